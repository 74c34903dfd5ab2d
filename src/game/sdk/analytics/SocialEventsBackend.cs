/*
 * Turns app events into text parameters and passes them to the analytics journal, whether or not
 * Init has run.
 */
using Brawler.Engine;

namespace Sdk.Analytics;

/// <summary>The social network's app-events back end on the desktop, recorded as back end "social".</summary>
public static class SocialEventsBackend
{
    public const string BackEnd = "social";

    static SocialEventsBackend() => StaticState.Register(() => IsInitialized = false);

    public static bool IsInitialized { get; private set; }

    public static void Init()
    {
        IsInitialized = true;
        AnalyticsJournal.Record(BackEnd, "initialize");
    }

    public static void LogAppEvent(string i_Name, float? i_ValueToSum, IReadOnlyDictionary<string, object>? i_Parameters)
    {
        // Texts may return a lazy sequence, so it is copied to a list that the sum can join.
        var parameters = PublisherAnalytics.Texts(i_Parameters).ToList();
        // A null sum adds no entry, while 0 still does.
        if (i_ValueToSum is float sum) parameters.Add(new("value_to_sum", sum.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        AnalyticsJournal.Record(BackEnd, i_Name, parameters);
    }
}
