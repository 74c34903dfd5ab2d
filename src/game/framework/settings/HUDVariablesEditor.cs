/*
 * Gives GameConfig a HUD group it can create, since the base is abstract.
 */
namespace PelkarSDK;

public sealed class HUDVariablesEditor : HUDVariablesEditorBase
{
}
