using System.Numerics;
using Brawler.Engine;
using PelkarSDK;

namespace Sdk.Review;

/// <summary>
/// The publisher's in-app review prompt on the desktop: a slim strip in the top bar ("Enjoying it?") with a rate
/// button that asks for the store page and a dismiss button; it hides itself after a while and blocks nothing
/// around it. As a store's prompt does, it decides itself whether to show: at most once per run, and never again
/// once the player chose to rate.
/// </summary>
public sealed class ReviewPrompt : Behaviour
{
    public const string RatedKey = "ReviewPromptRated";
    public const float Seconds = 7f;

    static ReviewPrompt? s_Prompt;
    static bool s_ShownThisRun;

    static ReviewPrompt() => StaticState.Register(() =>
    {
        s_Prompt = null;
        s_ShownThisRun = false;
        Requests = 0;
    });

    /// <summary>How often the game asked for the prompt in this run, shown or not.</summary>
    public static int Requests { get; private set; }

    float m_Left;

    public ExtendedButton RateButton { get; private set; } = null!;
    public ExtendedButton DismissButton { get; private set; } = null!;

    /// <summary>The prompt while it shows, else null.</summary>
    public static ReviewPrompt? Showing => s_Prompt is { IsDestroyed: false } prompt && prompt.SceneObject.ActiveSelf ? prompt : null;

    /// <summary>Asks for the prompt; returns whether it came up.</summary>
    public static bool RequestReview()
    {
        Requests++;
        if (s_ShownThisRun || PlayerStore.Device.GetInt(RatedKey, 0) == 1) return false;
        s_ShownThisRun = true;
        if (s_Prompt is not { IsDestroyed: false }) s_Prompt = Build();
        s_Prompt.m_Left = Seconds;
        s_Prompt.SceneObject.SetActive(true);
        return true;
    }

    static ReviewPrompt Build()
    {
        var root = OverlayCanvas.Create("ReviewPrompt", 900);
        var prompt = root.AddComponent<ReviewPrompt>();
        // A slim strip in the top bar between the level and the counters, where no screen puts a control.
        var strip = ScreenKit.Panel("Strip", root, new Vector2(0.5f, 1f), new Vector2(10, -43), new Vector2(450, 62), Color.FromHex("#3B2A73"));
        var title = ScreenKit.Text("Title", strip, new Vector2(0f, 0.5f), new Vector2(95, 2), new Vector2(170, 50), "Enjoying it?", 24, ScreenKit.Gold, 3f);
        title.RaycastTarget = false;
        prompt.RateButton = ScreenKit.Button("Button_Rate", strip, new Vector2(0f, 0.5f), new Vector2(245, 2), new Vector2(120, 48), ScreenKit.Primary, "RATE", 24, ScreenSprites.Star);
        prompt.DismissButton = ScreenKit.Button("Button_NotNow", strip, new Vector2(0f, 0.5f), new Vector2(375, 2), new Vector2(130, 48), ScreenKit.Muted, "NOT NOW", 22);
        prompt.RateButton.OnClick.AddListener(prompt.OnRate);
        prompt.DismissButton.OnClick.AddListener(prompt.Hide);
        return prompt;
    }

    /// <summary>Takes the prompt away if it shows (the game moved on).</summary>
    public static void Dismiss() => Showing?.Hide();

    void OnRate()
    {
        PlayerStore.Device.SetInt(RatedKey, 1);
        Hide();
        GameSettings.Instance.General.OpenAppStoreURL();
    }

    void Hide() => SceneObject.SetActive(false);

    protected override void OnFrame()
    {
        m_Left -= Time.UnscaledDeltaTime;
        if (m_Left <= 0f) Hide();
    }
}
