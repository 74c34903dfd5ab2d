/*
 * Fills GameConfig's tween slot and carries no values, inherited or its own.
 */
namespace PelkarSDK;

public sealed class TweenVariablesEditor : TweenVariablesEditorBase
{
}
