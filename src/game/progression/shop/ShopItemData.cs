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

    public int WatchedAds
    {
        get => PlayerStore.Device.GetInt("WatchedAds" + Identifier, 0);
        set => PlayerStore.Device.SetInt("WatchedAds" + Identifier, value);
    }
}
