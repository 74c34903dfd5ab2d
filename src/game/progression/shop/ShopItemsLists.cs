namespace PelkarSDK.Shop;

/// <summary>The shop's item lists, one per kind.</summary>
public sealed class ShopItemsLists
{
    public DictionaryShopItems ItemLists = new();
}
