/*
 * Lets GameConfig instantiate the menu tuning, whose single delay sits in the base.
 */
namespace PelkarSDK;

public sealed class MenuVariablesEditor : MenuVariablesEditorBase
{
}
