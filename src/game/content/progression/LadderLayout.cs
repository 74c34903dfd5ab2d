using System.Numerics;
using Brawler.Engine;
using PelkarSDK.Tournament;

namespace PelkarSDK;

/// <summary>
/// The league ladder before a match (rungs from the first match at the bottom to the finals at the top, the count
/// and the fight button), the league list, and the small league widget of the welcome screen.
/// </summary>
public static class LadderLayout
{
    static readonly Vector2 Centre = PanelKit.Centre;

    /// <summary>Rungs enough for the longest shipped league.</summary>
    public const int Rungs = 8;

    /// <summary>Height of one rung with its gap: the ladder panel loses this much per rung a shorter league leaves empty.</summary>
    public const float RungPitch = 50f;

    // Rung text sits on pale rung colours too: a thinner outline stays one clean edge instead of offset dark copies.
    const float RungOutline = 2f;

    // The reward count sits on a dark chip so its gold reads on every rung colour.
    static readonly Color s_RewardChip = new(0.08f, 0.05f, 0.18f, 0.75f);

    static readonly Color s_Completed = Color.FromHex("#38C95A");
    static readonly Color s_Current = Color.FromHex("#FFC83A");
    static readonly Color s_Semi = Color.FromHex("#B05CFF");
    static readonly Color s_Finals = Color.FromHex("#FF4D5A");

    static Sprite Face(string i_Name, Color i_Colour) => Sprite.FromShapes(i_Name, new Vector2(36, 36), new Vector4(16),
        new SpriteRoundedRect(new Vector2(18, 18), new Vector2(36, 36), 16f, i_Colour));

    static readonly Sprite[] s_Faces =
    [
        Face("Rung_Base", PanelKit.Slot), Face("Rung_Completed", s_Completed), Face("Rung_Current", Color.FromHex("#FF9A1F")),
        Face("Rung_Semi", s_Semi), Face("Rung_Finals", s_Finals),
    ];

    static readonly Sprite s_CurrentFrame = Face("Rung_Highlight", s_Current);

    public static TournamentProgressPanel BuildLadder(SceneObject i_Parent)
    {
        var root = ScreenKit.Fill("TournamentProgress", i_Parent);
        ScreenKit.Image(ScreenKit.Fill("Veil", root), null, ScreenKit.Dim, raycast: true);
        var ladder = root.AddComponent<TournamentProgressPanel>();
        // Tall enough for the longest league with the title and badge clear of its top rung.
        var panel = ScreenKit.Panel("Panel", root, Centre, new Vector2(0, -44), new Vector2(620, 604), PanelKit.Frame);
        ladder.m_Frame = UiRects.RectOf(panel);
        ladder.m_RungPitch = RungPitch;
        ladder.m_LeagueNameText = PanelKit.Title(panel, "LEAGUE", 420);
        ladder.m_LeagueImage = ScreenKit.Icon("Badge", panel, ScreenSprites.Star, new Vector2(1f, 1f), new Vector2(-60, -44), 72);

        var rungs = ScreenKit.Rect("Rungs", panel, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(540, Rungs * RungPitch));
        var list = new TournamentMatchUI[Rungs];
        for (int i = 0; i < Rungs; i++) list[i] = Rung(rungs, i);
        ladder.m_Matches = list;

        ladder.m_CountdownText = ScreenKit.Text("Countdown", panel, new Vector2(0.5f, 0f), new Vector2(-90, 52), new Vector2(340, 44), TournamentProgressPanel.k_CountdownText + 3, 30, ScreenKit.Cream, 3f);
        ladder.m_FightButton = ScreenKit.Button("Button_Next", panel, new Vector2(1f, 0f), new Vector2(-120, 56), new Vector2(200, 80), ScreenKit.Primary, "FIGHT!", 44);
        ladder.m_BackButton = ScreenKit.Button("Button_Back", panel, new Vector2(0f, 1f), new Vector2(56, -40), new Vector2(76, 76), ScreenKit.Blue, "", 20, ScreenSprites.Home);
        root.SetActive(false);
        return ladder;
    }

    static TournamentMatchUI Rung(SceneObject i_Parent, int i_Sibling)
    {
        var o = ScreenKit.Rect("Rung_" + i_Sibling, i_Parent, new Vector2(0.5f, 1f), Centre, new Vector2(0, -25 - RungPitch * i_Sibling), new Vector2(520, 44));
        var rung = o.AddComponent<TournamentMatchUI>();
        // The connector hangs below the rung, to the one under it.
        var bar = ScreenKit.Rect("Connector", o, new Vector2(0.5f, 0f), Centre, new Vector2(-210, -4), new Vector2(10, 14));
        rung.m_ProgressBar = bar;
        ScreenKit.Image(bar, null, new Color(0, 0, 0, 0.4f));
        var fill = ScreenKit.Image(ScreenKit.Fill("Fill", bar), null, s_Completed);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillOrigin = FillOrigin.Bottom;
        rung.m_ProgressBarFill = fill;
        // The fades tint towards white, so each background carries its colour in its own picture.
        var backgrounds = new Image[s_Faces.Length];
        for (int b = 0; b < s_Faces.Length; b++) backgrounds[b] = ScreenKit.Image(ScreenKit.Fill("Background_" + b, o), s_Faces[b], Color.White);
        rung.m_Backgrounds = backgrounds;
        var current = ScreenKit.Image(ScreenKit.Rect("Current", o, Centre, Centre, Vector2.Zero, new Vector2(536, 56)), s_CurrentFrame, Color.White);
        current.Transform.SetSiblingIndex(0);
        rung.m_Current = current;
        rung.m_MatchText = ScreenKit.Label(ScreenKit.Rect("Match", o, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(66, 0), new Vector2(220, 40)), "Match 1", 28, Color.White, TextAlignment.MiddleLeft, RungOutline);
        rung.m_MatchDetails = ScreenKit.Label(ScreenKit.Rect("Details", o, Centre, Centre, new Vector2(60, 0), new Vector2(90, 40)), "1v1", 26, ScreenKit.Cream, outline: RungOutline);
        ScreenKit.Icon("Trophy", o, ScreenSprites.Trophy, new Vector2(1f, 0.5f), new Vector2(-36, 0), 34);
        var chip = ScreenKit.Rect("RewardChip", o, new Vector2(1f, 0.5f), Centre, new Vector2(-90, 0), new Vector2(62, 34));
        ScreenKit.Image(chip, ScreenSprites.Rounded, s_RewardChip);
        rung.m_RewardText = ScreenKit.Label(ScreenKit.Rect("Reward", chip, Centre, Centre, Vector2.Zero, new Vector2(70, 40)), "1x", 26, ScreenKit.Gold, outline: RungOutline);
        var icons = new[] { ScreenSprites.Fist, ScreenSprites.Star, ScreenSprites.Bolt, ScreenSprites.Trophy };
        var marks = new SceneObject[icons.Length];
        for (int k = 0; k < icons.Length; k++) marks[k] = ScreenKit.Icon("Icon_" + k, o, icons[k], new Vector2(0f, 0.5f), new Vector2(34, 0), 36).SceneObject;
        rung.m_Icons = marks;
        return rung;
    }

    public static TournamentSelectionPanel BuildLeagueList(SceneObject i_Parent, int i_Leagues)
    {
        var root = ScreenKit.Fill("TournamentSelection", i_Parent);
        ScreenKit.Image(ScreenKit.Fill("Veil", root), null, ScreenKit.Dim, raycast: true);
        var list = root.AddComponent<TournamentSelectionPanel>();
        var panel = ScreenKit.Panel("Panel", root, Centre, new Vector2(0, -44), new Vector2(620, 560), PanelKit.Frame);
        PanelKit.Title(panel, "LEAGUES", 460);
        list.m_BackButton = PanelKit.CloseButton(panel, "Button_Next");
        var rows = ScreenKit.Rect("Rows", panel, Centre, Centre, new Vector2(0, -30), new Vector2(560, 440));
        for (int i = 0; i < i_Leagues; i++)
        {
            var button = PanelKit.Card("League_" + i, rows, new Vector2(0.5f, 1f), new Vector2(0, -44 - 88 * i), new Vector2(540, 80), PanelKit.FrameLight);
            var row = button.SceneObject.AddComponent<TournamentLeagueUI>();
            row.m_SelectButton = button;
            row.m_TournamentThumbnail = ScreenKit.Icon("Badge", button.SceneObject, ScreenSprites.Star, new Vector2(0f, 0.5f), new Vector2(50, 0), 64);
            row.m_LeagueNameText = ScreenKit.Label(ScreenKit.Rect("Name", button.SceneObject, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(100, 0), new Vector2(330, 50)), "League", 32, Color.White, TextAlignment.MiddleLeft, 3f);
            row.m_DivisionsBG = [ScreenKit.Icon("Division", button.SceneObject, ScreenSprites.Star, new Vector2(1f, 0.5f), new Vector2(-90, 0), 30).SceneObject];
            row.m_Locked = ScreenKit.Icon("Lock", button.SceneObject, ScreenSprites.Lock, new Vector2(1f, 0.5f), new Vector2(-40, 0), 44).SceneObject;
        }
        root.SetActive(false);
        return list;
    }

    /// <summary>The welcome screen's league widget: current league, a pip per match, next league.</summary>
    public static TournamentProgressUI BuildWidget(SceneObject i_Parent, Vector2 i_Anchor, Vector2 i_Position)
    {
        var holder = ScreenKit.Rect("TournamentProgressUI", i_Parent, i_Anchor, Centre, i_Position, new Vector2(280, 74));
        var widget = holder.AddComponent<TournamentProgressUI>();
        var body = ScreenKit.Fill("Body", holder);
        ScreenKit.Image(body, ScreenSprites.Rounded, new Color(0.08f, 0.05f, 0.18f, 0.5f));
        widget.m_CurrentTournament = ScreenKit.Icon("Current", body, ScreenSprites.Star, new Vector2(0f, 0.5f), new Vector2(34, 0), 60);
        widget.m_NextTournament = ScreenKit.Icon("Next", body, ScreenSprites.Star, new Vector2(1f, 0.5f), new Vector2(-32, 0), 50);
        // The pips of the longest league fill the room between the two pictures, from the current one on.
        var pips = new Image[LadderLayout.Rungs];
        for (int k = 0; k < pips.Length; k++)
            pips[k] = ScreenKit.Image(ScreenKit.Rect("Pip_" + k, body, Centre, Centre, new Vector2(-63 + 19 * k, 0), new Vector2(14, 14)), ScreenSprites.Disc, Color.White);
        widget.m_ProgressImgs = pips;
        return widget;
    }
}
