/// <summary>Rarity of a shop item or skill.</summary>
public enum eItemRarity
{
    Rare = 0,
    Epic = 1,
    Legend = 2,
}
