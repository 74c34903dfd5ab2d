namespace PelkarSDK;

/// <summary>The permanent upgrade tracks.</summary>
public enum eUpgrades
{
    Strength = 0,
    Speed = 1,
    Gain = 2,
}
