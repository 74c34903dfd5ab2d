/*
 * Presses the debug panel's buttons by name in a ServicesRun and checks the store, the game state,
 * the catalogue and the events raised. Opened gets a run with the panel up and time stopped, and
 * Resets counts level reloads around an action. Catalogue fills the shop and skill book for the
 * tests on unlocking and wiping. The last two tests cover the guard itself: what happens with
 * debug mode off, and how the developer switch turns it on.
 */
using Brawler.Engine;
using PelkarSDK;
using PelkarSDK.Shop;
using Sdk.DebugWindow;

namespace Brawler.Game.Tests.Services;

/// <summary>Every debug operation through its button, and none of them reachable outside debug mode.</summary>
public sealed class DebugManagerTests
{
    /// <summary>
    /// Opens the panel by its button, as a player would, and confirms that opening stops time.
    /// Debug mode is on unless a test asks ServicesRun for the opposite. The caller disposes the
    /// run.
    /// </summary>
    static ServicesRun Opened(int level = 0, Action? configure = null)
    {
        var run = new ServicesRun(level: level, configure: configure);
        Assert.True(run.Click("Button_Debug"), "the debug button shows in debug mode");
        Assert.True(run.Debug.m_DebugPanel!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        return run;
    }

    /// <summary>
    /// Runs the action and returns how many times OnLevelReset fired meanwhile. The event is
    /// static, so the handler is taken off again or it would go on counting in later tests.
    /// </summary>
    static int Resets(ServicesRun run, Action act)
    {
        int resets = 0;
        void Count() => resets++;
        GameManagerBase.OnLevelReset += Count;
        act();
        GameManagerBase.OnLevelReset -= Count;
        return resets;
    }

    [Theory]
    [InlineData(3, "Button_NextLevel", 4)]
    [InlineData(3, "Button_PreviousLevel", 2)]
    [InlineData(0, "Button_PreviousLevel", 0)]
    public void Level_buttons_move_the_level_and_reload_it(int level, string button, int expected)
    {
        using var run = Opened(level);
        // The match is started first so that Idle at the end shows the reload took effect, and not
        // just that nothing had begun.
        run.Game.StartGame();
        // One reload per press, also at level 0, where "previous" has nowhere to go and the level
        // stays 0.
        Assert.Equal(1, Resets(run, () => Assert.True(run.Click(button))));
        Assert.Equal(expected, run.Storage.CurrentLevel);
        Assert.Equal(eGameState.Idle, run.Game.GameState);
    }

    [Fact]
    public void Money_and_trophy_buttons_add_to_the_store_and_the_counters_hear_of_it()
    {
        using var run = Opened();
        run.Storage.PlayerMoney = 20;
        var heard = new List<int>();
        void Hear(int amount) => heard.Add(amount);
        // Subscribed after the 20 was set, so the list holds what the button caused and nothing
        // earlier.
        StorageManagerBase.OnMoneyAmountChanged += Hear;
        Assert.True(run.Click("Button_Money"));
        Assert.True(run.Click("Button_Trophy"));
        Assert.True(run.Click("Button_Trophy"));
        StorageManagerBase.OnMoneyAmountChanged -= Hear;

        Assert.Equal(520, run.Storage.PlayerMoney);
        // Listeners get the new total, not the amount added: 20 + 500 = 520.
        Assert.Equal([520], heard);
        // Two presses at 50 each.
        Assert.Equal(100, run.Storage.PlayerTrophies);
    }

    [Fact]
    public void Closing_the_panel_sets_the_time_scale_to_one_even_after_slow_motion()
    {
        using var run = new ServicesRun();
        // Set before the panel opens, which is why this test does not use Opened. Closing gives 1
        // and not the earlier 0.3, so a slow-motion effect cut off by the panel cannot leave the
        // game slow.
        Time.TimeScale = 0.3f;
        run.Debug.Show();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(run.Click("Button_Close"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(run.Debug.m_DebugPanel!.ActiveSelf);
    }

    [Fact]
    public void The_ui_button_hides_and_shows_the_whole_menu_canvas_but_not_the_debug_panel()
    {
        using var run = Opened();
        // The canvas object is fetched while the menus are showing and kept, so it can still be
        // checked once it is hidden.
        var menus = run.Menus.MenuScreensRefs!.GetComponentInParent<Canvas>(includeInactive: true)!.SceneObject;
        Assert.True(run.Click("Button_ToggleUI"));
        Assert.False(menus.ActiveSelf);
        Assert.True(run.Debug.m_DebugPanel!.ActiveSelf);
        // The second press works because the button is on the debug panel, outside the canvas it
        // hides.
        Assert.True(run.Click("Button_ToggleUI"));
        Assert.True(menus.ActiveSelf);
    }

    static ShopItemData Item(eItemType kind, int index) => new() { ItemType = kind, Index = index, Name = kind + "Item" + index };

    /// <summary>
    /// Three items of each kind, so item 0, which a fresh store owns, can be told from item 2,
    /// which it does not. The skills cover no stated price, a money price and an ad count, so
    /// unlocking has to get past each. It runs as a configure callback, so the lists are there when
    /// the services start.
    /// </summary>
    static void Catalogue()
    {
        var lists = GameConfig.Instance.Shop.ShopItemsLists.ItemLists;
        foreach (var kind in new[] { eItemType.Fist, eItemType.HeadWears, eItemType.Skin })
            lists[kind] = new ItemTypeData { ItemDataList = [Item(kind, 0), Item(kind, 1), Item(kind, 2)] };
        GameConfig.Instance.SkillBook.SkillList =
        [
            new SkillData { SkillName = "Jab", AnimationIndex = 0 },
            new SkillData { SkillName = "Hook", AnimationIndex = 1, RequiredMoney = 300 },
            new SkillData { SkillName = "Uppercut", AnimationIndex = 2, BuyUsingAds = true, RequiredAds = 3 },
        ];
    }

    [Fact]
    public void Unlock_all_owns_every_glove_head_wear_and_skill_and_reports_each_as_a_purchase()
    {
        using var run = Opened(configure: Catalogue);
        Assert.True(run.Click("Button_Unlock"));

        var lists = GameConfig.Instance.Shop.ShopItemsLists.ItemLists;
        Assert.All(lists[eItemType.Fist].ItemDataList.Concat(lists[eItemType.HeadWears].ItemDataList), item => Assert.True(item.IsOwned));
        // Skins are left out of the unlock, and this item shows it.
        Assert.False(lists[eItemType.Skin].ItemDataList[2].IsOwned);
        // Unlocking also selects, so the last item of each list, index 2, ends up worn.
        Assert.Equal(2, run.Storage.SelectedFist);
        Assert.Equal(2, run.Storage.SelectedHair);
        Assert.All(GameConfig.Instance.SkillBook.SkillList, skill => Assert.True(skill.IsOwned));
        // Item 0 is reported along with the rest, in list order: gloves, head wear, then skills.
        // The slice cuts off the "design event=" prefix.
        Assert.Equal(["Fist 0", "Fist 1", "Fist 2", "HeadWears 0", "HeadWears 1", "HeadWears 2", "Skill 0", "Skill 1", "Skill 2"],
            run.EventsOf("gameanalytics").Where(e => e.StartsWith("design")).Select(e => e["design event=".Length..]));
    }

    [Fact]
    public void Wiping_the_store_gives_a_fresh_installation_at_once()
    {
        using var run = Opened(level: 6, configure: Catalogue);
        // From here on the values are moved away from their defaults, so each later check can tell
        // a wipe from a value that was not touched.
        run.Storage.PlayerMoney = 900;
        run.Storage.PlayerTrophies = 70;
        run.Storage.SFXVolume = 0.2f;
        run.Storage.IsVibrationOn = false;
        run.Storage.HasRatedGame = true;
        run.Run.Store.SetString("PlayerName", "Tester");
        var lists = GameConfig.Instance.Shop.ShopItemsLists.ItemLists;
        lists[eItemType.Fist].ItemDataList[2].SelectItem();
        var heardMoney = new List<int>();
        var heardTrophies = new List<int>();
        void Money(int amount) => heardMoney.Add(amount);
        void Trophies(int amount) => heardTrophies.Add(amount);
        // Added after the amounts were set, so what is heard comes from the wipe alone.
        StorageManagerBase.OnMoneyAmountChanged += Money;
        StorageManager.OnTrophyAmountChanged += Trophies;

        int resets = Resets(run, () => Assert.True(run.Click("Button_Reset")));
        StorageManagerBase.OnMoneyAmountChanged -= Money;
        StorageManager.OnTrophyAmountChanged -= Trophies;

        Assert.Equal(1, resets);
        Assert.Equal((0, 0, 0, 0), (run.Storage.CurrentLevel, run.Storage.HighScoreLevel, run.Storage.PlayerMoney, run.Storage.PlayerTrophies));
        // The wipe must announce the zero as well as store it, or the counters on screen would go
        // on showing 900.
        Assert.Equal([0], heardMoney);
        Assert.Equal([0], heardTrophies);
        Assert.Equal((1f, 1f, true, true, true, false), (run.Storage.SFXVolume, run.Storage.MusicVolume, run.Storage.IsSFXOn,
            run.Storage.IsMusicOn, run.Storage.IsVibrationOn, run.Storage.HasRatedGame));
        // The fallback comes back because the stored name is gone; a surviving key would give
        // "Tester".
        Assert.Equal("Player#9595", run.Run.Store.GetString("PlayerName", "Player#9595"));
        foreach (var kind in new[] { eItemType.Fist, eItemType.HeadWears, eItemType.Skin })
        {
            var items = lists[kind].ItemDataList;
            // Read from the store itself, to show that ownership of the first item was written
            // again after the wipe and is not just assumed by IsOwned.
            Assert.True(run.Run.Store.GetInt("IsOwned" + items[0].Identifier) == 1, kind + " item 0 is owned");
            Assert.True(items[0].IsSelected, kind + " item 0 is selected");
            Assert.False(items[2].IsOwned);
        }
        // The reload brings the welcome screen back, so the player need not restart the game.
        Assert.True(run.Menus.IsScreenOpened(nameof(eMenuScreens.Screen_Welcome)));
    }

    [Fact]
    public void The_sdk_debugger_button_lists_the_last_ad_requests_and_analytics_events()
    {
        using var run = Opened(level: 2);
        AdsManager.Instance.ShowRewardVideo(null, null, "coin_multiplier");
        // The ad is closed first so that the match starts without the overlay up.
        PublisherAds.Overlay!.CloseButton.OnClick.Invoke();
        run.Game.StartGame();
        Assert.True(run.Click("Button_SdkDebugger"));

        var window = PublisherDebugWindow.Showing!;
        var text = window.Text;
        Assert.Contains("Last rewarded: \"coin_multiplier\" at level 2", text);
        Assert.Contains("publisher: level_started (level=level002)", text);
        // A smaller index is nearer the top of the text. The back end's "initialize" was recorded
        // at start-up, before the match began, so it has to come lower down.
        Assert.True(text.IndexOf("level_started", StringComparison.Ordinal) < text.IndexOf("gameanalytics: initialize", StringComparison.Ordinal),
            "newest first");
        run.Click(window.CloseButton);
        Assert.Null(PublisherDebugWindow.Showing);
    }

    [Fact]
    public void Outside_debug_mode_the_open_button_is_hidden_and_nothing_opens_the_panel()
    {
        using var run = new ServicesRun(debugMode: false, configure: Catalogue);
        Assert.Null(run.Find("Button_Debug"));
        // Called directly, past the hidden button: Show itself must refuse, leaving the panel
        // closed and time running at 1.
        run.Debug.Show();
        Assert.False(run.Debug.m_DebugPanel!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(run.Find("Button_Reset"));
        // Called around the panel, unlocking still gives nothing away.
        run.Debug.UnlockAllContent();
        Assert.False(GameConfig.Instance.Shop.ShopItemsLists.ItemLists[eItemType.Fist].ItemDataList[2].IsOwned);
        Assert.False(GameConfig.Instance.SkillBook.SkillList[1].IsOwned);
    }

    [Fact]
    public void The_developer_switch_turns_debug_mode_on_for_the_run()
    {
        using var run = new GameRun();
        // Both flags are cleared so that debug mode starts off and the developer argument is the
        // one thing that differs between the two Configure calls.
        GameConfig.Instance.Debug.m_EnableDebug = false;
        GameSettings.Instance.BuildSettings.IsDeveloperMode = false;
        ServicesHost.Configure(null, i_Developer: false);
        Assert.False(GameConfig.Instance.Debug.IsDebugMode);
        ServicesHost.Configure(null, i_Developer: true);
        Assert.True(GameConfig.Instance.Debug.IsDebugMode);
    }
}
