namespace PelkarSDK.Shop;

/// <summary>The item lists by kind.</summary>
public sealed class DictionaryShopItems : SerializedDictionary<eItemType, ItemTypeData>
{
}
