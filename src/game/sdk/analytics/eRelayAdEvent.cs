namespace Sdk.Analytics;

/// <summary>The publisher relay's typed ad events.</summary>
public enum eRelayAdEvent
{
    RewardVideoRewardReceived,
    RewardVideoFailedToDisplay,
    InterstitialShowRequest,
    InterstitialFailedToDisplay,
    BannerShowRequest,
    BannerFailedToDisplay,
}
