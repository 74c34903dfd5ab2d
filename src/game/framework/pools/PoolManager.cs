namespace PelkarSDK;

/// <summary>The game's pool manager: nothing beyond the framework's.</summary>
public sealed class PoolManager : PoolManagerBase
{
}
