using Brawler.Engine;
using PelkarSDK.Tournament;

namespace PelkarSDK;

/// <summary>One skill: an attack animation with its price in trophies, money or ads, and its persisted ownership.</summary>
public sealed class SkillData
{
    public Sprite? SkillSprite;
    public Sprite? SkillSpriteMasked;

    /// <summary>Shown name and storage key; must differ from every other stored key.</summary>
    public string SkillName = "";

    public int AnimationIndex;
    public eItemRarity Rarity;
    public int RequiredTrophies;
    public bool BuyUsingAds;
    public int RequiredMoney;
    public int RequiredAds;

    /// <summary>Opened once the trophy total reaches the requirement.</summary>
    public bool IsUnlocked => TotalTrophies >= RequiredTrophies;

    internal static int TotalTrophies => TournamentManager.IsInstanceNull ? PlayerStore.Device.GetInt("PlayerTrophies", 0) : TournamentManager.Instance.TotalTrophies;

    /// <summary>Owned when stored so, or when it costs nothing (a free money skill, or an ad skill needing no ads).</summary>
    public bool IsOwned
    {
        get
        {
            if (PlayerStore.Device.GetInt(SkillName, 0) == 1) return true;
            return BuyUsingAds ? RequiredAds == 0 : RequiredMoney == 0;
        }
        set => PlayerStore.Device.SetInt(SkillName, value ? 1 : 0);
    }

    public int WatchedAds
    {
        get => PlayerStore.Device.GetInt(SkillName + "WatchedAds", 0);
        set => PlayerStore.Device.SetInt(SkillName + "WatchedAds", value);
    }

    /// <summary>Reports the purchase and stores the skill as owned.</summary>
    public void SetOwned()
    {
        if (!AnalyticsManager.IsInstanceNull) AnalyticsManager.Instance.LogSkillPurchaseEvent(this);
        IsOwned = true;
    }

    /// <summary>One more completed video; the one reaching the requirement makes the skill owned (once).</summary>
    public void WatchedAd()
    {
        bool wasOwned = PlayerStore.Device.GetInt(SkillName, 0) == 1;
        WatchedAds += 1;
        if (WatchedAds >= RequiredAds && !wasOwned) SetOwned();
    }
}
