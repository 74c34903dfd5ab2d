namespace PelkarSDK.Shop;

/// <summary>The settings group of the shop: its catalogue, rarity colours and offers, and the random pick's timing in seconds.</summary>
public sealed class ShopVariablesEditor
{
    public ShopItemsLists ShopItemsLists = new();
    public DictionaryRarityColors RarityColors = new();
    public bool RarityDependentPurchase;
    public DictionaryRaritySettings RaritySettings = new();
    public float RandomPickTime = 2f;
    public float SwitchTimeMin = 0.1f;
    public float SwitchTimeMax = 1f;
}
