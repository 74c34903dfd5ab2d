using Brawler.Engine;

namespace Sdk.Analytics;

/// <summary>
/// The attribution back end on the desktop, recorded as back end "attribution". It tracks events by token only. The
/// app token is configuration and is never recorded or logged.
/// </summary>
public static class AttributionBackend
{
    public const string BackEnd = "attribution";

    static AttributionBackend() => StaticState.Register(() => Config = null);

    /// <summary>The configuration it was started with, or null before start.</summary>
    public static AttributionConfig? Config { get; private set; }

    public static bool IsStarted => Config != null;

    public static void Start(AttributionConfig i_Config)
    {
        Config = i_Config;
        AnalyticsJournal.Record(BackEnd, "start", [new("environment", i_Config.Environment), new("log_level", i_Config.LogLevel)]);
    }

    public static void TrackEvent(string i_Token)
    {
        if (!IsStarted) return;
        AnalyticsJournal.Record(BackEnd, "track", [new("token", i_Token)]);
    }
}
