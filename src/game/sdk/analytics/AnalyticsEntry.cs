namespace Sdk.Analytics;

/// <summary>One recorded analytics event: when (UTC), which back end, its name and its parameters.</summary>
public sealed record AnalyticsEntry(DateTime Time, string BackEnd, string Name, IReadOnlyList<KeyValuePair<string, string>> Parameters)
{
    public override string ToString() =>
        Parameters.Count == 0 ? $"{BackEnd}: {Name}" : $"{BackEnd}: {Name} ({string.Join(", ", Parameters.Select(p => p.Key + "=" + p.Value))})";
}
