/*
 * Drives the menus from welcome to match to result and back through ScreensRun, which clicks
 * buttons or sends keys and advances 60 frames for each second asked for. A test that ends a match
 * calls Win, Lose or GameOver itself, then waits 1.1 seconds because the result screen opens only
 * after a delay. The outcome is read from the top screen, the history of opened screens, the game
 * state and the stored level.
 */
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Screens;

/// <summary>The whole loop through the screens, pressed as a player presses: a win, a loss revived, a loss given up.</summary>
public sealed class LoopTests
{
    [Fact]
    public void A_win_goes_welcome_match_victory_payout_and_back_to_welcome_one_level_on()
    {
        using var run = new ScreensRun(level: 3);
        Assert.Equal(["Screen_Welcome"], run.Opened);
        run.Play();
        Assert.Equal("Screen_InGame", run.TopScreen);
        run.Win();
        // The win closes the in-game screen at once while the result screen is still waiting, so
        // for about a second no screen is open.
        Assert.Empty(run.Menus.OpenedScreens);
        run.Seconds(1.1f);
        Assert.Equal("Screen_LevelCompleted", run.TopScreen);
        // The level goes from 3 to 4 before the reward is taken, so the payout that follows must
        // not advance it again.
        Assert.Equal(4, run.Storage.CurrentLevel);
        run.Seconds(1.6f);
        Assert.True(run.Click("Button_Next"), "no thanks shows after its delay");
        run.Seconds(6f);
        // Opened gains an entry per ScreenOpened event, so comparing the whole list also catches a
        // screen opened twice or out of order.
        Assert.Equal(["Screen_Welcome", "Screen_InGame", "Screen_LevelCompleted", "Screen_Welcome"], run.Opened);
        Assert.Equal(eGameState.Idle, run.Game.GameState);
        Assert.True(run.Run.Errors.Length == 0, string.Join("\n", run.Run.Errors));
    }

    [Fact]
    public void A_loss_revived_by_the_video_continues_the_same_match()
    {
        using var run = new ScreensRun(level: 2);
        run.Play();
        run.Lose();
        run.Seconds(1.1f);
        Assert.Equal("Screen_LevelFailedRevive", run.TopScreen);
        Assert.True(run.Click("Button_Video"));
        Assert.True(PublisherAds.IsOverlayShowing);
        // Game time stands still under the video, yet the video still has to run out, so its
        // countdown cannot depend on scaled time.
        Assert.Equal(0f, Time.TimeScale);
        // ScreensRun sets rewarded videos to 0.5 seconds; 0.7 seconds is 42 frames, enough to pass
        // the end and receive the reward.
        run.Seconds(0.7f);
        Assert.False(PublisherAds.IsOverlayShowing);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("Screen_InGame", run.TopScreen);
        Assert.Equal(eGameState.Playing, run.Game.GameState);
        Assert.Equal(2, run.Storage.CurrentLevel);
        Assert.Equal(["Screen_Welcome", "Screen_InGame", "Screen_LevelFailedRevive", "Screen_InGame"], run.Opened);
    }

    [Fact]
    public void A_loss_declined_replays_the_same_level_from_the_welcome_screen()
    {
        using var run = new ScreensRun(level: 2);
        run.Play();
        run.Lose();
        run.Seconds(1.1f);
        Assert.True(run.Click("Button_Next"));
        // The second welcome entry follows the click directly, with no waiting in between:
        // declining has no delay of its own.
        Assert.Equal(["Screen_Welcome", "Screen_InGame", "Screen_LevelFailedRevive", "Screen_Welcome"], run.Opened);
        Assert.Equal(2, run.Storage.CurrentLevel);
        Assert.Equal(eGameState.Idle, run.Game.GameState);
    }

    [Fact]
    public void A_revive_video_closed_early_keeps_the_offer_and_restart_still_works()
    {
        using var run = new ScreensRun(level: 2);
        run.Play();
        run.Lose();
        run.Seconds(1.1f);
        Assert.True(run.Click("Button_Video"));
        Assert.True(run.Click("Button_Close"));
        // A full second is twice the video's length, so a reward still arriving after the early
        // close would show up here as a resumed match.
        run.Seconds(1f);
        Assert.Equal("Screen_LevelFailedRevive", run.TopScreen);
        Assert.Equal(eGameState.GamePreOver, run.Game.GameState);
        Assert.True(run.Click("Button_Next"));
        Assert.Equal("Screen_Welcome", run.TopScreen);
    }

    [Fact]
    public void A_loss_without_continue_offers_only_the_restart()
    {
        using var run = new ScreensRun(level: 2);
        run.Play();
        // Passing true leads to the plain failed screen, where Lose passes false and leads to the
        // revive offer.
        run.Game.GameOver(true);
        run.Seconds(1.1f);
        Assert.Equal("Screen_LevelFailed", run.TopScreen);
        Assert.Null(run.Find("Button_Video"));
        Assert.True(run.Click("Button_Next"));
        Assert.Equal("Screen_Welcome", run.TopScreen);
    }

    [Fact]
    public void The_keyboard_goes_round_the_loop_with_enter()
    {
        using var run = new ScreensRun(level: 0);
        // Enter stands in for the play button here, and below for the claim button on the result
        // screen.
        run.Key(Key.Enter);
        Assert.Equal(eGameState.Playing, run.Game.GameState);
        run.Win();
        run.Seconds(1.1f);
        Assert.Equal("Screen_LevelCompleted", run.TopScreen);
        // After the first win the multiplier is free and claiming it is the way on.
        run.Key(Key.Enter);
        run.Seconds(6f);
        Assert.Equal("Screen_Welcome", run.TopScreen);
        Assert.Equal(1, run.Storage.CurrentLevel);
    }

    [Fact]
    public void Keys_do_not_reach_the_screen_under_a_video()
    {
        using var run = new ScreensRun(level: 2);
        run.Play();
        run.Lose();
        run.Seconds(1.1f);
        Assert.True(run.Click("Button_Video"));
        run.Key(Key.Enter);
        run.Key(Key.Escape);
        // Still GamePreOver means neither key restarted the level or revived the player behind the
        // overlay.
        Assert.Equal(eGameState.GamePreOver, run.Game.GameState);
        // The video runs out as usual, which shows the two keys did not cancel its reward either.
        run.Seconds(0.7f);
        Assert.Equal(eGameState.Playing, run.Game.GameState);
    }

    [Fact]
    public void Escape_presses_the_back_button_of_a_screen_that_has_one()
    {
        using var run = new ScreensRun(level: 2);
        var screen = new SceneObject("Screen_Back", run.Root.Transform.FindDeep("Screens")).AddComponent<BackScreen>();
        screen.Back = new SceneObject("Back", screen.Transform).AddComponent<Button>();
        run.Menus.MenuScreensRefs!.AddScreen("Screen_Back", screen);
        int backs = 0;
        screen.Back.OnClick.AddListener(() => backs++);
        // The welcome screen is closed first so that the test screen is the one open when Escape
        // arrives.
        run.Menus.CloseAll();
        screen.Open();
        run.Key(Key.Escape);
        Assert.Equal(1, backs);
        // Escape went to the back button alone: the match neither started nor paused.
        Assert.Equal(eGameState.Idle, run.Game.GameState);
    }

    sealed class BackScreen : MenuScreenBase
    {
        public Button? Back;
        public override Button? BackButton => Back;
    }
}
