/*
 * Concrete debug group for GameConfig; its inherited IsDebugMode also reads GameSettings.
 */
namespace PelkarSDK;

public sealed class DebugVariablesEditor : DebugVariablesEditorBase
{
}
