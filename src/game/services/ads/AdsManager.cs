namespace PelkarSDK;

/// <summary>The game's ad controller; everything is the framework's.</summary>
public sealed class AdsManager : AdsManagerBase
{
}
