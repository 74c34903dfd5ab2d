namespace PelkarSDK;

/// <summary>The framework's loading-screen manager; the game loads everything up front, so it has nothing to do.</summary>
public abstract class LoadingManagerBase : Singleton<LoadingManager>
{
}
