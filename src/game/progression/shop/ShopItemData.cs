using Brawler.Engine;

namespace PelkarSDK.Shop;

/// <summary>One shop item with its price, level requirement and persisted ownership, selection and ad counter.</summary>
public sealed class ShopItemData
{
    public int Index;
    public string Name = "UNAMED";
    public Sprite? Sprite;
    public eItemType ItemType = eItemType.Fist;
    public eItemRarity ItemRarity = eItemRarity.Rare;
    public bool UnlockAds = true;
    public int RequiredAds;
    public bool UnlockMoney;
    public int RequiredMoney;
    public int RequiredLevel;
    public int ShowAtLevel;
    public bool IsFree;

    public ShopItemData() { }

    /// <summary>Authoring aid: the next item after another, with its looks and prices.</summary>
    public ShopItemData(ShopItemData i_ItemData)
    {
        ItemType = i_ItemData.ItemType;
        Name = i_ItemData.Name;
        Sprite = i_ItemData.Sprite;
        ItemRarity = i_ItemData.ItemRarity;
        RequiredAds = i_ItemData.RequiredAds;
        RequiredMoney = i_ItemData.RequiredMoney;
        RequiredLevel = i_ItemData.RequiredLevel;
        Index = i_ItemData.Index + 1;
    }

    /// <summary>Authoring aid: an item made from a picture, named after it.</summary>
    public ShopItemData(int i_Indedx, Sprite i_Sprite, eItemType i_Type)
    {
        Index = i_Indedx;
        Sprite = i_Sprite;
        ItemType = i_Type;
        Name = i_Sprite.Name;
    }

    /// <summary>Index, name and kind joined by "_", for example 4_Cap_HeadWears.</summary>
    public string Identifier => Index + "_" + Name + "_" + ItemType;

    /// <summary>
    /// Item 0 of each kind is owned by definition: reading it stores its owned flag first (only when the flag is not
    /// already there, since the shop reads ownership on every refresh and each write goes to disk).
    /// </summary>
    public bool IsOwned
    {
        get
        {
            var key = "IsOwned" + Identifier;
            if (Index == 0 && PlayerStore.Device.GetInt(key, 0) != 1) PlayerStore.Device.SetInt(key, 1);
            return PlayerStore.Device.GetInt(key, 0) == 1;
        }
    }

    public bool IsSelected => PlayerStore.Device.GetInt(ItemType.ToString(), 0) == Index;

    /// <summary>Makes this item the equipped one of its kind.</summary>
    public void SelectItem() => PlayerStore.Device.SetInt(ItemType.ToString(), Index);

    /// <summary>Still out of reach: the highest level reached is below the item's level.</summary>
    public bool IsLocked => HighScoreLevel < RequiredLevel;

    static int HighScoreLevel => StorageManager.IsInstanceNull ? PlayerStore.Device.GetInt("HighScoreLevel", 0) : StorageManager.Instance.HighScoreLevel;

    /// <summary>Stores the item as owned, reports it, and equips it.</summary>
    public void SetOwned()
    {
        PlayerStore.Device.SetInt("IsOwned" + Identifier, 1);
        if (!AnalyticsManager.IsInstanceNull) AnalyticsManager.Instance.LogSkinPurchaseEvent(this);
        SelectItem();
    }

    /// <summary>One more completed video; the one reaching the requirement owns and equips the item (once).</summary>
    public void OnAdWatched()
    {
        bool wasOwned = IsOwned;
        WatchedAds += 1;
        if (WatchedAds >= RequiredAds && !wasOwned)
        {
            SetOwned();
            SelectItem();
        }
    }

    public Color InEditorColorRarity() => ItemRarity switch
    {
        eItemRarity.Rare => Color.Blue,
        eItemRarity.Epic => new Color(1, 0, 1),
        eItemRarity.Legend => new Color(1, 1, 0),
        _ => Color.Gray,
    };

    public Color InEditorColorType() => ItemType switch
    {
        eItemType.Fist => new Color(0, 1, 1),
        eItemType.HeadWears => new Color(1, 0, 0),
        _ => Color.Gray,
    };

    public int WatchedAds
    {
        get => PlayerStore.Device.GetInt("WatchedAds" + Identifier, 0);
        set => PlayerStore.Device.SetInt("WatchedAds" + Identifier, value);
    }
}
