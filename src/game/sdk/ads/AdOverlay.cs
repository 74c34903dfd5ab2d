/*
 * Runs one ad at a time as a countdown and reports its course through the request's callbacks.
 * PublisherAds gets the overlay hidden from Create and reuses it: Begin stores the request, resets
 * the counters, holds the clock and reports the ad displayed, then OnFrame adds up time until
 * Length is reached. The countdown's end and both buttons lead to Finish, which releases the clock
 * and reports the outcome. Begin does not check for a running ad itself; PublisherAds refuses such
 * requests beforehand.
 */
using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The full-screen overlay the desktop facade shows for a rewarded video or an interstitial. It counts down in
/// real time (the game clock is held while it shows) and blocks every press below it.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    AdShowRequest? m_Request;
    bool m_Rewarded;
    float m_Elapsed;
    TextLabel m_Title = null!;
    TextLabel m_Countdown = null!;
    /// <summary>
    /// The number last written to the countdown label; -1 means none yet, which no real count can
    /// equal.
    /// </summary>
    int m_ShownSeconds = -1;
    TextLabel m_Hint = null!;
    Image m_Bar = null!;
    ExtendedButton m_CloseButton = null!;
    ExtendedButton m_SkipButton = null!;

    public bool IsShowing { get; private set; }

    public bool IsRewarded => m_Rewarded;

    /// <summary>The rewarded video's close button (closing early forfeits the reward).</summary>
    public ExtendedButton CloseButton => m_CloseButton;

    /// <summary>The interstitial's skip button, shown once it may be skipped.</summary>
    public ExtendedButton SkipButton => m_SkipButton;

    float Length => m_Rewarded ? PublisherAds.RewardedSeconds : PublisherAds.InterstitialSeconds;

    internal static AdOverlay Create()
    {
        var root = new SceneObject("AdOverlay");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = ScreenKit.Reference;
        canvas.SortOrder = 1000;
        var overlay = root.AddComponent<AdOverlay>();
        overlay.Build(root);
        root.SetActive(false);
        // PublisherAds holds on to this overlay between ads, so it has to outlive the scene it was
        // built in.
        Runtime.Current.Scene.KeepAcrossLoads(root);
        return overlay;
    }

    void Build(SceneObject root)
    {
        ScreenKit.Image(ScreenKit.Fill("Backdrop", root), null, new Color(0.06f, 0.04f, 0.14f, 0.94f), raycast: true);
        var card = ScreenKit.Panel("Card", root, new Vector2(0.5f), new Vector2(0, 10), new Vector2(620, 380), Color.FromHex("#3B2A73"));
        ScreenKit.Icon("Icon", card, ScreenSprites.Video, new Vector2(0.5f, 1f), new Vector2(0, -70), 96);
        m_Title = ScreenKit.Text("Title", card, new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(560, 60), "Rewarded video", 48, ScreenKit.Gold);
        m_Countdown = ScreenKit.Text("Countdown", card, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(560, 70), "5", 60);
        var track = ScreenKit.Rect("Track", card, new Vector2(0.5f, 0f), new Vector2(0.5f), new Vector2(0, 70), new Vector2(480, 26));
        ScreenKit.Image(track, ScreenSprites.Rounded, new Color(0, 0, 0, 0.45f));
        var bar = ScreenKit.Fill("Bar", track, 3, 3, 3, 3);
        m_Bar = ScreenKit.Image(bar, null, ScreenKit.Gold);
        m_Bar.Type = ImageType.Filled;
        m_Bar.FillMethod = FillMethod.Horizontal;
        m_Bar.FillOrigin = FillOrigin.Left;
        m_Hint = ScreenKit.Text("Hint", card, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(560, 36), "Watch to the end to get the reward", 26, ScreenKit.Cream, 3f);
        m_CloseButton = ScreenKit.Button("Button_Close", root, new Vector2(1f, 1f), new Vector2(-60, -60), new Vector2(84, 84), ScreenKit.Danger, "X", 44);
        // Listeners are added once, here, because the overlay is reused; adding them in Begin
        // would stack one more per ad.
        m_CloseButton.OnClick.AddListener(() => Finish(completed: false));
        m_SkipButton = ScreenKit.Button("Button_Skip", root, new Vector2(1f, 0f), new Vector2(-140, 70), new Vector2(220, 84), ScreenKit.Blue, "Skip", 40, ScreenSprites.Play);
        m_SkipButton.OnClick.AddListener(() => Finish(completed: false));
    }

    internal void Begin(AdShowRequest i_Request, bool i_Rewarded)
    {
        m_Request = i_Request;
        m_Rewarded = i_Rewarded;
        m_Elapsed = 0f;
        // Forces Refresh to write the label even when the last ad stopped on the same number.
        m_ShownSeconds = -1;
        IsShowing = true;
        m_Title.Text = i_Rewarded ? "Rewarded video" : "Advertisement";
        m_Hint.Text = i_Rewarded ? "Watch to the end to get the reward" : "A short break between matches";
        m_CloseButton.SceneObject.SetActive(i_Rewarded);
        m_SkipButton.SceneObject.SetActive(false);
        // Needs the mode and elapsed time set above, and runs before activation so the last ad's
        // count and bar never show.
        Refresh();
        SceneObject.SetActive(true);
        TimeHold.Hold(nameof(AdOverlay));
        i_Request.RaiseDisplayed(Unit);
    }

    string Unit => m_Rewarded ? PublisherAds.RewardedUnit : PublisherAds.InterstitialUnit;

    protected override void OnFrame()
    {
        if (!IsShowing) return;
        // Unscaled, since Begin holds the game clock and scaled time would leave the countdown
        // standing.
        m_Elapsed += Time.UnscaledDeltaTime;
        if (!m_Rewarded && m_Elapsed >= PublisherAds.InterstitialSkipAfter && !m_SkipButton.SceneObject.ActiveSelf)
            m_SkipButton.SceneObject.SetActive(true);
        if (m_Elapsed >= Length) Finish(completed: true);
        else Refresh();
    }

    void Refresh()
    {
        // Time left is rounded up: 1.2 seconds into a 5 second video, 3.8 left reads as 4 and the
        // bar is 0.24 full.
        float left = MathF.Max(0f, Length - m_Elapsed);
        int seconds = (int)MathF.Ceiling(left);
        // The count is written when it changes, not built anew every frame of the ad.
        if (seconds != m_ShownSeconds)
        {
            m_ShownSeconds = seconds;
            m_Countdown.Text = m_Rewarded ? "Reward in " + seconds : "Ends in " + seconds;
        }
        // A length of 0 cannot be divided by, so the bar shows full and the next OnFrame ends the
        // ad.
        m_Bar.FillAmount = Length > 0 ? m_Elapsed / Length : 1f;
    }

    /// <summary>Ends the ad: the overlay goes first, then the reward (only for a rewarded video watched to the end), then "hidden".</summary>
    void Finish(bool completed)
    {
        if (!IsShowing) return;
        // State is cleared before the reward and hidden callbacks run, so one that asks for
        // another ad is not refused as already showing, and its new request is not wiped here.
        IsShowing = false;
        var request = m_Request!;
        m_Request = null;
        SceneObject.SetActive(false);
        TimeHold.Release(nameof(AdOverlay));
        if (m_Rewarded && completed) request.RaiseReward(Unit, "reward", 1);
        request.RaiseHidden(Unit);
    }
}
