using Brawler.Engine;

namespace Sdk.Analytics;

/// <summary>
/// The publisher's analytics relay on the desktop: typed level and ad events and general events, each recorded as
/// back end "publisher" and then handed to every subscriber of <see cref="GeneralEvents"/>. Level completions also
/// count as user-acquisition events (<see cref="UAEvents"/>). Subscribers may be added from another thread (the
/// app-analytics dependency check completes on one); they are called on the thread that logs.
/// </summary>
public static class PublisherAnalytics
{
    public const string BackEnd = "publisher";

    static readonly object s_Lock = new();
    static readonly List<Action<RelayEvent>> s_General = new();
    static readonly List<Action<RelayEvent>> s_UA = new();

    static PublisherAnalytics() => StaticState.Register(() =>
    {
        lock (s_Lock)
        {
            s_General.Clear();
            s_UA.Clear();
        }
    });

    public static void SubscribeGeneral(Action<RelayEvent> handler)
    {
        lock (s_Lock) s_General.Add(handler);
    }

    public static void SubscribeUA(Action<RelayEvent> handler)
    {
        lock (s_Lock) s_UA.Add(handler);
    }

    /// <summary>Copies of the subscriber lists, for checks.</summary>
    public static IReadOnlyList<Action<RelayEvent>> GeneralEvents { get { lock (s_Lock) return s_General.ToArray(); } }
    public static IReadOnlyList<Action<RelayEvent>> UAEvents { get { lock (s_Lock) return s_UA.ToArray(); } }

    public static void LevelStarted(string i_Level, int? i_Score = null) => Level("level_started", i_Level, i_Score, ua: false);
    public static void LevelFailed(string i_Level, int? i_Score = null) => Level("level_failed", i_Level, i_Score, ua: false);
    public static void LevelComplete(string i_Level, int? i_Score = null) => Level("level_complete", i_Level, i_Score, ua: true);
    public static void LevelRestart(string i_Level, int? i_Score = null) => Level("level_restart", i_Level, i_Score, ua: false);

    public static void AdEvent(eRelayAdEvent i_Event, string i_Placement, string i_Level) =>
        Send(AdEventName(i_Event), new Dictionary<string, object> { ["placement"] = i_Placement, ["level"] = i_Level }, ua: false);

    /// <summary>A general event; a parameter named without a value is sent with an empty value.</summary>
    public static void LogEvent(string i_Name, IReadOnlyDictionary<string, object> i_Parameters) => Send(i_Name, i_Parameters, ua: false);

    public static string AdEventName(eRelayAdEvent i_Event) => i_Event switch
    {
        eRelayAdEvent.RewardVideoRewardReceived => "reward_video_reward_received",
        eRelayAdEvent.RewardVideoFailedToDisplay => "reward_video_failed_to_display",
        eRelayAdEvent.InterstitialShowRequest => "interstitial_show_request",
        eRelayAdEvent.InterstitialFailedToDisplay => "interstitial_failed_to_display",
        eRelayAdEvent.BannerShowRequest => "banner_show_request",
        eRelayAdEvent.BannerFailedToDisplay => "banner_failed_to_display",
        _ => i_Event.ToString(),
    };

    static void Level(string name, string level, int? score, bool ua)
    {
        var parameters = new Dictionary<string, object> { ["level"] = level };
        if (score is int value) parameters["score"] = value;
        Send(name, parameters, ua);
    }

    static void Send(string name, IReadOnlyDictionary<string, object> parameters, bool ua)
    {
        AnalyticsJournal.Record(BackEnd, name, Texts(parameters));
        var relayEvent = new RelayEvent(name, parameters);
        foreach (var handler in GeneralEvents) handler(relayEvent);
        if (ua)
            foreach (var handler in UAEvents) handler(relayEvent);
    }

    /// <summary>Parameter values as text, in invariant culture.</summary>
    public static IEnumerable<KeyValuePair<string, string>> Texts(IReadOnlyDictionary<string, object>? parameters) =>
        parameters == null
            ? []
            : parameters.Select(p => new KeyValuePair<string, string>(p.Key, Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture) ?? ""));
}
