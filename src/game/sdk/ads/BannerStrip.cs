/*
 * Builds the banner's canvas once in Create and then swaps its text on a timer in OnFrame.
 * PublisherAds keeps the instance and shows or hides it by switching its scene object. The tip
 * index starts at 0, matching the first tip that Create puts in the label.
 */
using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>The desktop banner: a slim strip along the bottom edge cycling through the game's tips. It takes no presses.</summary>
public sealed class BannerStrip : Behaviour
{
    public static readonly string[] Tips =
    [
        "Tip: grab the dumbbells of your own colour to grow stronger",
        "Tip: push your rivals into the void around the arena",
        "Tip: a bigger fighter knocks smaller ones down",
        "Tip: lift a knocked-down rival and throw them off the edge",
        "Tip: spin the wheel after a win to multiply your reward",
    ];

    const float TipSeconds = 6f;
    TextLabel m_Text = null!;
    float m_Elapsed;
    int m_Index;

    internal static BannerStrip Create()
    {
        var root = new SceneObject("AdBanner");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = ScreenKit.Reference;
        canvas.SortOrder = 900;
        var strip = ScreenKit.Rect("Strip", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0, PublisherAds.BannerHeight));
        var rect = UiRects.RectOf(strip);
        // Anchors run from the left edge to the right, so the strip spans the canvas although its
        // own width is given as 0.
        rect.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        ScreenKit.Image(strip, null, new Color(0.1f, 0.07f, 0.22f, 0.92f));
        var banner = root.AddComponent<BannerStrip>();
        banner.m_Text = ScreenKit.Text("Tip", strip, new Vector2(0.5f), Vector2.Zero, new Vector2(1200, 32), Tips[0], 24, ScreenKit.Cream, 2f);
        Runtime.Current.Scene.KeepAcrossLoads(root);
        return banner;
    }

    public string CurrentTip => m_Text.Text;

    protected override void OnFrame()
    {
        m_Elapsed += Time.UnscaledDeltaTime;
        if (m_Elapsed < TipSeconds) return;
        // Time past the six seconds is dropped, so a long frame advances one tip only. The index
        // wraps: after 4, (4 + 1) % 5 gives 0.
        m_Elapsed = 0f;
        m_Index = (m_Index + 1) % Tips.Length;
        m_Text.Text = Tips[m_Index];
    }
}
