using System.Text.RegularExpressions;

namespace Brawler.Desktop.Tests.Window;

/// <summary>The game run by the executable with the bot at the controls: in a window, and headless for whole matches.</summary>
public sealed class GameTests(GameRuns runs) : IClassFixture<GameRuns>
{
    static readonly Regex s_Trouble = new("error|exception|warning|fail", RegexOptions.IgnoreCase);
    static readonly Regex s_Summary = new(@"^match level=\d+ type=\w+ result=(won|lost) seconds=\d+\.\d kills=\d+ muscle=\d+ frames=\d+$", RegexOptions.Multiline);

    static string[] Summaries(DesktopRun run) => s_Summary.Matches(run.Output).Select(m => m.Value).ToArray();

    static void AssertClean(DesktopRun run)
    {
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Log}");
        Assert.DoesNotMatch(s_Trouble, run.Log);
        Assert.DoesNotContain("Error:", run.LogFile);
        Assert.DoesNotContain("Warning:", run.LogFile);
    }

    [WindowFact]
    public void The_window_opens_the_game_and_the_bot_starts_a_match_whose_pictures_are_a_lit_scene()
    {
        var run = runs.Window;
        AssertClean(run);

        // The settled first frame, one picture per change of the game's state (the match starting), the last frame.
        var shots = Directory.GetFiles(run.ShotsFolder, "*.png").Order().ToArray();
        Assert.True(shots.Length >= 3, $"a picture for the match starting, got {shots.Length}");
        foreach (var path in shots)
        {
            var picture = Picture.Load(path);
            Assert.Equal((1280, 720), (picture.Width, picture.Height));
            Assert.True(picture.DistinctColours() > 300, $"{Path.GetFileName(path)} is a shaded scene, not a blank one");
        }
        // Between the waiting arena and the end of the run the fighters have moved.
        Assert.True(Picture.Load(shots[0]).DifferenceFrom(Picture.Load(shots[^1])) > 0.01, "the picture changed while the bot played");
    }

    [Fact]
    public void Headless_autoplay_plays_the_asked_matches_and_prints_one_line_for_each()
    {
        var run = runs.FirstHeadless;
        AssertClean(run);

        Assert.Equal(GameRuns.HeadlessMatches, Summaries(run).Length);
        Assert.Contains("(headless): ", run.Output);
    }

    [Fact]
    public void The_same_seed_plays_the_same_matches_run_after_run()
    {
        var first = Summaries(runs.FirstHeadless);
        var second = Summaries(runs.SecondHeadless);

        Assert.NotEmpty(first);
        Assert.Equal(first, second);
        AssertClean(runs.SecondHeadless);
    }
}
