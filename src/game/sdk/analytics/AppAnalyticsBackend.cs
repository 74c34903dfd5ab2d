using Brawler.Engine;

namespace Sdk.Analytics;

/// <summary>
/// The app-analytics back end on the desktop, recorded as back end "appanalytics". It is used only after its
/// dependency check, which completes asynchronously with <see cref="CheckResult"/> (available unless set otherwise).
/// </summary>
public static class AppAnalyticsBackend
{
    public const string BackEnd = "appanalytics";

    static AppAnalyticsBackend() => StaticState.Register(() => CheckResult = eDependencyStatus.Available);

    /// <summary>What the dependency check reports.</summary>
    public static eDependencyStatus CheckResult { get; set; } = eDependencyStatus.Available;

    /// <summary>Checks the dependencies off the game thread.</summary>
    public static Task<eDependencyStatus> CheckAndFixDependenciesAsync()
    {
        var result = CheckResult;
        return Task.Run(() => result);
    }

    public static void LogEvent(string i_Name, IReadOnlyList<KeyValuePair<string, string>> i_Parameters) =>
        AnalyticsJournal.Record(BackEnd, i_Name, i_Parameters);
}
