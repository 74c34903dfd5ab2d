using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The single entry point for ads: rewarded videos for the reward offers, interstitials between matches and the
/// banner, each a request to the publisher's facade carrying its placement and the level number. A rewarded
/// video that cannot be shown at all (ads off, facade not ready) reports its failure at once, so no caller waits
/// for a callback that never comes.
/// </summary>
[ExecutionOrder(eExecutionOrderBase.AdsManager)]
public abstract class AdsManagerBase : Singleton<AdsManager>, IInterstitialAds
{
    public static event Action OnRewardVideoAvailabilityChange = Nothing;

    static AdsManagerBase() => StaticState.Register(() => OnRewardVideoAvailabilityChange = Nothing);

    static void Nothing() { }

    public AdShowRequest? m_RewardedRequest;
    public AdShowRequest? m_BannerRequest;
    public AdShowRequest? m_InterestialsRequest;
    public int m_BannerMaxRetryAttempts = 5;
    public int m_BannerRetryAttempts;
    public bool m_IsRewardAdReadLast;

    public bool ADsEnabled => GameSettings.Instance.AdSettings.EnableAds;

    bool CanShow => ADsEnabled && PublisherAds.IsInitialized;

    static int Level => StorageManager.Instance.CurrentLevel;

    /// <summary>The analytics dispatcher when the scene has one; ad outcomes are reported to it.</summary>
    static AnalyticsManager? Analytics => AnalyticsManager.IsInstanceNull ? null : AnalyticsManager.Instance;

    protected override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        PublisherAds.Initialize();
    }

    protected override void OnEnable()
    {
        GameManagerBase.OnGameStateChange += ShowBannerIfHidden;
        Interstitials.Provider = this;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameManagerBase.OnGameStateChange -= ShowBannerIfHidden;
        if (ReferenceEquals(Interstitials.Provider, this)) Interstitials.Provider = null;
    }

    /// <summary>
    /// Shows a rewarded video: success when the reward is received; failure when it cannot be displayed and again
    /// whenever the ad closes (also after a reward). When no ad can be shown at all the failure comes at once.
    /// </summary>
    public void ShowRewardVideo(Action? i_Success, Action? i_Failed, string i_Placement)
    {
        if (!CanShow)
        {
            i_Failed?.Invoke();
            return;
        }
        var request = PublisherAds.CreateRequest(i_Placement, Level);
        m_RewardedRequest = request;
        request.FailedToDisplay.Add((_, code) =>
        {
            i_Failed?.Invoke();
            Analytics?.LogRewardAdsFailed(i_Placement, code);
        });
        request.Hidden.Add(_ => i_Failed?.Invoke());
        request.RewardReceived.Add((_, _, _) =>
        {
            i_Success?.Invoke();
            Analytics?.LogRewardAdsSuccess(i_Placement);
        });
        PublisherAds.ShowRewardedVideo(request, -1);
    }

    /// <summary>The form with clicked and hidden callbacks; hidden is followed by the failure callback.</summary>
    public void ShowRewardVideo(Action? i_Success, Action? i_Failed, Action? i_Clicked, Action? i_Hidden, string i_Placement)
    {
        if (!CanShow)
        {
            i_Failed?.Invoke();
            return;
        }
        var request = PublisherAds.CreateRequest(i_Placement, Level);
        m_RewardedRequest = request;
        request.Clicked.Add(_ => i_Clicked?.Invoke());
        request.Hidden.Add(_ =>
        {
            i_Hidden?.Invoke();
            i_Failed?.Invoke();
        });
        request.FailedToDisplay.Add((_, _) => i_Failed?.Invoke());
        request.RewardReceived.Add((_, _, _) => i_Success?.Invoke());
        PublisherAds.ShowRewardedVideo(request, -1);
    }

    public void ShowInterestials(string i_Placement)
    {
        if (!CanShow) return;
        var request = PublisherAds.CreateRequest(i_Placement, Level);
        m_InterestialsRequest = request;
        request.FailedToDisplay.Add((_, code) => Analytics?.LogInterestialFailed(i_Placement, code));
        request.Displayed.Add(_ => Analytics?.LogInterestialShowing(i_Placement));
        PublisherAds.ShowInterstitial(request, -1);
    }

    /// <summary>Requests the banner; after <see cref="m_BannerMaxRetryAttempts"/> requests without a display no more go out.</summary>
    public void ShowBanner(string i_Placement)
    {
        if (!CanShow) return;
        m_BannerRetryAttempts++;
        if (m_BannerRetryAttempts > m_BannerMaxRetryAttempts) return;
        var request = PublisherAds.CreateRequest(i_Placement, Level);
        m_BannerRequest = request;
        request.Displayed.Add(_ =>
        {
            m_BannerRetryAttempts = 0;
            Analytics?.LogBannerShowing(i_Placement);
        });
        request.FailedToDisplay.Add((_, code) => Analytics?.LogBannerFailedToDisplay(i_Placement, code));
        PublisherAds.ShowBanner(request);
    }

    public void ShowBannerIfHidden()
    {
        if (!PublisherAds.IsBannerShowing && PublisherAds.IsBannerReady) ShowBanner("banner");
    }

    public void ResetBanner() => m_BannerRetryAttempts = 0;

    public void RewardAdAvailabilityCheck()
    {
        if (ADsEnabled == m_IsRewardAdReadLast) return;
        OnRewardVideoAvailabilityChange();
        m_IsRewardAdReadLast = ADsEnabled;
    }
}
