/*
 * Builds the rate-us panel on its own canvas and fills the FeedbackManager's button and canvas
 * fields. Press handling is not set up here, and the canvas is left switched off.
 */
using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>The game's own rate-us panel on a canvas above the menus: a question and the rate it, later and never buttons.</summary>
public static class RateUsLayout
{
    public static SceneObject Build(SceneObject i_Parent, FeedbackManager i_Feedback)
    {
        var root = new SceneObject("RateUsCanvas", i_Parent.Transform);
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = ScreenKit.Reference;
        // Higher than the menus, yet below the debug canvas, which uses 60.
        canvas.SortOrder = 40;
        // Covers the whole canvas and takes presses, so the menu behind cannot be used while the
        // question is open.
        ScreenKit.Image(ScreenKit.Fill("Veil", root), null, ScreenKit.Dim, raycast: true);
        var card = ScreenKit.Panel("Card", root, new Vector2(0.5f), new Vector2(0, 10), new Vector2(640, 400), Color.FromHex("#3B2A73"));
        MenuCanvas.Title(card, "RATE US", new Vector2(0, 140), ScreenKit.Gold, 60f);
        ScreenKit.Text("Question", card, new Vector2(0.5f), new Vector2(0, 60), new Vector2(580, 70),
            "Having fun? Tell others with a rating!", 30, Color.White, 3f);
        i_Feedback.m_RateItButton = ScreenKit.Button("Button_RateIt", card, new Vector2(0.5f), new Vector2(0, -30), new Vector2(360, 80), ScreenKit.Primary, "RATE IT", 38, ScreenSprites.Star);
        // Centres 120 units either side of the middle and widths of 220 leave a gap of 20 between
        // this button and the next.
        i_Feedback.m_LaterButton = ScreenKit.Button("Button_Later", card, new Vector2(0.5f), new Vector2(-120, -130), new Vector2(220, 66), ScreenKit.Blue, "LATER", 30);
        i_Feedback.m_NeverButton = ScreenKit.Button("Button_Never", card, new Vector2(0.5f), new Vector2(120, -130), new Vector2(220, 66), ScreenKit.Muted, "NEVER", 30);
        i_Feedback.m_RateUsCanvas = root;
        // The whole canvas is switched off, veil included; otherwise the veil would go on blocking
        // the menus.
        root.SetActive(false);
        return root;
    }
}
