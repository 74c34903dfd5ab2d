using Xunit.Abstractions;

namespace Brawler.Desktop.Tests.Monkey;

/// <summary>A hundred thousand careless inputs over every screen leave the player's progress sound and the game running.</summary>
public sealed class MonkeyTests(MonkeyRun run, ITestOutputHelper output) : IClassFixture<MonkeyRun>
{
    [Fact]
    public void Random_input_over_every_screen_throws_nothing_and_logs_no_error()
    {
        output.WriteLine($"{run.Frames} frames, {run.MadeEvents} events, {run.Wins} wins, {run.Losses} losses; buttons shown: {string.Join(", ", run.ScreensSeen.Order())}");
        Assert.Null(run.Failure);
        Assert.True(run.MadeEvents >= MonkeyRun.Events, $"only {run.MadeEvents} events in {run.Frames} frames");
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Money_and_trophies_never_go_below_zero_each_win_pays_once_and_raises_the_level_by_one()
    {
        Assert.Empty(run.Faults);
        // The ledger was put to the test: matches were won and paid, and lost.
        Assert.True(run.Wins >= 3, $"only {run.Wins} wins");
        Assert.True(run.Losses >= 1, "no match was lost");
    }
}
