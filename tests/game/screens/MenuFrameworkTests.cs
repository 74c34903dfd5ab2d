/*
 * Checks the screen registry and MenuManager: screens are found by a key equal to their type name,
 * opening one closes the others, and a result screen waits a second before it shows. The registry
 * test builds its own small scene in a GameRun, while the others use the full menus of ScreensRun.
 * OpenedScreens lists what is open now, with the top screen last, and HasPendingOpen tells whether
 * a delayed screen is still due.
 */
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Screens;

/// <summary>The screen registry, opening and closing by key, and the delayed result screens.</summary>
public sealed class MenuFrameworkTests
{
    /// <summary>
    /// Needs no behaviour; two objects carrying the same type are enough to make the registry key
    /// Screen_Test clash.
    /// </summary>
    sealed class Screen_Test : MenuScreenBase { }

    [Fact]
    public void The_registry_refuses_a_duplicate_and_flags_a_screen_left_open()
    {
        using var run = new GameRun();
        var template = new Template("Menus", () =>
        {
            var root = new SceneObject("Screens");
            var first = new SceneObject("First", root.Transform);
            first.AddComponent<Screen_Test>();
            // First is inactive and Second is left active, so the message about an opened screen
            // can be expected for Second by name.
            first.SetActive(false);
            new SceneObject("Second", root.Transform).AddComponent<Screen_Test>();
            root.AddComponent<MenuScreensRefs>();
            return root;
        });
        var refs = run.Runtime.Scene.Instantiate(template).GetComponent<MenuScreensRefs>()!;
        // The earlier child keeps the key; the duplicate is reported and does not replace it.
        Assert.Equal("First", refs.MenuScreenList["Screen_Test"].SceneObject.Name);
        Assert.Contains("Menu Screen already in the game. Please remove duplicates. Menu Name - 'Second' (Screen_Test)", run.Errors);
        Assert.Contains("Second Screen is Opened. Is this correct?", run.Infos);
    }

    [Fact]
    public void Unknown_keys_log_and_change_nothing()
    {
        using var run = new ScreensRun();
        run.Menus.OpenMenuScreen("Screen_Nowhere");
        run.Menus.CloseMenuScreen("Screen_Nowhere");
        // The full list is compared, so each call must log exactly one error, in call order.
        Assert.Equal(["Can't open Screen_Nowhere Menu. Null Ref.", "Can't close Screen_Nowhere Menu. Null Ref."], run.Run.Errors);
        Assert.Equal(["Screen_Welcome"], run.Menus.OpenedScreens);
    }

    [Fact]
    public void Opening_a_screen_closes_the_others_first()
    {
        using var run = new ScreensRun();
        run.Menus.OpenInGameScreen();
        run.Menus.OpenWelcomeScreen();
        Assert.False(run.ScreenOf<Screen_InGame>().SceneObject.ActiveSelf);
        Assert.True(run.ScreenOf<Screen_Welcome>().SceneObject.ActiveSelf);
        Assert.Equal("Screen_Welcome", run.Menus.OpenedScreens[^1]);
        Assert.True(run.Menus.IsScreenOpened("Screen_Welcome"));
        Assert.False(run.Menus.IsScreenOpened("Screen_InGame"));
    }

    [Fact]
    public void The_win_screen_opens_one_real_second_later_even_in_slow_motion()
    {
        using var run = new ScreensRun(level: 2);
        run.Play();
        run.Win();
        // Slowed tenfold, a delay on scaled time would have counted only 0.11 seconds after the 66
        // frames below, and the screen would still be closed.
        Time.TimeScale = 0.1f;
        Assert.False(run.ScreenOf<Screen_InGame>().SceneObject.ActiveSelf);
        // 0.9 seconds is 54 frames, just short of the one-second delay; the next 12 frames carry
        // the total to 66, just past it.
        run.Seconds(0.9f);
        Assert.Empty(run.Menus.OpenedScreens);
        run.Seconds(0.2f);
        Assert.Equal(["Screen_LevelCompleted"], run.Menus.OpenedScreens);
    }

    [Theory]
    [InlineData("reset")]
    [InlineData("closeall")]
    [InlineData("welcome")]
    public void A_result_screen_still_waiting_never_opens_over_what_came_after(string after)
    {
        using var run = new ScreensRun(level: 2);
        run.Play();
        run.Lose();
        Assert.True(run.Menus.HasPendingOpen);
        // Each case is a different way of moving on during the wait, and each has to cancel the
        // pending screen.
        switch (after)
        {
            case "reset": run.Game.ResetGame(); break;
            case "closeall": run.Menus.CloseAll(); break;
            case "welcome": run.Menus.OpenWelcomeScreen(); break;
        }
        // Twice the delay, so an opening that was not cancelled would have happened by now.
        run.Seconds(2f);
        Assert.False(run.Menus.HasPendingOpen);
        Assert.False(run.ScreenOf<Screen_LevelFailedRevive>().SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_reset_hides_every_screen_that_asks_and_shows_the_rest()
    {
        using var run = new ScreensRun();
        var failed = run.ScreenOf<Screen_LevelFailed>();
        // With the flag off, the reset leaves this screen active although it was not opened by
        // key, so it does not appear in OpenedScreens.
        failed.HideOnReset = false;
        run.Menus.OpenInGameScreen();
        run.Menus.OnCoreLoop_Reset();
        Assert.Empty(run.Menus.OpenedScreens);
        Assert.True(failed.SceneObject.ActiveSelf);
        Assert.False(run.ScreenOf<Screen_InGame>().SceneObject.ActiveSelf);
    }

    [Fact]
    public void Coins_still_loose_when_the_match_is_won_are_paid_with_the_reward()
    {
        using var run = new ScreensRun(level: 4);
        int reward = run.CurrentMatch.MoneyReward;
        run.Play();
        // One coin is left lying and one is collected before the win; together they must bring the
        // count to 10.
        var coin = new SceneObject("Coin").AddComponent<CollectibleCoin>();
        coin.m_Mesh = new SceneObject("Mesh", coin.Transform);
        var taken = new SceneObject("Taken").AddComponent<CollectibleCoin>();
        taken.m_Mesh = new SceneObject("Mesh", taken.Transform);
        taken.Collect();
        run.Win();
        Assert.Equal(10, run.Game.CoinCollectionCoin);
        // Covers the one-second wait for the result screen and the further delay before its
        // no-thanks button appears.
        run.Seconds(2.8f);
        run.Click("Button_Next");
        run.Seconds(8f);
        // No thanks keeps the factor at 1, so the coins are simply added: a reward of 50 would
        // give 60.
        Assert.Equal(reward + 10, run.Storage.PlayerMoney);
    }
}
