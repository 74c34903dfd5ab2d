/*
 * Creatable form of the touch input tuning; all values and defaults are inherited.
 */
namespace PelkarSDK;

public sealed class InputVariablesEditor : InputVariablesEditorBase
{
}
