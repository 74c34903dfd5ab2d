namespace PelkarSDK;

/// <summary>How the player punches.</summary>
public enum eInputMode
{
    ActionButton = 0,
    ReleaseToPunch = 1,
    AlwaysPunch = 2,
    AutoPunch = 3,
}
