namespace Brawler.Desktop;

/// <summary>Summary of frame durations in milliseconds (nearest-rank percentiles).</summary>
public readonly record struct FrameTimeStats(int Count, double MedianMs, double P99Ms, double MeanMs)
{
    public static FrameTimeStats From(IReadOnlyCollection<double> frameMs)
    {
        if (frameMs.Count == 0) return default;
        var sorted = frameMs.Order().ToArray();
        return new FrameTimeStats(sorted.Length, Percentile(sorted, 50), Percentile(sorted, 99), sorted.Average());
    }

    /// <summary>The smallest value with at least <paramref name="percent"/>% of the values at or below it.</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double percent)
    {
        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }
}
