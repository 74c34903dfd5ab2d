namespace PelkarSDK;

/// <summary>Screenshot tooling settings; none are needed at run time.</summary>
public sealed class ScreenshotsEditor
{
}
