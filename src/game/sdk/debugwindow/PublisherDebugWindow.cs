/*
 * Shows a text snapshot of ad and analytics state in a single reusable overlay. Open builds the
 * window if there is none or it was destroyed, fills the body from Describe and activates it;
 * Close only hides it. Nothing updates the text while the window is up, so a later event appears
 * only after another call to Open.
 */
using System.Numerics;
using System.Text;
using Brawler.Engine;
using PelkarSDK;
using Sdk.Analytics;
using Sdk.Review;

namespace Sdk.DebugWindow;

/// <summary>
/// The publisher SDK's debug window on the desktop: the facade's state, the last ad request of each kind and the
/// last analytics events of this run, newest first. Refreshed each time it opens.
/// </summary>
public sealed class PublisherDebugWindow : Behaviour
{
    /// <summary>
    /// Describe writes five lines before the events, so a full list makes 19 lines in a body 470
    /// high; check the fit before raising this.
    /// </summary>
    public const int EventLines = 14;

    static PublisherDebugWindow? s_Window;

    static PublisherDebugWindow() => StaticState.Register(() => s_Window = null);

    TextLabel m_Body = null!;

    public ExtendedButton CloseButton { get; private set; } = null!;

    /// <summary>The window while it shows, else null.</summary>
    public static PublisherDebugWindow? Showing => s_Window is { IsDestroyed: false } w && w.SceneObject.ActiveSelf ? w : null;

    /// <summary>What the window lists now.</summary>
    public string Text => m_Body.Text;

    public static PublisherDebugWindow Open()
    {
        if (s_Window is not { IsDestroyed: false }) s_Window = Build();
        // Runs on each call, so calling Open while the window already shows also renews the text.
        s_Window.m_Body.Text = Describe();
        s_Window.SceneObject.SetActive(true);
        return s_Window;
    }

    static PublisherDebugWindow Build()
    {
        // At 980 this has the highest sort order of the SDK overlays, above the link notice's 950.
        var root = OverlayCanvas.Create("PublisherDebugWindow", 980);
        var window = root.AddComponent<PublisherDebugWindow>();
        ScreenKit.Image(ScreenKit.Fill("Veil", root), null, new Color(0.04f, 0.03f, 0.1f, 0.85f), raycast: true);
        var card = ScreenKit.Panel("Card", root, new Vector2(0.5f), Vector2.Zero, new Vector2(1100, 640), ScreenKit.Ink);
        ScreenKit.Text("Title", card, new Vector2(0.5f, 1f), new Vector2(0, -36), new Vector2(1000, 50), "PUBLISHER SDK DEBUG", 34, ScreenKit.Gold, 3f);
        var body = ScreenKit.Rect("Body", card, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(1040, 470));
        window.m_Body = ScreenKit.Label(body, "", 19, Color.White, TextAlignment.UpperLeft, 0f);
        window.m_Body.RaycastTarget = false;
        window.CloseButton = ScreenKit.Button("Button_Close", card, new Vector2(0.5f, 0f), new Vector2(0, 52), new Vector2(240, 64), ScreenKit.Blue, "CLOSE", 28);
        window.CloseButton.OnClick.AddListener(window.Close);
        return window;
    }

    public void Close() => SceneObject.SetActive(false);

    /// <summary>
    /// Reads only static state and needs no window, so it can be called without opening one.
    /// </summary>
    public static string Describe()
    {
        var text = new StringBuilder();
        text.Append("Ads: ").Append(PublisherAds.IsInitialized ? "initialised" : "not initialised")
            .Append(", banner ").Append(PublisherAds.IsBannerShowing ? "showing" : "hidden").Append('\n');
        // The instance is read only once it is known to exist; without an ads manager, ads stays
        // null and the three request lines read "none".
        var ads = AdsManager.IsInstanceNull ? null : AdsManager.Instance;
        // The manager stores a request only when it goes on to ask the facade for an ad, so a call
        // refused because ads are off leaves the earlier request listed here.
        text.Append("Last rewarded: ").Append(Request(ads?.m_RewardedRequest)).Append('\n');
        text.Append("Last interstitial: ").Append(Request(ads?.m_InterestialsRequest)).Append('\n');
        text.Append("Last banner: ").Append(Request(ads?.m_BannerRequest)).Append('\n');
        text.Append("Analytics (").Append(AnalyticsJournal.IsRecording ? "recording" : "recording off").Append("), newest first:\n");
        var recent = AnalyticsJournal.Recent;
        if (recent.Count == 0) text.Append("  (none yet)\n");
        // Recent is read from its end, where the newest entry sits. With 20 entries it prints
        // indices 19 down to 6 and stops at 14 lines; with 3 it prints 2, 1, 0.
        for (int i = recent.Count - 1, shown = 0; i >= 0 && shown < EventLines; i--, shown++)
            text.Append("  ").Append(recent[i].Time.ToString("HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture))
                .Append(' ').Append(recent[i]).Append('\n');
        return text.ToString();
    }

    /// <summary>
    /// A request for placement banner at level 3 reads "banner" at level 3, with the quotes marking
    /// where the placement text ends.
    /// </summary>
    static string Request(AdShowRequest? request) =>
        request == null ? "none" : "\"" + request.Placement + "\" at level " + request.Level;
}
