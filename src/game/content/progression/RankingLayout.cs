/*
 * Builds the leaderboard window and hands its parts to the RankingManager, which gets the panel,
 * close button, title, name field and row array through its fields. Build makes the modal, then
 * the name field, then calls Row for each line of the list. The flag sprites have to be in
 * ContentRegistry beforehand, since Row fetches them while building.
 */
using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>The leaderboard: the tier title, the editable name, and one row per entrant with rank, flag, name and trophies.</summary>
public static class RankingLayout
{
    static readonly Vector2 Centre = PanelKit.Centre;
    /// <summary>
    /// Rows are 50 apart in a holder 400 high, so 8 fill it exactly; a ninth would hang below it
    /// unless the holder grows too.
    /// </summary>
    public const int Rows = 8;

    public static void Build(SceneObject i_Parent, CanvasGroup? i_Beneath, RankingManager i_Ranking)
    {
        var (root, panel, close) = PanelKit.Modal("Leaderboard", i_Parent, i_Beneath, new Vector2(0, -44), new Vector2(700, 570), "Tier 1");
        i_Ranking.m_RankPanel = root;
        i_Ranking.m_BackButton = close;
        // Relies on PanelKit.Modal naming its heading object Title; under another name the lookup
        // would give null and this line would throw.
        i_Ranking.m_TitleText = panel.Transform.FindDeep("Title")!.SceneObject.GetComponent<TextLabel>();
        ScreenKit.Icon("TrophyIcon", panel, ScreenSprites.Trophy, new Vector2(0f, 1f), new Vector2(60, -40), 56);

        ScreenKit.Text("NameLabel", panel, new Vector2(0f, 1f), new Vector2(130, -104), new Vector2(200, 40), "YOUR NAME", 26, ScreenKit.Cream, 3f);
        var field = ScreenKit.Rect("NameField", panel, new Vector2(0f, 1f), Centre, new Vector2(420, -104), new Vector2(360, 52));
        var fieldFace = ScreenKit.Image(field, ScreenSprites.Rounded, ScreenKit.Cream, raycast: true);
        var input = field.AddComponent<InputField>();
        input.TargetGraphic = fieldFace;
        var text = ScreenKit.Fill("Text", field, 14, 4, 14, 4).AddComponent<RichTextLabel>();
        text.FontSize = 28;
        text.Color = ScreenKit.Ink;
        text.Alignment = TextAlignment.MiddleLeft;
        // Lets presses pass through the text to the field's face, which is the part set up to
        // receive them.
        text.RaycastTarget = false;
        input.TextComponent = text;
        // Has the same insets as the typed text, so the hint and the name start at the same place.
        var placeholder = ScreenKit.Label(ScreenKit.Fill("Placeholder", field, 14, 4, 14, 4), "Type your name", 26, ScreenKit.Muted, TextAlignment.MiddleLeft, 0f);
        input.Placeholder = placeholder;
        input.CaretColor = ScreenKit.Ink;
        input.CharacterLimit = PlayerNameRules.MaxLength;
        i_Ranking.m_InputField = input;
        ScreenKit.Icon("Pen", field, ScreenSprites.Star, new Vector2(1f, 0.5f), new Vector2(-24, 0), 28);

        var rows = ScreenKit.Rect("Rows", panel, Centre, Centre, new Vector2(0, -58), new Vector2(640, 400));
        var list = new RankUI[Rows];
        for (int i = 0; i < Rows; i++) list[i] = Row(rows, i);
        i_Ranking.m_RankUI = list;
    }

    static RankUI Row(SceneObject i_Parent, int i_Index)
    {
        // Measured from the holder's top edge: row 0 is centred at -25 and row 7 at -375. The
        // height of 46 leaves a gap of 4 between rows.
        var o = ScreenKit.Rect("Row_" + i_Index, i_Parent, new Vector2(0.5f, 1f), Centre, new Vector2(0, -25 - 50 * i_Index), new Vector2(640, 46));
        var row = o.AddComponent<RankUI>();
        ScreenKit.Image(o, ScreenSprites.Rounded, i_Index % 2 == 0 ? PanelKit.FrameLight : PanelKit.Slot);
        // Covers the whole row above its striped background, and is made before the texts and
        // flags so that it lies beneath them.
        var mark = ScreenKit.Fill("IsPlayer", o);
        ScreenKit.Image(mark, ScreenSprites.Rounded, ScreenKit.Gold);
        row.m_IsPlayer = mark;
        row.m_RankText = ScreenKit.Label(ScreenKit.Rect("Rank", o, new Vector2(0f, 0.5f), Centre, new Vector2(34, 0), new Vector2(56, 46)), "#\n1", 18, Color.White, outline: 2f);
        var flags = new Image[ProgressionSprites.FlagCount];
        // The flags share one place, so a row reads properly only with a single one showing.
        // Position f in the array holds the sprite Flag_f, which makes the array index the flag
        // number.
        for (int f = 0; f < flags.Length; f++)
        {
            var flag = ScreenKit.Rect("Flag_" + f, o, new Vector2(0f, 0.5f), Centre, new Vector2(100, 0), new Vector2(48, 32));
            flags[f] = ScreenKit.Image(flag, ContentRegistry.Get<Sprite>(ProgressionSprites.FlagPrefix + f), Color.White);
        }
        row.m_Flags = flags;
        // The pivot is on the left edge, so the name starts at 140 and ends at 500, just short of
        // the trophy icon at 502. A long name shrinks from 28 down to 16 to fit.
        var name = ScreenKit.Rect("Name", o, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(140, 0), new Vector2(360, 42)).AddComponent<RichTextLabel>();
        name.FontSize = 28;
        name.MinFontSize = 16;
        name.MaxFontSize = 28;
        name.AutoSize = true;
        name.Color = Color.White;
        name.OutlineColor = ScreenKit.Ink;
        name.OutlineWidth = 3f;
        name.Alignment = TextAlignment.MiddleLeft;
        name.RaycastTarget = false;
        row.m_NameText = name;
        ScreenKit.Icon("Trophy", o, ScreenSprites.Trophy, new Vector2(1f, 0.5f), new Vector2(-120, 0), 36);
        row.m_TrophiesText = ScreenKit.Label(ScreenKit.Rect("Trophies", o, new Vector2(1f, 0.5f), Centre, new Vector2(-50, 0), new Vector2(86, 42)), "0", 28, Color.White, TextAlignment.MiddleLeft, 3f);
        return row;
    }
}
