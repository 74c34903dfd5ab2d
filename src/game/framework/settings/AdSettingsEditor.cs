namespace PelkarSDK;

/// <summary>Ad switches and the ad-mediation key. The key is configuration of the shipped asset, never built in and never logged.</summary>
public sealed class AdSettingsEditor
{
    public string MaxSdkKey = "";
    public bool EnableAds = true;
    public bool EnableInterstitials = true;
    public bool EnableRewardedAd = true;
    public bool EnableBannerAd = true;
    public bool ShowInterestialsOnLevelCompleted;
    public bool ShowInterestialsOnLevelFailed;
}
