namespace PelkarSDK;

/// <summary>Scene-object tags the fighters test; the tag text is the value's name.</summary>
public enum eTags
{
    Character = 0,
    Enemy = 1,
    Ground = 2,
    Tile = 3,
    PowerUp = 4,
    Out = 5,
    Coin = 6,
}
