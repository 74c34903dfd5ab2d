namespace Sdk.Analytics;

/// <summary>Ad types of the game-analytics back end.</summary>
public enum eGAAdType
{
    RewardedVideo,
    Interstitial,
    Banner,
}
