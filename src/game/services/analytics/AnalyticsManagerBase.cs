using Brawler.Engine;
using Sdk.Analytics;
using Sdk.Mediation;

namespace PelkarSDK;

/// <summary>
/// The analytics dispatcher: starts the back ends once per run when the publisher SDK is ready, reports level
/// progression from the level events and ad outcomes for the ad controller, and forwards the publisher relay's
/// events to the social, app-analytics and attribution back ends. Relay events wait for the publisher SDK;
/// game-analytics progression and ad events wait for its initialisation and its switch.
/// </summary>
[ExecutionOrder(eExecutionOrderBase.AnalyticsManager)]
public abstract class AnalyticsManagerBase : Singleton<AnalyticsManager>
{
    /// <summary>Short name of the ad-mediation service, sent as the provider of every ad event.</summary>
    public const string k_MaxSDK = "dsk";

    public static bool m_GAInitCalled;

    static bool s_GameStarted;
    static Task? s_DependencyCheck;

    static AnalyticsManagerBase() => StaticState.Register(() =>
    {
        m_GAInitCalled = false;
        s_GameStarted = false;
        s_DependencyCheck = null;
    });

    public static AnalyticsEditor AnalyticsSettings => GameSettings.Instance.Analytics;

    public static bool m_IsGAEnabledAndReady => AnalyticsSettings.LogGameAnalyticsEvents && m_GAInitCalled;

    public static bool m_IsFBEnabledAndReady => AnalyticsSettings.LogFacebookEvents && SocialEventsBackend.IsInitialized;

    public static bool SdkInitialized => AdMediation.IsInitialized;

    /// <summary>"level" and the stored level number padded to three digits: level000, level009, level100, level1234.</summary>
    public static string CurrentLevelString => "level" + LevelString;

    /// <summary>The stored level number padded to three digits: 000, 009, 100, 1234.</summary>
    public static string LevelString => FormatLevel(StorageManager.Instance.CurrentLevel);

    /// <summary>A level number padded with zeros to three digits; longer numbers are written as they are.</summary>
    public static string FormatLevel(int i_Level) => i_Level.ToString("000", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The app-analytics dependency check of this run, once started (it completes off the game thread).</summary>
    public static Task? DependencyCheck => s_DependencyCheck;

    protected override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        OnGameStart();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        GameManagerBase.OnLevelStarted += OnLevelStarted;
        GameManagerBase.OnLevelFailed += OnLevelFailed;
        GameManagerBase.OnLevelCompleted += OnLevelCompleted;
        GameManagerBase.OnLevelReset += OnLevelReset;
        GameManagerBase.OnLevelContinue += OnLevelContinue;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameManagerBase.OnLevelStarted -= OnLevelStarted;
        GameManagerBase.OnLevelFailed -= OnLevelFailed;
        GameManagerBase.OnLevelCompleted -= OnLevelCompleted;
        GameManagerBase.OnLevelReset -= OnLevelReset;
        GameManagerBase.OnLevelContinue -= OnLevelContinue;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        AdMediation.Poll();
    }

    /// <summary>Once per run: waits for the publisher SDK, then starts the back ends and the forwarders.</summary>
    public static void OnGameStart()
    {
        if (s_GameStarted) return;
        s_GameStarted = true;
        AdMediation.WhenInitialized(() =>
        {
            InitializeSDKs();
            PublisherAnalytics.SubscribeGeneral(LogFBEvent);
            AdMediation.OnAdRevenuePaid += GameAnalyticsBackend.AdRevenue;
            PublisherAnalytics.SubscribeUA(LogUAEventAdjust);
        });
    }

    public static void InitializeSDKs()
    {
        var settings = AnalyticsSettings;
        if (settings.LogGameAnalyticsEvents)
        {
            GameAnalyticsBackend.Initialize();
            m_GAInitCalled = true;
        }
        if (settings.LogFacebookEvents) SocialEventsBackend.Init();
        if (settings.EnableAdjust) InitAdjust(settings.AdjustToken);
        s_DependencyCheck = AppAnalyticsBackend.CheckAndFixDependenciesAsync().ContinueWith(check =>
        {
            // May run on a worker thread: it only adds the two forwarders (the relay's lists are locked) or logs.
            var status = check.IsCompletedSuccessfully ? check.Result : eDependencyStatus.UnavailableOther;
            if (status == eDependencyStatus.Available)
            {
                PublisherAnalytics.SubscribeGeneral(LogFirebaseEvent);
                PublisherAnalytics.SubscribeUA(LogUAEventFirebase);
            }
            else Log.Error("[AnalyticsManager] Could not resolve all app-analytics dependencies: " + status);
        }, TaskScheduler.Default);
    }

    public static void InitAdjust(string i_AdjustAppToken)
    {
        var config = new AttributionConfig(i_AdjustAppToken, "production", AllowSuppressLogLevel: true, LogLevel: "info", SendInBackground: true);
        var holder = new SceneObject("Attribution");
        holder.AddComponent<AttributionComponent>();
        AttributionBackend.Start(config);
    }

    public static void LogFBEvent(RelayEvent i_Event)
    {
        if (i_Event.Name == null || i_Event.Parameters == null || !SocialEventsBackend.IsInitialized) return;
        SocialEventsBackend.LogAppEvent(i_Event.Name, null, i_Event.Parameters);
    }

    public static void LogFirebaseEvent(RelayEvent i_Event)
    {
        if (i_Event.Name == null || i_Event.Parameters == null) return;
        AppAnalyticsBackend.LogEvent(i_Event.Name, PublisherAnalytics.Texts(i_Event.Parameters).ToArray());
    }

    public static void LogUAEventFirebase(RelayEvent i_Event) => LogFirebaseEvent(i_Event);

    public static void LogUAEventAdjust(RelayEvent i_Event)
    {
        if (i_Event.Name == null || i_Event.Parameters == null) return;
        AttributionBackend.TrackEvent(i_Event.Name);
    }

    void OnLevelStarted() => ReportLevel(PublisherAnalytics.LevelStarted, eGAProgressionStatus.Start);

    void OnLevelFailed() => ReportLevel(PublisherAnalytics.LevelFailed, eGAProgressionStatus.Fail);

    void OnLevelCompleted() => ReportLevel(PublisherAnalytics.LevelComplete, eGAProgressionStatus.Complete);

    void OnLevelContinue() => ReportLevel(PublisherAnalytics.LevelRestart, eGAProgressionStatus.Undefined);

    void OnLevelReset()
    {
        if (m_IsGAEnabledAndReady) GameAnalyticsBackend.ProgressionEvent(eGAProgressionStatus.Undefined, CurrentLevelString);
    }

    static void ReportLevel(Action<string, int?> relay, eGAProgressionStatus status)
    {
        var level = CurrentLevelString;
        if (SdkInitialized) relay(level, null);
        if (m_IsGAEnabledAndReady) GameAnalyticsBackend.ProgressionEvent(status, level);
    }

    /// <summary>A general relay event with one parameter name and no value.</summary>
    public virtual void LogEvent(string i_EventName, string i_ParameterName)
    {
        if (!SdkInitialized) return;
        PublisherAnalytics.LogEvent(i_EventName, new Dictionary<string, object> { [i_ParameterName] = "" });
    }

    public virtual void LogCustomEvent(string i_EventName, string i_Parameter1, string i_Detail1, string i_Parameter2, string i_Detail2)
    {
        if (!SdkInitialized) return;
        PublisherAnalytics.LogEvent(i_EventName, new Dictionary<string, object> { [i_Parameter1] = i_Detail1, [i_Parameter2] = i_Detail2 });
    }

    public virtual void LogAdsEvent(eGAAdAction i_Action, eGAAdType i_Type, string i_Provider, string i_Placement)
    {
        if (m_IsGAEnabledAndReady) GameAnalyticsBackend.AdEvent(i_Action, i_Type, i_Provider, i_Placement);
    }

    public virtual void LogAdsEvent(eGAAdAction i_Action, eGAAdType i_Type, string i_Provider, string i_Placement, int i_ErrorCode)
    {
        if (m_IsGAEnabledAndReady) GameAnalyticsBackend.AdEvent(i_Action, i_Type, i_Provider, i_Placement, i_ErrorCode);
    }

    public virtual void LogRewardAdsSuccess(string i_Placement)
    {
        RelayAd(eRelayAdEvent.RewardVideoRewardReceived, i_Placement);
        LogAdsEvent(eGAAdAction.RewardReceived, eGAAdType.RewardedVideo, k_MaxSDK, i_Placement);
    }

    public virtual void LogRewardAdsFailed(string i_Placement, int i_ErrorCode)
    {
        RelayAd(eRelayAdEvent.RewardVideoFailedToDisplay, i_Placement);
        LogAdsEvent(eGAAdAction.FailedShow, eGAAdType.RewardedVideo, k_MaxSDK, i_Placement, i_ErrorCode);
    }

    public virtual void LogInterestialShowing(string i_Placement)
    {
        RelayAd(eRelayAdEvent.InterstitialShowRequest, i_Placement);
        LogAdsEvent(eGAAdAction.Show, eGAAdType.Interstitial, k_MaxSDK, i_Placement);
    }

    /// <summary>A banner that could not be displayed is a display failure for the relay, not a show request.</summary>
    public virtual void LogBannerFailedToDisplay(string i_Placement, int i_ErrorCode)
    {
        RelayAd(eRelayAdEvent.BannerFailedToDisplay, i_Placement);
        LogAdsEvent(eGAAdAction.FailedShow, eGAAdType.Banner, k_MaxSDK, i_Placement, i_ErrorCode);
    }

    /// <summary>A displayed banner is a banner show request for the relay, so banners never count as interstitials.</summary>
    public virtual void LogBannerShowing(string i_Placement)
    {
        RelayAd(eRelayAdEvent.BannerShowRequest, i_Placement);
        LogAdsEvent(eGAAdAction.Show, eGAAdType.Banner, k_MaxSDK, i_Placement);
    }

    public virtual void LogInterestialFailed(string i_Placement, int i_ErrorCode)
    {
        RelayAd(eRelayAdEvent.InterstitialFailedToDisplay, i_Placement);
        LogAdsEvent(eGAAdAction.FailedShow, eGAAdType.Interstitial, k_MaxSDK, i_Placement, i_ErrorCode);
    }

    static void RelayAd(eRelayAdEvent i_Event, string i_Placement)
    {
        if (SdkInitialized) PublisherAnalytics.AdEvent(i_Event, i_Placement, CurrentLevelString);
    }
}
