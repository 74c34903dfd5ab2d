/*
 * Feeds hand-made frame times to FrameTimeStats.From and checks the count, median, 99th percentile
 * and mean.
 */
namespace Brawler.Desktop.Tests;

public class FrameTimeStatsTests
{
    [Fact]
    public void Percentiles_use_the_nearest_rank_of_the_sorted_frames()
    {
        // Reversed so that From must sort: ranks 50 and 99 then hold 50 and 99.
        var frames = Enumerable.Range(1, 100).Select(i => (double)i).Reverse().ToArray();

        var stats = FrameTimeStats.From(frames);

        Assert.Equal((100, 50.0, 99.0, 50.5), (stats.Count, stats.MedianMs, stats.P99Ms, stats.MeanMs));
    }

    [Fact]
    public void One_slow_frame_in_a_short_run_is_its_p99()
    {
        // With four frames the 99% rank rounds up to 4, the slowest.
        var stats = FrameTimeStats.From([16, 16, 16, 250]);

        Assert.Equal(16, stats.MedianMs);
        Assert.Equal(250, stats.P99Ms);
    }

    [Fact]
    public void No_frames_give_empty_stats() => Assert.Equal(default, FrameTimeStats.From([]));
}
