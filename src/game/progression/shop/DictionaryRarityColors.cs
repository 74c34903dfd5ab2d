namespace PelkarSDK.Shop;

/// <summary>Thumbnail colours by rarity.</summary>
public sealed class DictionaryRarityColors : SerializedDictionary<eItemRarity, ShopColors.RarityRelatedColors>
{
}
