/*
 * Follows the ladder panel from LevelStart to the start of the match or back to the welcome
 * screen. A test starts a ProgressionRun at a chosen level, hides the new-item offer that level 3
 * brings up, calls LevelStart and then moves time on with Seconds or Tick. Unless a button or Esc
 * cuts it short, the count runs for three seconds and then starts the match. The last two tests
 * look at the ladder itself, first at the state of its rungs and then at their placement.
 */
using Brawler.Engine;
using PelkarSDK;
using PelkarSDK.Tournament;

namespace Brawler.Game.Tests.Progression;

/// <summary>The league ladder before a match: the tutorial goes straight in, the count starts the match, the rungs show the progress.</summary>
public sealed class TournamentPanelTests
{
    /// <summary>
    /// Looked up at each read, so it belongs to the run in progress. The cast throws if the panel
    /// is of another type.
    /// </summary>
    static TournamentProgressPanel Ladder => (TournamentProgressPanel)TournamentManager.Instance.m_TournamentProgressPanel!;

    [Fact]
    public void At_the_tutorial_the_start_goes_straight_to_the_match()
    {
        // Level 0 is the tutorial, where three ticks are enough to be playing, with no count and
        // no ladder.
        using var run = new ProgressionRun(level: 0);
        TournamentManager.Instance.LevelStart();
        run.Tick(3);
        Assert.Equal(eGameState.Playing, GameManager.Instance.GameState);
        Assert.False(Ladder.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_count_shows_three_to_zero_a_second_apart_then_starts_the_match()
    {
        using var run = new ProgressionRun(level: 3);
        NewUnlocksManager.Instance.HideSkinPanel();
        TournamentManager.Instance.LevelStart();
        var texts = new List<string>();
        // The half-second offset puts the samples mid-second: 0.5 s reads 3, 1.5 s reads 2, 2.5 s
        // reads 1 and 3.5 s reads 0. Sampling on the full second would depend on frame rounding.
        run.Seconds(0.5f);
        for (int second = 0; second < 3; second++)
        {
            texts.Add(Ladder.m_CountdownText!.Text);
            Assert.Equal(eGameState.Idle, GameManager.Instance.GameState);
            run.Seconds(1f);
        }
        // By now the match has begun and the ladder is hidden, but its label still holds the last
        // text.
        texts.Add(Ladder.m_CountdownText!.Text);
        Assert.Equal(new[] { "3", "2", "1", "0" }.Select(n => TournamentProgressPanel.k_CountdownText + n), texts);
        Assert.Equal(eGameState.Playing, GameManager.Instance.GameState);
        Assert.False(Ladder.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Fight_at_two_starts_at_once_and_back_returns_home_without_a_match()
    {
        // The two runs sit in separate blocks so that the first is disposed before the second
        // starts, since both work through the same singletons.
        using (var run = new ProgressionRun(level: 3))
        {
            NewUnlocksManager.Instance.HideSkinPanel();
            TournamentManager.Instance.LevelStart();
            run.Seconds(1.1f);
            Assert.EndsWith("2", Ladder.m_CountdownText!.Text);
            Assert.True(run.Click("Button_Next"));
            Assert.Equal(eGameState.Playing, GameManager.Instance.GameState);
        }
        using (var run = new ProgressionRun(level: 3))
        {
            NewUnlocksManager.Instance.HideSkinPanel();
            TournamentManager.Instance.LevelStart();
            Assert.True(run.Click("Button_Back"));
            // Longer than the three-second count, so a countdown still running after Back would
            // have started a match by now.
            run.Seconds(4f);
            Assert.Equal(eGameState.Idle, GameManager.Instance.GameState);
            Assert.Equal("Screen_Welcome", MenuManager.Instance.OpenedScreens[^1]);
        }
    }

    [Fact]
    public void Esc_on_the_ladder_or_the_league_list_goes_home_and_no_match_starts()
    {
        using var run = new ProgressionRun(level: 3);
        NewUnlocksManager.Instance.HideSkinPanel();
        var leagues = TournamentManager.Instance.m_TournamentSelectionPanel!;
        TournamentManager.Instance.LevelStart();
        run.Seconds(0.5f);

        PressEsc(run);
        run.Seconds(4f);
        Assert.Equal(eGameState.Idle, GameManager.Instance.GameState);
        Assert.False(Ladder.SceneObject.ActiveSelf);
        Assert.Equal("Screen_Welcome", MenuManager.Instance.OpenedScreens[^1]);

        leagues.SceneObject.SetActive(true);
        // One tick with the league list open before the key goes down, so that the panel is
        // showing when Esc arrives.
        run.Tick();
        PressEsc(run);
        Assert.False(leagues.SceneObject.ActiveSelf);
        Assert.Equal("Screen_Welcome", MenuManager.Instance.OpenedScreens[^1]);
    }

    /// <summary>
    /// Holds the key for one tick and releases it for another, so a later call counts as a new
    /// press.
    /// </summary>
    static void PressEsc(ProgressionRun i_Run)
    {
        Input.SetKey(Key.Escape, true);
        i_Run.Tick();
        Input.SetKey(Key.Escape, false);
        i_Run.Tick();
    }

    [Fact]
    public void A_league_at_its_third_match_marks_two_done_one_current_and_names_the_last_two()
    {
        using var run = new ProgressionRun(level: 3); // levels 1 and 2 were the first league's first two matches
        NewUnlocksManager.Instance.HideSkinPanel();
        TournamentManager.Instance.LevelStart();
        run.Seconds(0.8f);
        var league = TournamentManager.Instance.CurrentTournament!;
        Assert.Equal(2, TournamentManager.Instance.TournamentProgress);
        // Inactive rungs are left out and the rest sorted by Index, so position 0 is the first
        // match whatever the order in m_Matches.
        var rungs = Ladder.m_Matches.Where(r => r.SceneObject.ActiveSelf).OrderBy(r => r.Index).ToList();
        Assert.Equal(league.MatchCount, rungs.Count);
        // Icon 1 marks a finished match. Progress is 2, so it shows on rungs 0 and 1.
        Assert.True(rungs[0].m_Icons[1].ActiveSelf && rungs[1].m_Icons[1].ActiveSelf);
        Assert.True(rungs[1].m_Backgrounds[1].SceneObject.ActiveSelf);
        Assert.True(rungs[2].m_Current!.SceneObject.ActiveSelf);
        // The current match shows its glove like the matches still ahead of it.
        Assert.Equal([true, false, false, false], rungs[2].m_Icons.Select(i => i.ActiveSelf));
        Assert.Equal("Finals", rungs[^1].m_MatchText!.Text);
        Assert.Equal("Semi-Finals", rungs[^2].m_MatchText!.Text);
        Assert.Equal("Match 1", rungs[0].m_MatchText!.Text);
        // A rung's bar is the stretch leading up to it, so the first has none. The stretch to the
        // current rung 2 is full and the one to rung 3 is empty.
        Assert.False(rungs[0].m_ProgressBar!.ActiveSelf);
        Assert.Equal(1f, rungs[2].m_ProgressBarFill!.FillAmount, 3);
        Assert.Equal(0f, rungs[3].m_ProgressBarFill!.FillAmount, 3);
    }

    [Fact]
    public void A_short_league_closes_the_panel_round_its_rungs_so_the_top_one_sits_under_the_title()
    {
        using var run = new ProgressionRun(level: 3);
        NewUnlocksManager.Instance.HideSkinPanel();
        TournamentManager.Instance.LevelStart();
        run.Tick(2);
        int count = TournamentManager.Instance.CurrentTournament!.MatchCount;
        // The layout rule below concerns leagues with fewer matches than the ladder has rungs; a
        // full one would prove nothing here.
        Assert.True(count < LadderLayout.Rungs);
        var top = Ladder.m_Matches.Single(r => r.SceneObject.ActiveSelf && r.Index == count - 1).Transform.GetComponent<RectTransform>()!.WorldRect;
        var title = Ladder.m_LeagueNameText!.RectTransform.WorldRect;
        var badge = Ladder.m_LeagueImage!.RectTransform.WorldRect;
        var frame = Ladder.m_Frame!.WorldRect;
        // World Y grows upward, so this is the space between the top rung's upper edge and the
        // title's lower edge. Below 0 they overlap; above three quarters of a rung pitch the panel
        // has not closed up.
        float gap = title.Y - top.YMax;
        Assert.InRange(gap, 0f, LadderLayout.RungPitch * 0.75f);
        Assert.True(badge.Y >= top.YMax, "the badge stays clear of the top rung");
        Assert.InRange(frame.YMax - title.YMax, 0f, 60f);
    }
}
