namespace PelkarSDK;

/// <summary>
/// Ad switches and the ad-mediation key. The key built in is a placeholder of a real key's shape (86 characters);
/// the real one is configuration of the shipped asset and is never logged.
/// </summary>
public sealed class AdSettingsEditor
{
    public string MaxSdkKey = "REPLACE_WITH_YOUR_AD_MEDIATION_SDK_KEY-0123456789abcdefghijklmnopqrstuvwxyz0123456789a";
    public bool EnableAds = true;
    public bool EnableInterstitials = true;
    public bool EnableRewardedAd = true;
    public bool EnableBannerAd = true;
    public bool ShowInterestialsOnLevelCompleted;
    public bool ShowInterestialsOnLevelFailed;
}
