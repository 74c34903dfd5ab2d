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
}
