namespace PelkarSDK;

/// <summary>The integer argument of the punch clips' events.</summary>
public enum eAnimationEvent
{
    PunchStart = 0,
    PunchImpact = 1,
    PunchEnd = 2,
    GotUp = 3,
}
