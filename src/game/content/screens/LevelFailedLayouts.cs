/*
 * Builds the two defeat screens, each by its own method and independent of the other. Both follow
 * one path: an inactive root named after the enum member, a veil, the screen component, the texts,
 * and then buttons stored in that component's fields. No press handlers are attached here, so the
 * fields are the only link between the buttons and the screen logic.
 */
using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>The two screens after a loss: the revive offer (video or restart) and the plain restart.</summary>
public static class LevelFailedLayouts
{
    static readonly Vector2 Centre = new(0.5f);

    public static void BuildRevive(SceneObject screens)
    {
        var root = MenuCanvas.ScreenRoot(screens, nameof(eMenuScreens.Screen_LevelFailedRevive));
        // The veil takes presses, so it has to be created before the buttons; added after them it
        // would lie on top and block them.
        MenuCanvas.Veil(root);
        var screen = root.AddComponent<Screen_LevelFailedRevive>();
        MenuCanvas.Title(root, "KNOCKED OUT!", new Vector2(0, 190), ScreenKit.Danger);
        ScreenKit.Text("Question", root, Centre, new Vector2(0, 100), new Vector2(800, 50), "Get back in the ring and keep your muscles?", 34, ScreenKit.Cream, 3f);
        // Larger and placed above the restart button, so the revive offer is the main choice. Both
        // buttons must be stored, as each leads to a different outcome.
        screen.m_ReviveButton = ScreenKit.Button("Button_Video", root, Centre, new Vector2(0, -10), new Vector2(440, 116), ScreenKit.Video, "REVIVE", 56, ScreenSprites.Video);
        screen.m_TapToRestartButton = ScreenKit.Button("Button_Next", root, Centre, new Vector2(0, -150), new Vector2(320, 80), ScreenKit.Blue, "Restart", 36, ScreenSprites.Restart);
    }

    public static void BuildFailed(SceneObject screens)
    {
        var root = MenuCanvas.ScreenRoot(screens, nameof(eMenuScreens.Screen_LevelFailed));
        MenuCanvas.Veil(root);
        var screen = root.AddComponent<Screen_LevelFailed>();
        MenuCanvas.Title(root, "DEFEATED", new Vector2(0, 170), ScreenKit.Danger);
        ScreenKit.Text("Encourage", root, Centre, new Vector2(0, 80), new Vector2(800, 50), "Grow bigger before you fight the strongest!", 34, ScreenKit.Cream, 3f);
        // This screen has a single button, so it is the only control here that leads on from the
        // defeat.
        screen.m_TapToRestart = ScreenKit.Button("Button_Next", root, Centre, new Vector2(0, -60), new Vector2(400, 116), ScreenKit.Primary, "TRY AGAIN", 46, ScreenSprites.Restart);
    }
}
