using PelkarSDK.Animation;

namespace PelkarSDK;

/// <summary>The flying-coins payout: how many sprites at most, the launch interval in seconds, and each sprite's path.</summary>
public sealed class CoinUIAnimData
{
    public int AmountCoins;
    public float DelayBetweenCoins;
    public CoinLerpAnimData AnimData = new();
}
