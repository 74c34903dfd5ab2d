using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The publisher's ad facade as it runs on the desktop: no network, the ads are the game's own overlays. A
/// rewarded video is a full-screen "Rewarded video" countdown the player may close: the reward comes only when
/// the countdown ends, and "hidden" follows in both cases. An interstitial can be skipped after two seconds and
/// ends by itself. The banner is a slim strip at the very bottom showing the game's tips. The game clock stops
/// while an overlay shows.
/// </summary>
public static class PublisherAds
{
    public const string RewardedUnit = "desktop-rewarded";
    public const string InterstitialUnit = "desktop-interstitial";
    public const string BannerUnit = "desktop-banner";

    /// <summary>Error code when an ad is asked for while another overlay shows.</summary>
    public const int ErrorAlreadyShowing = 1;

    /// <summary>Error code when the facade has not been initialised.</summary>
    public const int ErrorNotInitialized = 2;

    /// <summary>Height of the banner strip in canvas units of a 1280 x 720 reference canvas.</summary>
    public const float BannerHeight = 40f;

    static AdOverlay? s_Overlay;
    static BannerStrip? s_Banner;

    static PublisherAds() => StaticState.Register(() =>
    {
        IsInitialized = false;
        s_Overlay = null;
        s_Banner = null;
        RewardedSeconds = 5f;
        InterstitialSeconds = 4f;
    });

    public static bool IsInitialized { get; private set; }

    /// <summary>Length of the rewarded countdown in real seconds.</summary>
    public static float RewardedSeconds { get; set; } = 5f;

    /// <summary>Length of an interstitial in real seconds; it can be skipped after <see cref="InterstitialSkipAfter"/>.</summary>
    public static float InterstitialSeconds { get; set; } = 4f;

    public const float InterstitialSkipAfter = 2f;

    public static void Initialize() => IsInitialized = true;

    public static bool IsOverlayShowing => s_Overlay is { IsDestroyed: false, IsShowing: true };

    /// <summary>The overlay on screen, for whoever needs to press its buttons (tests, the autoplay bot).</summary>
    public static AdOverlay? Overlay => IsOverlayShowing ? s_Overlay : null;

    public static bool IsBannerShowing => s_Banner is { IsDestroyed: false } banner && banner.SceneObject.ActiveSelf;

    public static bool IsBannerReady => IsInitialized;

    public static AdShowRequest CreateRequest(string i_Placement, int i_Level) =>
        new() { SendAnalytics = true, Placement = i_Placement, Level = i_Level };

    public static void ShowRewardedVideo(AdShowRequest i_Request, int i_Level = -1) => Show(i_Request, rewarded: true);

    public static void ShowInterstitial(AdShowRequest i_Request, int i_Level = -1) => Show(i_Request, rewarded: false);

    public static void ShowBanner(AdShowRequest i_Request)
    {
        if (!IsInitialized)
        {
            i_Request.RaiseFailed(BannerUnit, ErrorNotInitialized);
            return;
        }
        if (s_Banner is not { IsDestroyed: false }) s_Banner = BannerStrip.Create();
        s_Banner.SceneObject.SetActive(true);
        i_Request.RaiseDisplayed(BannerUnit);
    }

    public static void HideBanner()
    {
        if (s_Banner is { IsDestroyed: false }) s_Banner.SceneObject.SetActive(false);
    }

    static void Show(AdShowRequest i_Request, bool rewarded)
    {
        string unit = rewarded ? RewardedUnit : InterstitialUnit;
        if (!IsInitialized)
        {
            i_Request.RaiseFailed(unit, ErrorNotInitialized);
            return;
        }
        if (IsOverlayShowing)
        {
            i_Request.RaiseFailed(unit, ErrorAlreadyShowing);
            return;
        }
        if (s_Overlay is not { IsDestroyed: false }) s_Overlay = AdOverlay.Create();
        s_Overlay.Begin(i_Request, rewarded);
    }
}
