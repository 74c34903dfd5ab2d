namespace PelkarSDK.Tournament;

/// <summary>The weapon of a match.</summary>
public enum eMatchType
{
    FistFight = 0,
    HammerFight = 1,
    SpearFight = 2,
    SwordFight = 3,
}
