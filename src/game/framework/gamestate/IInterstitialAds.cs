namespace PelkarSDK;

/// <summary>Shows an interstitial ad for a placement; the ad controller takes this role.</summary>
public interface IInterstitialAds
{
    void ShowInterestials(string i_Placement);
}
