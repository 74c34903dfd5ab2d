/*
 * Fills GameConfig's player slot; neither it nor its base declares any value.
 */
namespace PelkarSDK;

public sealed class PlayerVariablesEditor : PlayerVariablesEditorBase
{
}
