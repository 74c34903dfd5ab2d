using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The UI of the main scene: one canvas fitting 1280 x 720 into the window, holding the menu screens (registered
/// by the <see cref="MenuScreensRefs"/> on their parent), the HUD above them and the pause panel on top. Everything
/// sits above the banner strip along the bottom edge, so the banner never covers a control.
/// </summary>
public static class MenuCanvas
{
    /// <summary>Canvas units kept clear along the top for the HUD's counters.</summary>
    public const float TopBar = 84f;

    public static readonly Template Template = new("MenuCanvas", Build);

    static SceneObject Build()
    {
        var root = new SceneObject("MenuCanvas");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = ScreenKit.Reference;
        canvas.SortOrder = 10;
        var safe = ScreenKit.Fill("Safe", root, 0, PublisherAds.BannerHeight, 0, 0);

        var screens = ScreenKit.Fill("Screens", safe);
        WelcomeLayout.Build(screens);
        InGameLayout.Build(screens);
        LevelCompletedLayout.Build(screens);
        LevelFailedLayouts.BuildRevive(screens);
        LevelFailedLayouts.BuildFailed(screens);
        // Woken after the screens below it were built, so every one is registered.
        screens.AddComponent<MenuScreensRefs>();

        HudLayout.Build(safe);
        PauseLayout.Build(safe);
        return root;
    }

    /// <summary>
    /// Places the menu manager and the UI canvas under the scene's managers object and hands the registry and the
    /// pause panel to the manager, as the authored scene links them.
    /// </summary>
    public static MenuManager AddTo(SceneObject i_Managers)
    {
        var menus = new SceneObject(nameof(MenuManager), i_Managers.Transform).AddComponent<MenuManager>();
        var canvas = Template.Build();
        canvas.Transform.SetParent(i_Managers.Transform, keepWorld: false);
        menus.MenuScreensRefs = canvas.GetComponentInChildren<MenuScreensRefs>(includeInactive: true);
        menus.PausePanel = canvas.GetComponentInChildren<PausePanel>(includeInactive: true);
        return menus;
    }

    /// <summary>A screen's root: full size, inactive, named after its class.</summary>
    public static SceneObject ScreenRoot(SceneObject parent, string name)
    {
        var o = ScreenKit.Fill(name, parent);
        o.SetActive(false);
        return o;
    }

    /// <summary>A dark veil over the arena behind a result screen; it takes presses so nothing below reacts.</summary>
    public static void Veil(SceneObject parent) => ScreenKit.Image(ScreenKit.Fill("Veil", parent), null, ScreenKit.Dim, raycast: true);

    /// <summary>A big outlined title.</summary>
    public static TextLabel Title(SceneObject parent, string text, Vector2 position, Color colour, float size = 84f) =>
        ScreenKit.Text("Title", parent, new Vector2(0.5f), position, new Vector2(900, 100), text, size, colour, 7f);
}
