namespace PelkarSDK;

/// <summary>The game's loading manager: nothing beyond the framework's.</summary>
public sealed class LoadingManager : LoadingManagerBase
{
}
