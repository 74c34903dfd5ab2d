/*
 * Drives the welcome screen through a ScreensRun, which starts at a chosen level with that screen
 * up. One test reopens the screen with extra buttons and a panel hook attached and compares what
 * is visible with the level. Two others tap it and follow the game state and the list of opened
 * screens, and the last compares the progress bar's labels with LeagueProgressBar.Where.
 */
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Screens;

/// <summary>What the welcome screen shows at each level number, and how it starts a match.</summary>
public sealed class WelcomeTests
{
    // Level number, then: simple layout, progress bar, shop, skill book, leaderboard, upgrade panel (default thresholds 1, 2, 2, 999, 1).
    [Theory]
    [InlineData(0, true, false, false, false, false, false)]
    [InlineData(1, false, true, false, false, false, true)]
    [InlineData(2, false, true, true, true, false, true)]
    [InlineData(998, false, true, true, true, false, true)]
    [InlineData(999, false, true, true, true, true, true)]
    public void Buttons_and_layouts_show_from_their_levels(int level, bool simple, bool progress, bool shop, bool skills, bool rank, bool upgrades)
    {
        // Nullable, so a hook that is not called leaves null and fails the comparison even in the
        // level 0 row, which expects false.
        bool? upgradePanel = null;
        using var run = new ScreensRun(level: level, configure: () =>
        {
            // The rows sit on both sides of these values and show that a threshold is inclusive:
            // the shop is hidden at 1 and shown at 2, the leaderboard hidden at 998 and shown at
            // 999.
            var hud = GameConfig.Instance.HUD;
            (hud.ShowUpgradesAtLevel, hud.ShowProgressAtLevel, hud.ShowShopAtLevel, hud.ShowSkillbookAtLevel, hud.ShowLeaderBoardAtLevel) = (1, 1, 2, 2, 999);
        });
        var welcome = run.ScreenOf<Screen_Welcome>();
        welcome.m_ShopButton = Extra(welcome, "Shop");
        welcome.m_SkillBookButton = Extra(welcome, "Skills");
        welcome.m_LeaderBoardButton = Extra(welcome, "Rank");
        Screen_Welcome.UpgradePanel = shown => upgradePanel = shown;
        // Opened once the three buttons and the hook are in place, because the asserts read what
        // opening does to them.
        run.Menus.OpenWelcomeScreen();

        Assert.Equal(simple, welcome.m_ScreenSimple!.ActiveSelf);
        Assert.Equal(!simple, welcome.m_ScreenMain!.ActiveSelf);
        Assert.Equal(progress, welcome.m_LevelProgressBar!.ActiveSelf);
        Assert.Equal((shop, skills, rank), (welcome.m_ShopButton.SceneObject.ActiveSelf, welcome.m_SkillBookButton.SceneObject.ActiveSelf,
            welcome.m_LeaderBoardButton.SceneObject.ActiveSelf));
        Assert.Equal(upgrades, upgradePanel);
        Assert.NotNull(run.Find("Button_Next"));

        welcome.Close();
        // Closing must send false through the same hook, so from level 1 up the value changes from
        // true here.
        Assert.False(upgradePanel);
    }

    static ExtendedButton Extra(Screen_Welcome welcome, string name) =>
        new SceneObject(name, welcome.Transform).AddComponent<ExtendedButton>();

    [Fact]
    public void Tapping_anywhere_starts_the_match_and_closes_the_screen()
    {
        using var run = new ScreensRun(level: 3);
        run.ClickAt(new System.Numerics.Vector2(150, 200));
        Assert.Equal(eGameState.Playing, run.Game.GameState);
        // The list is compared whole, so the welcome screen must be gone as well as the in-game
        // screen opened.
        Assert.Equal(["Screen_InGame"], run.Menus.OpenedScreens);
    }

    [Fact]
    public void With_the_tournament_panel_on_but_no_ladder_in_the_scene_the_tap_still_starts_the_match()
    {
        // The ladder itself is the tournament manager's; with none placed, the tap must not leave the player on an empty screen.
        using var run = new ScreensRun(level: 3, configure: () => GameConfig.Instance.HUD.ShowTournamentProgrees = true);
        run.Click("Button_Next");
        Assert.Equal(eGameState.Playing, run.Game.GameState);
        Assert.DoesNotContain("Screen_Welcome", run.Menus.OpenedScreens);
    }

    [Fact]
    public void The_progress_bar_names_the_league_and_the_match()
    {
        using var run = new ScreensRun(level: 1);
        var bar = run.Root.GetComponentInChildren<LeagueProgressBar>()!;
        var (league, index, count) = LeagueProgressBar.Where(1);
        // The index is zero-based, 0 for level 1, while the label counts from one, hence "Match
        // 1".
        Assert.Equal(0, index);
        Assert.Equal(league, bar.m_LeagueText!.Text);
        Assert.Equal("Match 1 / " + count, bar.m_MatchText!.Text);
    }
}
