using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// Where the level cycle asks for an interstitial between matches. The ad controller installs itself as the
/// <see cref="Provider"/>; until one is installed there is no ad to show, and a request is dropped.
/// </summary>
public static class Interstitials
{
    static Interstitials() => StaticState.Register(() => Provider = null);

    public static IInterstitialAds? Provider { get; set; }

    public static void Show(string i_Placement) => Provider?.ShowInterestials(i_Placement);
}
