using Brawler.Engine;

namespace PelkarSDK;

/// <summary>One upgrade track: its ladder, picture and text, and its persisted level and ad counter.</summary>
public sealed class UpgradesData
{
    public eUpgrades UpgradeType;
    public Sprite? DisplaySprite;
    public string UpgradeDescription = "";
    public PriceValueData[] UpgradeLevels = [];

    // The tracks' names, looked up once: a fighter reads its upgrades every step, and an enum's ToString boxes it.
    static readonly Dictionary<eUpgrades, string> s_Names = Enum.GetValues<eUpgrades>().ToDictionary(t => t, t => t.ToString());

    string Name => s_Names.TryGetValue(UpgradeType, out var name) ? name : UpgradeType.ToString();

    /// <summary>Steps bought, stored under the track's name ("Strength", "Speed", "Gain").</summary>
    public int Level
    {
        get => PlayerStore.Device.GetInt(Name, 0);
        set => PlayerStore.Device.SetInt(Name, value);
    }

    int Length => UpgradeLevels?.Length ?? 0;

    public bool IsMaxLevel => Level >= Length;

    /// <summary>The step the next purchase buys; a maxed track's is (0, 0), so it costs nothing.</summary>
    public PriceValueData NextUpgrade
    {
        get
        {
            int level = Level;
            return level >= 0 && level < Length ? UpgradeLevels[level] : new PriceValueData(0, 0);
        }
    }

    /// <summary>The last step bought: the ladder's last one when the stored level runs past it (a shortened ladder).</summary>
    public PriceValueData CurrentUpgrade
    {
        get
        {
            int level = Level;
            if (level <= 0 || Length == 0) return new PriceValueData(0, 0);
            return UpgradeLevels[Math.Min(level, Length) - 1];
        }
    }

    public float UpgradeValue => Level <= 0 ? 0f : CurrentUpgrade.Value;

    /// <summary>Ads watched toward the next step, stored per level (Speed_3 while Speed is at level 3).</summary>
    public int AdsWatched
    {
        get => PlayerStore.Device.GetInt(AdsWatchedKey, 0);
        set => PlayerStore.Device.SetInt(AdsWatchedKey, value);
    }

    // Read whenever the upgrade buttons refresh: the key is built again only when the track or its level changes.
    string? m_AdsWatchedKey;
    (eUpgrades Type, int Level) m_AdsWatchedKeyOf;

    string AdsWatchedKey
    {
        get
        {
            var of = (UpgradeType, Level);
            if (m_AdsWatchedKey == null || m_AdsWatchedKeyOf != of) (m_AdsWatchedKey, m_AdsWatchedKeyOf) = (Name + "_" + of.Level, of);
            return m_AdsWatchedKey;
        }
    }

    /// <summary>Buys one step (the price is the caller's business) and reports it.</summary>
    public bool Upgrade()
    {
        Level += 1;
        if (!AnalyticsManager.IsInstanceNull) AnalyticsManager.Instance.LogUpgradeEvent(this);
        return true;
    }

    public bool WatchAds() => Upgrade();
}
