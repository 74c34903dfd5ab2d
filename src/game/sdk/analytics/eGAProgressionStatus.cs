namespace Sdk.Analytics;

/// <summary>Progression statuses of the game-analytics back end.</summary>
public enum eGAProgressionStatus
{
    Undefined,
    Start,
    Complete,
    Fail,
}
