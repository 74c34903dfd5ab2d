/// <summary>How an item is meant to be had; kept with the catalogue for authoring.</summary>
public enum eItemUnlockMethod
{
    WatchAD = 0,
    Money = 1,
}
