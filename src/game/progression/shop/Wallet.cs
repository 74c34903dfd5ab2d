using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The player's money as the shop, upgrades and skill book spend it: a price is paid only when the money covers it
/// in full, so the total never goes below 0, and a negative price is refused rather than turned into a gift.
/// </summary>
public static class Wallet
{
    public static int Money
    {
        get => StorageManager.IsInstanceNull ? PlayerStore.Device.GetInt("PlayerMoney", 0) : StorageManager.Instance.PlayerMoney;
        private set
        {
            if (StorageManager.IsInstanceNull) PlayerStore.Device.SetInt("PlayerMoney", value);
            else StorageManager.Instance.PlayerMoney = value;
        }
    }

    public static bool CanAfford(int i_Price) => i_Price >= 0 && Money >= i_Price;

    /// <summary>Lowers the money by the price when it covers it; false (and nothing paid) otherwise.</summary>
    public static bool TrySpend(int i_Price)
    {
        if (!CanAfford(i_Price)) return false;
        if (i_Price > 0) Money -= i_Price;
        return true;
    }

    public static void Add(int i_Amount)
    {
        if (i_Amount > 0) Money += i_Amount;
    }

    /// <summary>Asks for a rewarded video; without an ad controller nothing is shown and nothing granted.</summary>
    public static void RewardVideo(Action i_Reward, string i_Placement, Action? i_Failed = null)
    {
        if (AdsManager.IsInstanceNull)
        {
            Log.Info("[Wallet] No ad controller for '" + i_Placement + "'");
            i_Failed?.Invoke();
            return;
        }
        AdsManager.Instance.ShowRewardVideo(i_Reward, i_Failed, i_Placement);
    }

    public static bool AdsEnabled => !AdsManager.IsInstanceNull && AdsManager.Instance.ADsEnabled;
}
