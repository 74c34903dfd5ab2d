/*
 * Keeps one privacy overlay in a static field and reuses it for the whole run. Open builds it on
 * first use, refreshes its texts and then activates it; Close, from the button or Escape, only
 * deactivates it. The switch flips the recording flag held by AnalyticsJournal, and the panel
 * keeps no copy, so Refresh must run after a change for the caption and colour to match.
 */
using System.Numerics;
using Brawler.Engine;
using PelkarSDK;
using Sdk.Analytics;
using Sdk.Review;

namespace Sdk.Consent;

/// <summary>
/// The privacy panel: says whether consent rules apply, what the game records and where (analytics events in a
/// file in the data folder, never sent anywhere), with a switch that stops recording and a close button.
/// </summary>
public sealed class PrivacyPanel : Behaviour
{
    static PrivacyPanel? s_Panel;

    /// <summary>
    /// The callback drops the reference, so the next Open builds a new panel.
    /// </summary>
    static PrivacyPanel() => StaticState.Register(() => s_Panel = null);

    TextLabel m_Status = null!;
    TextLabel m_SwitchText = null!;
    Image m_SwitchFace = null!;

    public ExtendedButton RecordingButton { get; private set; } = null!;
    public ExtendedButton CloseButton { get; private set; } = null!;

    /// <summary>The panel while it shows, else null.</summary>
    public static PrivacyPanel? Showing => s_Panel is { IsDestroyed: false } panel && panel.SceneObject.ActiveSelf ? panel : null;

    public static PrivacyPanel Open()
    {
        // The pattern fails for null and for a destroyed panel alike, so either case leads to a
        // rebuild instead of a call on a dead object.
        if (s_Panel is not { IsDestroyed: false }) s_Panel = Build();
        // Build leaves the status and switch captions empty, and the flag may have changed while
        // the panel was closed, so the texts are filled in before it appears.
        s_Panel.Refresh();
        s_Panel.SceneObject.SetActive(true);
        return s_Panel;
    }

    static PrivacyPanel Build()
    {
        // The root comes back inactive and is kept across scene loads. Its order, 920, lies
        // between the review prompt's 900 and the link notice's 950.
        var root = OverlayCanvas.Create("PrivacyPanel", 920);
        var panel = root.AddComponent<PrivacyPanel>();
        // The veil takes raycasts, so presses beside the card do not reach what lies beneath.
        ScreenKit.Image(ScreenKit.Fill("Veil", root), null, new Color(0.06f, 0.04f, 0.14f, 0.8f), raycast: true);
        var card = ScreenKit.Panel("Card", root, new Vector2(0.5f), new Vector2(0, 10), new Vector2(760, 470), Color.FromHex("#3B2A73"));
        ScreenKit.Text("Title", card, new Vector2(0.5f, 1f), new Vector2(0, -46), new Vector2(700, 60), "PRIVACY", 48, ScreenKit.Gold, 5f);
        panel.m_Status = ScreenKit.Text("Consent", card, new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(700, 36), "", 24, ScreenKit.Cream, 2f);
        var body = ScreenKit.Text("Body", card, new Vector2(0.5f, 1f), new Vector2(0, -200), new Vector2(690, 150),
            "The game records gameplay events (levels played, ads watched, purchases) in the file " + AnalyticsJournal.FileName +
            " in its data folder on this computer. Nothing is sent anywhere.", 28, Color.White, 2f);
        body.AutoSize = false;
        body.FontSize = 28;
        body.WordWrap = true;
        body.RaycastTarget = false;
        panel.RecordingButton = ScreenKit.Button("Button_Recording", card, new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(460, 70), ScreenKit.Primary, "", 28);
        // Refresh repaints the face and caption on each toggle, so both are looked up once here.
        panel.m_SwitchFace = panel.RecordingButton.GetComponent<Image>()!;
        panel.m_SwitchText = ScreenKit.CaptionOf(panel.RecordingButton);
        panel.CloseButton = ScreenKit.Button("Button_Close", card, new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(260, 70), ScreenKit.Blue, "CLOSE", 30);
        panel.RecordingButton.OnClick.AddListener(panel.ToggleRecording);
        panel.CloseButton.OnClick.AddListener(panel.Close);
        return panel;
    }

    public void ToggleRecording()
    {
        AnalyticsJournal.IsRecording = !AnalyticsJournal.IsRecording;
        Refresh();
    }

    public void Close() => SceneObject.SetActive(false);

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Escape)) Close();
    }

    void Refresh()
    {
        // Any status other than Applies, Unknown included, would get the second text.
        m_Status.Text = ConsentDialog.Status == eConsentStatus.Applies
            ? "Consent rules apply to you."
            : "Consent rules do not apply to you unless configured.";
        bool on = AnalyticsJournal.IsRecording;
        m_SwitchText.Text = on ? "RECORDING: ON" : "RECORDING: OFF";
        m_SwitchFace.Color = on ? ScreenKit.Primary : ScreenKit.Danger;
    }
}
