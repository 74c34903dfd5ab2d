/*
 * Runs AdsManager inside a ScreensRun and watches three things: the recorded callbacks, the
 * overlay or banner state in PublisherAds, and Time.TimeScale. A request opens an overlay that
 * stops the game clock; letting time pass or clicking its button ends it and sets the clock going
 * again. The callbacks land in one shared list, so their order is tested as well as their number.
 */
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Screens;

/// <summary>The ad controller over the desktop facade: callbacks of every outcome, the banner's retry cap and the overlays.</summary>
public sealed class AdsTests
{
    /// <summary>
    /// Both actions write to the same returned list, which lets a test assert the order of success
    /// and failure.
    /// </summary>
    static (List<string> Calls, Action Success, Action Failed) Recorder()
    {
        var calls = new List<string>();
        return (calls, () => calls.Add("success"), () => calls.Add("failed"));
    }

    [Fact]
    public void A_video_watched_to_the_end_rewards_then_reports_the_close()
    {
        using var run = new ScreensRun();
        var (calls, success, failed) = Recorder();
        AdsManager.Instance.ShowRewardVideo(success, failed, "coin_multiplier");
        Assert.Equal("coin_multiplier", AdsManager.Instance.m_RewardedRequest!.Placement);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("Rewarded video", run.Root.Scene!.Find("AdOverlay")!.Transform.FindDeep("Title")!.SceneObject.GetComponent<TextLabel>()!.Text);
        // The overlay finishes while the time scale is 0, so its countdown cannot depend on scaled
        // game time. At 0.3 s it is still playing; by 0.7 s it has ended.
        run.Seconds(0.3f);
        Assert.Empty(calls);
        run.Seconds(0.4f);
        // The failure callback also reports the close of a rewarded video, so it follows success
        // here; a caller must not read it as proof that no reward came.
        Assert.Equal(["success", "failed"], calls);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_video_closed_early_only_fails_and_a_missing_failure_callback_is_fine()
    {
        using var run = new ScreensRun();
        var (calls, success, failed) = Recorder();
        AdsManager.Instance.ShowRewardVideo(success, failed, "revive");
        Assert.True(run.Click("Button_Close"));
        Assert.Equal(["failed"], calls);
        AdsManager.Instance.ShowRewardVideo(success, null, "revive");
        Assert.True(run.Click("Button_Close"));
        // Waits past the video's length to show that closing it also cancels its reward: the list
        // still holds only the first failure.
        run.Seconds(1f);
        Assert.Equal(["failed"], calls);
    }

    [Fact]
    public void Ads_switched_off_fail_at_once_and_show_nothing()
    {
        using var run = new ScreensRun(adsEnabled: false);
        var (calls, success, failed) = Recorder();
        AdsManager.Instance.ShowRewardVideo(success, failed, "coin_multiplier");
        AdsManager.Instance.ShowInterestials("levelcomplete 001");
        AdsManager.Instance.ShowBanner("banner");
        // Of the three requests only the video was given callbacks, so one failure is the whole
        // record.
        Assert.Equal(["failed"], calls);
        Assert.False(PublisherAds.IsOverlayShowing);
        Assert.False(PublisherAds.IsBannerShowing);
    }

    [Fact]
    public void A_second_video_asked_while_one_shows_fails_to_display()
    {
        using var run = new ScreensRun();
        var (calls, success, failed) = Recorder();
        // No failure callback for the first video, so a "failed" in the list can only come from
        // the second request.
        AdsManager.Instance.ShowRewardVideo(success, null, "a");
        AdsManager.Instance.ShowRewardVideo(success, failed, "b");
        Assert.Equal(["failed"], calls);
        run.Seconds(0.7f);
        // The refused request leaves the first one running: it still pays out, and just once
        // although both passed the same success action.
        Assert.Equal(["failed", "success"], calls);
    }

    [Fact]
    public void An_interstitial_can_be_skipped_only_after_two_seconds_and_holds_the_clock()
    {
        using var run = new ScreensRun();
        AdsManager.Instance.ShowInterestials("levelfailed 002");
        Assert.True(PublisherAds.IsOverlayShowing);
        run.Seconds(1.5f);
        // The skip button is absent at 1.5 s and has to be there at 2.1 s, which brackets the
        // two-second wait.
        Assert.Null(run.Find("Button_Skip"));
        Assert.Equal(0f, Time.TimeScale);
        run.Seconds(0.6f);
        Assert.True(run.Click("Button_Skip"));
        Assert.False(PublisherAds.IsOverlayShowing);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_level_cycle_shows_its_interstitial_through_the_controller()
    {
        // The level-complete interstitial is switched on through the configure callback, so the
        // setting is in place for the run. Level 6 becomes "006" in the placement name.
        using var run = new ScreensRun(level: 6, configure: () => GameSettings.Instance.AdSettings.ShowInterestialsOnLevelCompleted = true);
        run.Play();
        run.Win();
        Assert.Equal("levelcomplete 006", AdsManager.Instance.m_InterestialsRequest!.Placement);
        Assert.True(PublisherAds.IsOverlayShowing);
    }

    [Fact]
    public void The_banner_shows_on_the_first_state_change_with_a_tip_and_the_sixth_request_without_display_goes_nowhere()
    {
        using var run = new ScreensRun();
        Assert.False(PublisherAds.IsBannerShowing);
        run.Play();
        Assert.True(PublisherAds.IsBannerShowing);
        var ads = AdsManager.Instance;
        // A banner that displays leaves the attempt count at 0, so only requests without a display
        // use up the cap.
        Assert.Equal(0, ads.m_BannerRetryAttempts);
        var banner = run.Root.Scene!.FindFirst<BannerStrip>()!;
        Assert.Contains(banner.CurrentTip, BannerStrip.Tips);

        // Requests that never display (the strip refused by the facade) count towards the cap.
        ads.m_BannerRetryAttempts = 5;
        var last = ads.m_BannerRequest;
        ads.ShowBanner("banner");
        // With five attempts counted, the next call makes no new request object, so the old
        // reference is still in place.
        Assert.Same(last, ads.m_BannerRequest);
        // The reset clears the count, after which a request goes through again and, once
        // displayed, leaves the count at 0.
        ads.ResetBanner();
        ads.ShowBanner("banner");
        Assert.NotSame(last, ads.m_BannerRequest);
        Assert.Equal(0, ads.m_BannerRetryAttempts);
    }
}
