namespace PelkarSDK;

/// <summary>Debug switches of the game's tuning.</summary>
public abstract class DebugVariablesEditorBase
{
    /// <summary>Debug logs and tools are allowed, in a developer build only.</summary>
    public bool m_EnableDebug = true;

    public bool IsDebugMode => m_EnableDebug && GameSettings.Instance.BuildSettings.IsDeveloperMode;
}
