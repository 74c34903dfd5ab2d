using Brawler.Engine;

namespace PelkarSDK.Shop;

/// <summary>One item kind of the shop: its tab, colours, camera pose and items in display order.</summary>
public sealed class ItemTypeData
{
    public Sprite? TabIcon;
    public ShopColors.TypeRelatedColors TypeColors = new();
    public CameraPositions CameraPosition = new();
    public ShopItemData[] ItemDataList = [];
    public string SpritesPath = "Assets/_Project_Specific_Folder/Art/2D/Sprites/";
    public Sprite[] Sprites = [];

    public eItemType ListType => ItemDataList[0].ItemType;

    /// <summary>The equipped item of the kind; item 0 when the stored selection names no item of the list.</summary>
    public ShopItemData? GetSelectedItem()
    {
        foreach (var item in ItemDataList)
            if (item.IsSelected) return item;
        // A stored selection naming no item (a shortened list) falls back on the always-owned first item.
        return ItemDataList.Length > 0 ? ItemDataList[0] : null;
    }

    /// <summary>Owns every item in list order, so the last one ends up equipped.</summary>
    public void SetAllOwned()
    {
        foreach (var item in ItemDataList) item.SetOwned();
    }
}
