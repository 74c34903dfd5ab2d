using Brawler.Engine;

namespace PelkarSDK;

/// <summary>One upgrade track: its ladder, picture and text, and its persisted level and ad counter.</summary>
public sealed class UpgradesData
{
    public eUpgrades UpgradeType;
    public Sprite? DisplaySprite;
    public string UpgradeDescription = "";
    public PriceValueData[] UpgradeLevels = [];

    /// <summary>Steps bought, stored under the track's name ("Strength", "Speed", "Gain").</summary>
    public int Level
    {
        get => PlayerStore.Device.GetInt(UpgradeType.ToString(), 0);
        set => PlayerStore.Device.SetInt(UpgradeType.ToString(), value);
    }

    /// <summary>Ads watched toward the next step, stored per level (Speed_3 while Speed is at level 3).</summary>
    public int AdsWatched
    {
        get => PlayerStore.Device.GetInt(AdsWatchedKey, 0);
        set => PlayerStore.Device.SetInt(AdsWatchedKey, value);
    }

    string AdsWatchedKey => UpgradeType + "_" + Level;
}
