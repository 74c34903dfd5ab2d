/*
 * Plays level cycles by calling the GameManager directly and checks the MatchSummary lines a
 * MatchWatcher emits. The watcher gets the list's Add method as its sink, so m_Lines holds the
 * lines in the order they were reported. Start, win, loss, revive and reset are called between
 * frames, and Frames advances time, which makes the expected frame counts exact. The last test
 * needs no match and checks only how a summary is written as text.
 */
using System.Globalization;
using Brawler.Desktop.Play;
using Brawler.Engine;
using PelkarSDK;
using PelkarSDK.Tournament;

namespace Brawler.Desktop.Tests.Play;

/// <summary>
/// The summary lines follow the game's level cycle: one per won match at once, one per lost match once the loss
/// stands, none for a loss that a revive carries on. The arenas are bare stand-ins, so only the cycle is measured.
/// </summary>
public sealed class MatchWatcherTests : IDisposable
{
    readonly Runtime m_Runtime;
    readonly List<MatchSummary> m_Lines = new();
    readonly MatchWatcher m_Watcher;
    readonly GameManager m_Game;

    public MatchWatcherTests()
    {
        m_Runtime = new Runtime(3);
        PlayerStore.Device = DeviceStore.InMemory();
        ContentCatalog.Load();
        var bare = new Template("BareArena", () => new SceneObject("BareArena"));
        GameConfig.Instance.Levels.Levels = Enumerable.Repeat<Template?>(bare, 16).ToArray();
        m_Watcher = new MatchWatcher(m_Lines.Add);
        m_Game = new SceneObject("GameManager").AddComponent<GameManager>();
        Frames(1);
    }

    public void Dispose()
    {
        // The watcher goes first, while the runtime whose game it follows still exists.
        m_Watcher.Dispose();
        m_Runtime.Dispose();
    }

    void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // AfterFrame follows each tick, as in a host's loop. The watcher is thus told of every
            // frame once, and Frames(90) adds 90 frames, or 1.5 seconds, to a running match.
            m_Runtime.Tick(1 / 60f);
            m_Watcher.AfterFrame();
        }
    }

    [Fact]
    public void A_won_match_gives_its_line_at_once_with_the_screens_level_number_its_type_and_its_length()
    {
        // Read before the match is played, so the line is compared with the match that was about
        // to start and not with one the win may have moved on to.
        var type = TournamentManager.Instance.CurrentMatch!.MatchType.ToString();
        m_Game.StartGame();
        Frames(90);
        m_Game.LevelCompleted();

        var line = Assert.Single(m_Lines);
        // The first match is the tutorial: stored level 0, "Level 1" on the screens.
        Assert.Equal(1, line.Level);
        Assert.Equal(type, line.Type);
        Assert.True(line.Won);
        Assert.Equal(1.5, line.Seconds, 3);
        Assert.Equal(90, line.Frames);
        Assert.Equal(1, m_Watcher.Finished);
    }

    [Fact]
    public void The_next_match_after_a_win_is_numbered_one_higher_and_timed_from_its_own_start()
    {
        m_Game.StartGame();
        Frames(30);
        m_Game.LevelCompleted();
        m_Game.ResetGame();
        // These 50 idle frames lie between the reset and the next start and must not be timed. The
        // second line therefore shows 12 frames and 12 / 60 = 0.2 seconds, not 62 frames.
        Frames(50);
        m_Game.StartGame();
        Frames(12);
        m_Game.LevelCompleted();

        Assert.Equal([1, 2], m_Lines.Select(l => l.Level));
        Assert.Equal(12, m_Lines[1].Frames);
        Assert.Equal(0.2, m_Lines[1].Seconds, 3);
    }

    [Fact]
    public void A_loss_counts_when_the_reset_confirms_it_and_is_timed_to_the_moment_of_losing()
    {
        m_Game.StartGame();
        Frames(60);
        m_Game.GameOver(false);
        // Two seconds of waiting produce no line, because a revive is still possible. They do not
        // lengthen the match either: the line made by the reset says 60 frames, not 180.
        Frames(120);
        Assert.Empty(m_Lines);

        m_Game.ResetGame();

        var line = Assert.Single(m_Lines);
        Assert.False(line.Won);
        Assert.Equal(60, line.Frames);
        Assert.Equal(1, line.Level);
    }

    [Fact]
    public void A_revived_loss_is_no_line_and_the_match_goes_on_to_its_end()
    {
        m_Game.StartGame();
        Frames(40);
        m_Game.GameOver(false);
        Frames(20);
        m_Game.LevelContinue();
        // The frames spent waiting for the revive count once the match carries on: 40 + 20 + 40 =
        // 100. The reset after the win must not add a second line.
        Frames(40);
        m_Game.LevelCompleted();
        m_Game.ResetGame();

        var line = Assert.Single(m_Lines);
        Assert.True(line.Won);
        Assert.Equal(100, line.Frames);
    }

    [Fact]
    public void A_loss_still_waiting_when_the_run_ends_is_counted()
    {
        m_Game.StartGame();
        Frames(10);
        m_Game.GameOver(false);

        // Disposing reports the pending loss, as no reset will come to confirm it. The test class
        // disposes the watcher again afterwards, so a second call has to be harmless.
        m_Watcher.Dispose();

        Assert.False(Assert.Single(m_Lines).Won);
    }

    [Fact]
    public void The_line_reads_the_same_in_every_culture()
    {
        var summary = new MatchSummary(3, "FistFight", true, 41.23, 3, 180, 2473);
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // A culture writing decimal commas, as many do.
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            // InvariantCulture itself is read-only; only its clone accepts a new separator.
            comma.NumberFormat.NumberDecimalSeparator = ",";
            CultureInfo.CurrentCulture = comma;
            Assert.Equal("match level=3 type=FistFight result=won seconds=41.2 kills=3 muscle=180 frames=2473", summary.ToString());
        }
        finally
        {
            // Restored even when the assertion fails, so the comma does not leak into code that
            // runs later in this context.
            CultureInfo.CurrentCulture = previous;
        }
        // Seconds are written with one decimal, so 0.01 becomes 0.0 while the frame count still
        // shows that the match ran.
        Assert.Equal("match level=1 type=SwordFight result=lost seconds=0.0 kills=0 muscle=0 frames=1",
            new MatchSummary(1, "SwordFight", false, 0.01, 0, 0, 1).ToString());
    }
}
