/*
 * Starts the analytics services, triggers game events or calls the manager's logging methods, and
 * checks what each back end received. Every back end records into AnalyticsJournal, and EventsOf
 * reads one back end's entries as text, the name followed by key=value pairs. Most tests go
 * through Started, which returns once the back ends can accept events. Two build a bare GameRun
 * instead, one for the level strings and one for the time before the publisher SDK is ready.
 * Settings that matter at start-up are passed in the configure callback.
 */
using PelkarSDK;
using PelkarSDK.Shop;
using Sdk.Analytics;

namespace Brawler.Game.Tests.Services;

/// <summary>What the dispatcher sends to each back end for level events, ad outcomes and purchases.</summary>
public sealed class AnalyticsManagerTests
{
    /// <summary>
    /// Relay events are dropped until the publisher SDK is initialised, and the app-analytics back
    /// end gets nothing unless its dependency check passes. That check runs as a task, so it is
    /// waited for here; otherwise events sent straight afterwards could be missed. The caller
    /// disposes the run.
    /// </summary>
    static ServicesRun Started(int level = 0, Action? configure = null)
    {
        var run = new ServicesRun(level: level, configure: configure);
        Assert.True(AnalyticsManagerBase.SdkInitialized);
        AnalyticsManagerBase.DependencyCheck!.Wait();
        return run;
    }

    /// <summary>
    /// Leaves out the entries that are not progression, such as "initialize", design and ad events,
    /// so the tests can compare exact lists.
    /// </summary>
    static string[] Progression(ServicesRun run) => run.EventsOf(GameAnalyticsBackend.BackEnd).Where(e => e.StartsWith("progression")).ToArray();

    static string[] RelayLevels(ServicesRun run) => run.EventsOf(PublisherAnalytics.BackEnd).Where(e => e.StartsWith("level_")).ToArray();

    [Theory]
    [InlineData(0, "000", "level000")]
    [InlineData(9, "009", "level009")]
    [InlineData(10, "010", "level010")]
    [InlineData(99, "099", "level099")]
    [InlineData(100, "100", "level100")]
    [InlineData(1234, "1234", "level1234")]
    public void Level_strings_pad_the_stored_level_to_three_digits(int level, string padded, string withPrefix)
    {
        using var run = new GameRun(loadContent: false);
        // The level is written straight to the store, and both strings are worked out from it on
        // reading. Three digits is a minimum width: 9 gives 009, while 1234 stays whole.
        run.Store.SetInt("CurrentLevel", level);
        Assert.Equal(padded, AnalyticsManagerBase.LevelString);
        Assert.Equal(withPrefix, AnalyticsManagerBase.CurrentLevelString);
    }

    [Fact]
    public void A_win_reports_start_and_complete_with_the_level_played_and_the_reset_after_it_the_next_level()
    {
        using var run = Started();
        run.Game.StartGame();
        run.Game.LevelCompleted();
        run.Game.ResetGame();

        // The level played is 0, and the completion must still say level000 although a win moves
        // the player on. The relay list has no entry for the reset.
        Assert.Equal(["level_started level=level000", "level_complete level=level000"], RelayLevels(run));
        // The reset after the win reports the status Undefined with level001, the level about to
        // be played.
        Assert.Equal(["progression status=Start, level=level000", "progression status=Complete, level=level000",
            "progression status=Undefined, level=level001"], Progression(run));
        // A completion is also a user-acquisition event: the attribution back end tracks its name as the token.
        Assert.Equal(["track token=level_complete"], run.EventsOf(AttributionBackend.BackEnd).Where(e => e.StartsWith("track")));
    }

    [Fact]
    public void A_loss_then_a_revive_reports_fail_then_restart()
    {
        using var run = Started(level: 4);
        run.Game.StartGame();
        run.Game.GameOver(false);
        run.Game.LevelContinue();

        Assert.Equal(["level_started level=level004", "level_failed level=level004", "level_restart level=level004"], RelayLevels(run));
        // A loss does not move the level, so all three entries carry level004. The revive is
        // level_restart on the relay but Undefined in progression.
        Assert.Equal(["progression status=Start, level=level004", "progression status=Fail, level=level004",
            "progression status=Undefined, level=level004"], Progression(run));
    }

    [Fact]
    public void Relay_events_reach_the_social_and_app_analytics_back_ends_with_the_same_name_and_parameters()
    {
        using var run = Started(level: 2);
        run.Game.StartGame();

        Assert.Contains("level_started level=level002", run.EventsOf(SocialEventsBackend.BackEnd));
        Assert.Contains("level_started level=level002", run.EventsOf(AppAnalyticsBackend.BackEnd));
    }

    [Fact]
    public void A_failed_dependency_check_logs_an_error_and_the_app_analytics_back_end_gets_nothing()
    {
        // Set in configure, because the check has to find this result when the services start.
        using var run = Started(configure: () => AppAnalyticsBackend.CheckResult = eDependencyStatus.UnavailableMissing);
        run.Game.StartGame();

        Assert.Contains(run.Run.Errors, e => e.Contains("app-analytics dependencies") && e.Contains("UnavailableMissing"));
        Assert.Empty(run.EventsOf(AppAnalyticsBackend.BackEnd));
        // The failure stays with one back end; the others go on receiving the same event.
        Assert.Contains("level_started level=level000", run.EventsOf(SocialEventsBackend.BackEnd));
    }

    [Fact]
    public void With_game_analytics_off_progression_and_ad_events_go_to_the_relay_only_and_design_events_still_go()
    {
        using var run = Started(configure: () => GameSettings.Instance.Analytics.LogGameAnalyticsEvents = false);
        run.Game.StartGame();
        AnalyticsManager.Instance.LogRewardAdsSuccess("revive");
        AnalyticsManager.Instance.LogSkillPurchaseEvent(new SkillData { AnimationIndex = 2 });

        // The list is exact: with the setting off, neither the start of the level, the ad nor an
        // "initialize" entry shows here, while the design event passes.
        Assert.Equal(["design event=Skill 2"], run.EventsOf(GameAnalyticsBackend.BackEnd));
        Assert.Contains("level_started level=level000", run.EventsOf(PublisherAnalytics.BackEnd));
        Assert.Contains("reward_video_reward_received placement=revive, level=level000", run.EventsOf(PublisherAnalytics.BackEnd));
    }

    [Fact]
    public void Before_the_publisher_sdk_is_ready_relay_and_progression_events_are_dropped_and_design_events_sent()
    {
        // A bare GameRun with an AnalyticsManager added by hand, so nothing initialises the
        // publisher SDK.
        using var run = new GameRun();
        run.Store.SetInt("CurrentLevel", 0);
        var analytics = new Brawler.Engine.SceneObject("Analytics").AddComponent<AnalyticsManager>();
        run.Tick();
        Assert.False(AnalyticsManagerBase.SdkInitialized);

        GameManager.Instance.StartGame();
        analytics.LogRewardAdsFailed("revive", 3);
        analytics.LogEvent("OpenStoreURL", "id");
        analytics.LogUpgradeEvent(new UpgradesData { UpgradeType = eUpgrades.Gain });

        // Of the four calls one leaves a trace. Design events do not wait for the SDK, and Gain_0
        // carries level 0 because no level was stored for that upgrade.
        Assert.Equal(["gameanalytics: design (event=Gain_0)"], AnalyticsJournal.Recent.Select(e => e.ToString()));
    }

    // Ad outcome, then the relay event and the game-analytics ad event it gives at level 7.
    [Theory]
    [InlineData("reward success", "reward_video_reward_received placement=revive, level=level007", "ad action=RewardReceived, type=RewardedVideo, provider=dsk, placement=revive")]
    [InlineData("reward failed", "reward_video_failed_to_display placement=revive, level=level007", "ad action=FailedShow, type=RewardedVideo, provider=dsk, placement=revive, error=3")]
    [InlineData("interstitial showing", "interstitial_show_request placement=levelcomplete 007, level=level007", "ad action=Show, type=Interstitial, provider=dsk, placement=levelcomplete 007")]
    [InlineData("interstitial failed", "interstitial_failed_to_display placement=levelcomplete 007, level=level007", "ad action=FailedShow, type=Interstitial, provider=dsk, placement=levelcomplete 007, error=3")]
    [InlineData("banner showing", "banner_show_request placement=banner, level=level007", "ad action=Show, type=Banner, provider=dsk, placement=banner")]
    [InlineData("banner failed", "banner_failed_to_display placement=banner, level=level007", "ad action=FailedShow, type=Banner, provider=dsk, placement=banner, error=3")]
    public void Ad_outcomes_give_their_relay_and_game_analytics_events(string outcome, string relay, string gameAnalytics)
    {
        using var run = Started(level: 7);
        var analytics = AnalyticsManager.Instance;
        // Recorded is the journal's running count. Passing it as "since" leaves out the start-up
        // entries, so each list below holds what this one call produced.
        var mark = AnalyticsJournal.Recorded;
        // The outcome text picks the call, and a row with an unknown text would call nothing and
        // fail on the empty lists. The error code 3 reaches the game-analytics event and not the
        // relay one, while the relay adds the current level.
        switch (outcome)
        {
            case "reward success": analytics.LogRewardAdsSuccess("revive"); break;
            case "reward failed": analytics.LogRewardAdsFailed("revive", 3); break;
            case "interstitial showing": analytics.LogInterestialShowing("levelcomplete 007"); break;
            case "interstitial failed": analytics.LogInterestialFailed("levelcomplete 007", 3); break;
            case "banner showing": analytics.LogBannerShowing("banner"); break;
            case "banner failed": analytics.LogBannerFailedToDisplay("banner", 3); break;
        }

        Assert.Equal([relay], run.EventsOf(PublisherAnalytics.BackEnd, since: mark));
        Assert.Equal([gameAnalytics], run.EventsOf(GameAnalyticsBackend.BackEnd, since: mark));
    }

    /// <summary>
    /// Typed as object because three kinds of purchase share one test. The event is built from kind
    /// and index, from upgrade and level, or from a skill's AnimationIndex; display names such as
    /// "Spiked" or "Uppercut" do not appear in it.
    /// </summary>
    public static TheoryData<object, string> Purchases => new()
    {
        { new ShopItemData { ItemType = eItemType.Fist, Index = 3, Name = "Spiked" }, "design event=Fist 3" },
        { new ShopItemData { ItemType = eItemType.HeadWears, Index = 1, Name = "Cap" }, "design event=HeadWears 1" },
        { new ShopItemData { ItemType = eItemType.Skin, Index = 5, Name = "Robot" }, "design event=Skin 5" },
        { new UpgradesData { UpgradeType = eUpgrades.Speed }, "design event=Speed_3" },
        { new UpgradesData { UpgradeType = eUpgrades.Strength }, "design event=Strength_3" },
        { new SkillData { SkillName = "Uppercut", AnimationIndex = 4 }, "design event=Skill 4" },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void Each_purchase_gives_one_design_event(object purchase, string expected)
    {
        using var run = Started();
        var analytics = AnalyticsManager.Instance;
        switch (purchase)
        {
            case ShopItemData item: analytics.LogSkinPurchaseEvent(item); break;
            case UpgradesData upgrade:
                // Reported after the level was raised, so the new level is in the name.
                run.Run.Store.SetInt(upgrade.UpgradeType.ToString(), 3);
                // The level is stored under the enum's own name, so the 3 written above gives
                // Speed_3 or Strength_3.
                analytics.LogUpgradeEvent(upgrade);
                break;
            case SkillData skill: analytics.LogSkillPurchaseEvent(skill); break;
        }

        // Filtered to design events because the list also holds the back end's own start-up entry.
        Assert.Equal([expected], run.EventsOf(GameAnalyticsBackend.BackEnd).Where(e => e.StartsWith("design")));
    }

    [Fact]
    public void Relay_events_without_a_name_or_parameters_are_not_forwarded()
    {
        using var run = Started();
        var before = AnalyticsJournal.Recent.Count;
        // One call for each gap: no name with an empty parameter set, a name with null parameters,
        // and neither. Each must return without throwing and without adding to the journal.
        AnalyticsManagerBase.LogFBEvent(new RelayEvent(null, new Dictionary<string, object>()));
        AnalyticsManagerBase.LogFirebaseEvent(new RelayEvent("named", null));
        AnalyticsManagerBase.LogUAEventAdjust(new RelayEvent(null, null));
        Assert.Equal(before, AnalyticsJournal.Recent.Count);
    }

    [Fact]
    public void The_back_ends_start_once_per_run_and_the_attribution_token_is_never_recorded()
    {
        using var run = Started(configure: () => GameSettings.Instance.Analytics.AdjustToken = "SECRET_TOKEN_VALUE");
        // A second start by hand, then a few more frames; both must find the back ends already
        // running.
        AnalyticsManagerBase.OnGameStart();
        run.Tick(3);

        Assert.Single(run.EventsOf(GameAnalyticsBackend.BackEnd), e => e == "initialize");
        Assert.Single(run.EventsOf(AttributionBackend.BackEnd), e => e.StartsWith("start"));
        // The token has to reach the back end's configuration, or the absence checked next would
        // prove nothing.
        Assert.Equal("SECRET_TOKEN_VALUE", AttributionBackend.Config!.AppToken);
        // Looks for a fragment of the token, so a shortened copy in an entry would be caught too.
        Assert.DoesNotContain(AnalyticsJournal.Recent, e => e.ToString().Contains("SECRET"));
        // Counted after the second start, so events registered twice would show here.
        Assert.Equal(2, PublisherAnalytics.UAEvents.Count);
    }
}
