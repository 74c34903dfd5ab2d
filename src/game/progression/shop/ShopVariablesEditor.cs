namespace PelkarSDK.Shop;

/// <summary>
/// The settings group of the shop: its catalogue, rarity colours and offers, and the random pick's timing in
/// seconds. Its queries read the stored progress afresh every time: the purchase and count queries go by the current
/// level, the lock by the highest level reached.
/// </summary>
public sealed class ShopVariablesEditor
{
    public ShopItemsLists ShopItemsLists = new();
    public DictionaryRarityColors RarityColors = new();
    public bool RarityDependentPurchase;
    public DictionaryRaritySettings RaritySettings = new();
    public float RandomPickTime = 2f;
    public float SwitchTimeMin = 0.1f;
    public float SwitchTimeMax = 1f;

    static int CurrentLevel => StorageManager.IsInstanceNull ? PlayerStore.Device.GetInt("CurrentLevel", 0) : StorageManager.Instance.CurrentLevel;

    public ItemTypeData GetItemTypeData(eItemType i_Type) => ShopItemsLists.ItemLists[i_Type];

    public ShopItemData? GetSelectedItem(eItemType i_Type) => GetItemTypeData(i_Type).GetSelectedItem();

    public ShopColors.TypeRelatedColors GetTypeRelatedColors(eItemType i_Type) => GetItemTypeData(i_Type).TypeColors;

    public ShopColors.RarityRelatedColors GetRarityColors(eItemRarity i_Rarity) =>
        RarityColors.TryGetValue(i_Rarity, out var colours) ? colours : new ShopColors.RarityRelatedColors();

    public RarityDependantSettings GetRaritySettings(eItemRarity i_Rarity) =>
        RaritySettings.TryGetValue(i_Rarity, out var settings) ? settings : new RarityDependantSettings();

    public ShopItemData[] GetItemList(eItemType i_Type) => GetItemTypeData(i_Type).ItemDataList;

    public List<ShopItemData> GetItemList(eItemType i_Type, eItemRarity i_Rarity) =>
        GetItemList(i_Type).Where(item => item.ItemRarity == i_Rarity).ToList();

    /// <summary>Items of the rarity not owned yet whose level the current level has reached.</summary>
    public List<ShopItemData> GetPurchasableItemList(eItemType i_Type, eItemRarity i_Rarity)
    {
        int level = CurrentLevel;
        return GetItemList(i_Type).Where(item => item.ItemRarity == i_Rarity && !item.IsOwned && item.RequiredLevel <= level).ToList();
    }

    /// <summary>Items not owned that open exactly at the current level (never those without a level requirement).</summary>
    public List<ShopItemData> GetNewItemList(eItemType i_Type)
    {
        int level = CurrentLevel;
        return GetItemList(i_Type).Where(item => !item.IsOwned && item.RequiredLevel > 0 && item.RequiredLevel == level).ToList();
    }

    /// <summary>The unowned item opening soonest after the current level (the first among equals); none when none is ahead.</summary>
    public ShopItemData? GetNextItem(eItemType i_Type)
    {
        int level = CurrentLevel;
        ShopItemData? next = null;
        foreach (var item in GetItemList(i_Type))
        {
            if (item.IsOwned || item.RequiredLevel <= 0 || item.RequiredLevel <= level) continue;
            if (next == null || item.RequiredLevel < next.RequiredLevel) next = item;
        }
        return next;
    }

    /// <summary>Items of the kind the player could buy now: not owned, affordable and within the current level.</summary>
    public int GetAvailableItemsCount(eItemType i_Type)
    {
        int level = CurrentLevel;
        int money = Wallet.Money;
        int count = 0;
        foreach (var item in GetItemList(i_Type))
            if (!item.IsOwned && money >= item.RequiredMoney && item.RequiredLevel <= level) count++;
        return count;
    }

    /// <summary>Debug only: owns every glove and head wear (bodies stay as they are).</summary>
    public void UnlockAllItems()
    {
        if (!GameConfig.Instance.Debug.IsDebugMode) return;
        GetItemTypeData(eItemType.Fist).SetAllOwned();
        GetItemTypeData(eItemType.HeadWears).SetAllOwned();
    }
}
