/*
 * Makes the abstract camera tuning creatable, so GameConfig can hold an instance.
 */
namespace PelkarSDK;

public sealed class CameraVariablesEditor : CameraVariablesEditorBase
{
}
