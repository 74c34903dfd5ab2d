namespace PelkarSDK.Shop;

/// <summary>Purchase offers by rarity.</summary>
public sealed class DictionaryRaritySettings : SerializedDictionary<eItemRarity, RarityDependantSettings>
{
}
