namespace PelkarSDK;

/// <summary>Build switches.</summary>
public sealed class BuildSettingsEditor
{
    /// <summary>A developer build: debug logs and tools may be on.</summary>
    public bool IsDeveloperMode = true;
}
