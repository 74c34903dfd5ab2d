/*
 * Builds the hidden pause panel under the given parent and stores its two buttons in the
 * PausePanel component on the root. Nothing here reacts to a press; this code only creates objects
 * and fills fields.
 */
using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>The pause panel: "PAUSED" with resume and home, over a veil that stops presses reaching the match.</summary>
public static class PauseLayout
{
    public static void Build(SceneObject safe)
    {
        var root = ScreenKit.Fill("PausePanel", safe);
        MenuCanvas.Veil(root);
        var panel = root.AddComponent<PausePanel>();
        var card = ScreenKit.Panel("Card", root, new Vector2(0.5f), new Vector2(0, -10), new Vector2(520, 330), Color.FromHex("#3B2A73"));
        ScreenKit.Text("Title", card, new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(460, 80), "PAUSED", 68, ScreenKit.Gold, 6f);
        panel.m_ResumeButton = ScreenKit.Button("Button_Resume", card, new Vector2(0.5f), new Vector2(0, -10), new Vector2(360, 92), ScreenKit.Primary, "RESUME", 44, ScreenSprites.Play);
        // Anchored to the card's bottom edge: 64 up from -165 puts its centre at -101, so its top
        // at -64 stays 8 units below the resume button.
        panel.m_HomeButton = ScreenKit.Button("Button_Home", card, new Vector2(0.5f, 0f), new Vector2(0, 64), new Vector2(280, 74), ScreenKit.Blue, "Home", 34, ScreenSprites.Home);
        ScreenKit.Text("Hint", root, new Vector2(0.5f), new Vector2(0, -210), new Vector2(600, 36), "Esc to resume", 26, ScreenKit.Cream, 3f);
        // Hidden last, once the tree is complete; showing the panel means activating this root.
        root.SetActive(false);
    }
}
