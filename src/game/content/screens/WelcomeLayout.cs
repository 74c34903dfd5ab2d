using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The welcome screen: the game's title, the league progress (or a first hint for a new player) and the big
/// play button. Tapping anywhere else starts the match too. The left and right columns are kept free for the
/// shop, skill book and leaderboard buttons of the progression panels.
/// </summary>
public static class WelcomeLayout
{
    public static void Build(SceneObject screens)
    {
        var root = MenuCanvas.ScreenRoot(screens, nameof(eMenuScreens.Screen_Welcome));
        var screen = root.AddComponent<Screen_Welcome>();
        screen.m_TapToStart = ScreenKit.TapArea("TapToStart", root);
        var centre = new Vector2(0.5f);

        // The centre column stays within 640 units; the columns either side belong to the progression buttons and panels.
        // Its title, tagline and league bar sit above the player's fighter and the play button below it, so the idle
        // camera shows the fighter in the free band between them.
        var title = ScreenKit.Text("Title", root, centre, new Vector2(0, 222), new Vector2(760, 92), "ARENA BRAWLER", 84, ScreenKit.Gold, 7f);
        title.RaycastTarget = false;
        Strip(root, new Vector2(0, 155), new Vector2(630, 42));
        ScreenKit.Text("Tagline", root, centre, new Vector2(0, 155), new Vector2(610, 38), "Grow, punch and throw rivals out of the ring!", 28, ScreenKit.Cream, 3f);

        var simple = ScreenKit.Rect("ScreenSimple", root, centre, new Vector2(0.5f), new Vector2(0, 82), new Vector2(630, 80));
        ScreenKit.Image(simple, ScreenSprites.Rounded, new Color(0.1f, 0.06f, 0.22f, 0.55f));
        ScreenKit.Text("Hint", simple, centre, Vector2.Zero, new Vector2(600, 70), "Your first fight: grab the dumbbells of your colour!", 32, Color.White, 4f);
        screen.m_ScreenSimple = simple;

        var main = ScreenKit.Rect("ScreenMain", root, centre, new Vector2(0.5f), new Vector2(0, 82), new Vector2(630, 90));
        screen.m_ScreenMain = main;
        screen.m_LevelProgressBar = ProgressBar(main);

        var play = ScreenKit.Button("Button_Next", root, centre, new Vector2(0, -185), new Vector2(380, 124), ScreenKit.Primary, "PLAY", 64, ScreenSprites.Play);
        screen.m_QuickStartButton = play;
        var pulse = play.SceneObject.AddComponent<UIScaler>();
        pulse.FinalScale = new Vector3(1.06f, 1.06f, 1f);
        pulse.Duration = 0.6f;
        pulse.Ease = Ease.InOutSine;
        pulse.LoopCount = -1;
        pulse.LoopType = LoopType.Yoyo;
        pulse.PlayOnEnable = true;

        Strip(root, new Vector2(0, -280), new Vector2(600, 40));
        ScreenKit.Text("StartHint", root, centre, new Vector2(0, -280), new Vector2(580, 36), "Click anywhere or press Enter to fight", 28, ScreenKit.Cream, 3f);
    }

    // A soft dark band behind a line of small text, so it reads over the bright arena.
    static void Strip(SceneObject root, Vector2 position, Vector2 size) =>
        ScreenKit.Image(ScreenKit.Rect("Band", root, new Vector2(0.5f), new Vector2(0.5f), position, size), ScreenSprites.Rounded, new Color(0.1f, 0.06f, 0.22f, 0.55f));

    static SceneObject ProgressBar(SceneObject parent)
    {
        var panel = ScreenKit.Panel("LevelProgressBar", parent, new Vector2(0.5f), Vector2.Zero, new Vector2(600, 90), Color.FromHex("#3B2A73"));
        panel.GetComponent<Image>()!.RaycastTarget = false;
        var bar = panel.AddComponent<LeagueProgressBar>();
        bar.m_LeagueText = ScreenKit.Text("League", panel, new Vector2(0f, 0.5f), new Vector2(130, 18), new Vector2(230, 40), "League", 30, ScreenKit.Gold, 3f);
        bar.m_MatchText = ScreenKit.Text("Match", panel, new Vector2(1f, 0.5f), new Vector2(-110, 18), new Vector2(190, 40), "Match 1 / 1", 28, Color.White, 3f);
        var track = ScreenKit.Rect("Track", panel, new Vector2(0.5f, 0f), new Vector2(0.5f), new Vector2(0, 28), new Vector2(540, 22));
        ScreenKit.Image(track, ScreenSprites.Rounded, new Color(0, 0, 0, 0.4f));
        var fill = ScreenKit.Image(ScreenKit.Fill("Fill", track, 3, 3, 3, 3), null, ScreenKit.Primary);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        bar.m_Fill = fill;
        return panel;
    }
}
