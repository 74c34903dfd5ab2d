namespace PelkarSDK.Shop;

/// <summary>The purchase offer of one rarity tab.</summary>
public sealed class RarityDependantSettings
{
    public bool RandomWithCoins;
    public int RandomCoinPrice = 800;
    public bool RandomWithRewardVideo;
    public bool RewardVideoCoins;
    public int RewardVideoCoinsPrize = 300;
}
