using PelkarSDK.Shop;
using Sdk.Analytics;

namespace PelkarSDK;

/// <summary>
/// The game's analytics dispatcher: adds the purchase events, sent as game-analytics design events whether or not
/// that back end is switched on for progression.
/// </summary>
public sealed class AnalyticsManager : AnalyticsManagerBase
{
    /// <summary>A shop item became owned: "Fist 3", "HeadWears 1", "Skin 2".</summary>
    public void LogSkinPurchaseEvent(ShopItemData i_Item) => GameAnalyticsBackend.DesignEvent(i_Item.ItemType + " " + i_Item.Index);

    /// <summary>An upgrade level was bought (called after the level was raised): "Speed_3".</summary>
    public void LogUpgradeEvent(UpgradesData i_Upgrade) => GameAnalyticsBackend.DesignEvent(i_Upgrade.UpgradeType + "_" + i_Upgrade.Level);

    /// <summary>A skill became owned: "Skill 4".</summary>
    public void LogSkillPurchaseEvent(SkillData i_Skill) => GameAnalyticsBackend.DesignEvent("Skill " + i_Skill.AnimationIndex);
}
