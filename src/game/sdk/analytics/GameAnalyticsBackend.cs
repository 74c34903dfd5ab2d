using Brawler.Engine;

namespace Sdk.Analytics;

/// <summary>
/// The game-analytics back end on the desktop: progression, ad and design events (and ad revenue), recorded as back
/// end "gameanalytics". Events sent before <see cref="Initialize"/> are recorded all the same, as the real service
/// queues them.
/// </summary>
public static class GameAnalyticsBackend
{
    public const string BackEnd = "gameanalytics";

    static GameAnalyticsBackend() => StaticState.Register(() => IsInitialized = false);

    public static bool IsInitialized { get; private set; }

    public static void Initialize()
    {
        IsInitialized = true;
        AnalyticsJournal.Record(BackEnd, "initialize");
    }

    public static void ProgressionEvent(eGAProgressionStatus i_Status, string i_Level) =>
        AnalyticsJournal.Record(BackEnd, "progression", [new("status", i_Status.ToString()), new("level", i_Level)]);

    public static void AdEvent(eGAAdAction i_Action, eGAAdType i_Type, string i_Provider, string i_Placement, int? i_ErrorCode = null)
    {
        var parameters = new List<KeyValuePair<string, string>>
        {
            new("action", i_Action.ToString()), new("type", i_Type.ToString()), new("provider", i_Provider), new("placement", i_Placement),
        };
        if (i_ErrorCode is int code) parameters.Add(new("error", code.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        AnalyticsJournal.Record(BackEnd, "ad", parameters);
    }

    public static void DesignEvent(string i_EventName) => AnalyticsJournal.Record(BackEnd, "design", [new("event", i_EventName)]);

    /// <summary>An ad impression's revenue, as the mediation service reports it.</summary>
    public static void AdRevenue(string i_AdUnit, double i_Revenue) =>
        AnalyticsJournal.Record(BackEnd, "ad_revenue",
            [new("ad_unit", i_AdUnit), new("revenue", i_Revenue.ToString(System.Globalization.CultureInfo.InvariantCulture))]);
}
