namespace Sdk.Analytics;

/// <summary>Ad actions of the game-analytics back end.</summary>
public enum eGAAdAction
{
    Show,
    FailedShow,
    RewardReceived,
}
