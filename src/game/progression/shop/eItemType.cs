/// <summary>The kinds of shop items.</summary>
public enum eItemType
{
    Fist = 0,
    HeadWears = 1,
    Skin = 2,
}
