using Brawler.Engine;

namespace Brawler.Desktop.Tests.Window;

/// <summary>
/// A store written by hand that holds only the player's level keys: every other key reads its fresh-store
/// default, and the bot's match starts at the level the game restarts from (the high score).
/// </summary>
public sealed class HandMadeStoreTests : IDisposable
{
    const int Absent = -1;

    readonly string m_Root = Directory.CreateTempSubdirectory("brawler-hand-made-").FullName;

    public void Dispose() => Directory.Delete(m_Root, recursive: true);

    [Theory]
    [InlineData(12, 12, 13)]
    [InlineData(7, Absent, 1)]
    [InlineData(Absent, 5, 6)]
    [InlineData(2, 9, 10)]
    public void A_store_holding_only_the_level_keys_starts_a_match_at_the_high_score(int current, int high, int shownLevel)
    {
        var name = $"levels-{current}-{high}";
        var data = Path.Combine(m_Root, "data-" + name);
        using (var store = DeviceStore.Open(Path.Combine(data, DeviceStore.FileName)))
        {
            if (current != Absent) store.SetInt("CurrentLevel", current);
            if (high != Absent) store.SetInt("HighScoreLevel", high);
        }

        var run = DesktopRun.Start(m_Root, name, window: false, "--headless", "--autoplay", "--matches", "1", "--frames", "6000", "--seed", "1");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Log}");
        Assert.Contains($"match started level={shownLevel} ", run.Output);
        using var after = DeviceStore.Open(Path.Combine(data, DeviceStore.FileName));
        Assert.True(after.GetInt("HighScoreLevel") >= shownLevel - 1, $"the high score fell\n{run.Output}");
    }
}
