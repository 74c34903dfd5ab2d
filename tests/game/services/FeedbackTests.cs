/*
 * Checks what the player sees and what gets recorded after a win, on the rate-us panel and when
 * remote config loads. Each test builds its own ServicesRun, plays a level to its end or opens the
 * panel from the settings screen, then clicks buttons by name. Results are read from the static
 * ReviewPrompt and ExternalLinks, the stored HasRatedGame flag, the log and the analytics journal.
 * The run has to exist before any of these are used, because its constructor sets up the store,
 * the settings and the managers.
 */
using Brawler.Engine;
using PelkarSDK;
using Sdk.Analytics;
using Sdk.Review;

namespace Brawler.Game.Tests.Services;

/// <summary>The review prompt after wins, the rate-us panel's three answers, and the remote-config hook.</summary>
public sealed class FeedbackTests
{
    /// <summary>
    /// The caller owns the returned run and must dispose it. The configure action runs inside the
    /// ServicesRun constructor, before the managers are instantiated, so they start with the
    /// changed settings.
    /// </summary>
    static ServicesRun OpenRateUs(Action? configure = null)
    {
        var run = new ServicesRun(configure: configure);
        run.Menus.OpenSettingsScreen();
        Assert.True(run.Click("Button_RateUs"));
        Assert.True(run.Feedback.m_RateUsCanvas!.ActiveSelf);
        return run;
    }

    [Fact]
    public void Every_completed_level_asks_for_the_review_prompt_which_shows_once_per_run_and_not_into_a_match()
    {
        // The list names only level 5 while the run starts from stored level 1, so a prompt after
        // the first win shows that this list does not hold it back.
        using var run = new ServicesRun(level: 1, configure: () => GameSettings.Instance.Feedback.ShowRateUsAtLevels = [5]);
        var shown = new List<bool>();
        for (int i = 0; i < 3; i++)
        {
            run.Game.StartGame();
            // On the second pass this also proves that the prompt left by the first win is gone
            // once the next match has started.
            Assert.Null(ReviewPrompt.Showing);
            run.Game.LevelCompleted();
            shown.Add(ReviewPrompt.Showing != null);
            run.Game.ResetGame();
        }

        // Requests counts every ask, shown or not, which is why it reaches 3 while only the first
        // win shows a prompt.
        Assert.Equal(3, ReviewPrompt.Requests);
        Assert.Equal([true, false, false], shown);
    }

    [Fact]
    public void The_review_prompt_can_be_dismissed_and_goes_by_itself_after_a_while()
    {
        using (var run = new ServicesRun())
        {
            run.Game.StartGame();
            run.Game.LevelCompleted();
            Assert.True(run.Click("Button_NotNow"));
            Assert.Null(ReviewPrompt.Showing);
        }

        using var later = new ServicesRun();
        later.Game.StartGame();
        later.Game.LevelCompleted();
        // Seconds is turned into frames at 60 a second. Were it 5, the prompt must still stand
        // after 290 frames and be gone after 310.
        later.Tick((int)(ReviewPrompt.Seconds * 60) - 10);
        Assert.NotNull(ReviewPrompt.Showing);
        later.Tick(20);
        Assert.Null(ReviewPrompt.Showing);
    }

    [Fact]
    public void Rating_from_the_review_prompt_asks_for_the_store_page_and_names_it_in_the_window()
    {
        using var run = new ServicesRun();
        run.Game.StartGame();
        run.Game.LevelCompleted();
        Assert.True(run.Click("Button_Rate"));

        var url = "market://details?id=" + GameSettings.Instance.General.GooglePlayId;
        Assert.Equal(url, ExternalLinks.LastRequest);
        Assert.Equal("Store page: " + url, LinkNotice.Shown);
        Assert.Contains(run.Run.Infos, i => i == "OpenStore: " + url);
    }

    [Fact]
    public void Rate_it_opens_the_store_page_hides_the_panel_and_is_remembered()
    {
        using var run = OpenRateUs();
        Assert.True(run.Click("Button_RateIt"));

        Assert.False(run.Feedback.m_RateUsCanvas!.ActiveSelf);
        Assert.True(run.Storage.HasRatedGame);
        Assert.Equal("market://details?id=com.example.arenabrawler", ExternalLinks.LastRequest);
        // EventsOf writes a parameter as key=value, so the trailing "=" means that the store id is
        // the key and its value is empty.
        Assert.Contains("OpenStoreURL com.example.arenabrawler=", run.EventsOf(PublisherAnalytics.BackEnd));
        Assert.False(run.Feedback.OpenRateUsPanel());
        // The settings screen below stops offering the panel at once.
        run.Tick();
        Assert.Null(run.Find("Button_RateUs"));
    }

    [Fact]
    public void Later_only_hides_the_panel_so_it_can_be_asked_again()
    {
        using var run = OpenRateUs();
        Assert.True(run.Click("Button_Later"));

        Assert.False(run.Feedback.m_RateUsCanvas!.ActiveSelf);
        Assert.False(run.Storage.HasRatedGame);
        Assert.Null(ExternalLinks.LastRequest);
        Assert.True(run.Feedback.OpenRateUsPanel());
        Assert.NotNull(run.Find("Button_RateUs"));
    }

    [Fact]
    public void Never_hides_the_panel_for_good_and_the_settings_screen_stops_offering_it()
    {
        using var run = OpenRateUs();
        Assert.True(run.Click("Button_Never"));

        // Never sets the same flag as rating does; only the missing store request tells the two
        // answers apart.
        Assert.True(run.Storage.HasRatedGame);
        Assert.Null(ExternalLinks.LastRequest);
        Assert.False(run.Feedback.OpenRateUsPanel());
        Assert.False(run.Feedback.m_RateUsCanvas!.ActiveSelf);
        run.Menus.OpenWelcomeScreen();
        run.Menus.OpenSettingsScreen();
        Assert.Null(run.Find("Button_RateUs"));
    }

    [Fact]
    public void With_no_store_id_rate_it_logs_the_error_opens_nothing_and_still_closes_and_remembers()
    {
        using var run = OpenRateUs(() => GameSettings.Instance.General.GooglePlayId = "");
        Assert.True(run.Click("Button_RateIt"));

        Assert.Contains("Utils-OpenUrlStore GooglePlayId is Empty", run.Run.Errors);
        Assert.Null(ExternalLinks.LastRequest);
        // Matched by prefix, so the event is caught whatever parameters follow its name.
        Assert.DoesNotContain(run.EventsOf(PublisherAnalytics.BackEnd), e => e.StartsWith("OpenStoreURL"));
        Assert.False(run.Feedback.m_RateUsCanvas!.ActiveSelf);
        Assert.True(run.Storage.HasRatedGame);
    }

    [Fact]
    public void Remote_config_loads_once_when_the_ad_sdk_is_ready_and_changes_no_setting()
    {
        using var run = new ServicesRun();
        // Serialised to text because the settings object is shared: a kept reference would change
        // along with it and always compare equal.
        var before = System.Text.Json.JsonSerializer.Serialize(GameSettings.Instance.AdSettings);
        run.Tick(5);
        Assert.Equal(1, RemoteConfigManager.Instance.LoadCount);
        Assert.Equal(before, System.Text.Json.JsonSerializer.Serialize(GameSettings.Instance.AdSettings));
    }
}
