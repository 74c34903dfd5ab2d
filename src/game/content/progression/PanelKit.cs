/*
 * Assembles the pieces the progression panels have in common from ScreenKit primitives: modal
 * frames, titles, cards, pills, badges, bars and a pulse. Modal is the largest and uses Title and
 * CloseButton, which other layouts also call directly. The builders attach their objects to the
 * given parent and return the parts a caller has to wire up or update later. They keep no state
 * beyond the shared palette and the centre point.
 */
using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>Builders shared by the progression panels, on top of <see cref="ScreenKit"/>: modal frames, badges and clickable cards.</summary>
public static class PanelKit
{
    /// <summary>
    /// Both components are 0.5; it serves as an anchor and as a pivot.
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f);
    public static readonly Color Frame = Color.FromHex("#3B2A73");
    public static readonly Color FrameLight = Color.FromHex("#5A43A8");
    public static readonly Color Slot = Color.FromHex("#241A4A");

    /// <summary>A modal panel: a dim veil over everything below, and the framed panel with its title and a close button.</summary>
    public static (SceneObject Root, SceneObject Panel, ExtendedButton Close) Modal(string i_Name, SceneObject i_Parent, CanvasGroup? i_Beneath,
        Vector2 i_Position, Vector2 i_Size, string i_Title, string i_CloseName = "Button_Next")
    {
        var root = ScreenKit.Fill(i_Name, i_Parent);
        // The veil takes raycasts, so clicks outside the panel do not reach what lies below. It
        // must be created before the panel, or it would cover it.
        ScreenKit.Image(ScreenKit.Fill("Veil", root), null, ScreenKit.Dim, raycast: true);
        var modal = root.AddComponent<ModalPanel>();
        modal.m_Beneath = i_Beneath;
        var panel = ScreenKit.Panel("Panel", root, Centre, i_Position, i_Size, Frame);
        // Leaves 80 units free on either side of the title, which keeps it clear of the 76 wide
        // close button: a 560 wide panel gets a 400 wide title.
        Title(panel, i_Title, i_Size.X - 160);
        var close = CloseButton(panel, i_CloseName);
        // Switched off only once everything is in place. Callers keep adding content to the hidden
        // panel and activate the root to show it.
        root.SetActive(false);
        return (root, panel, close);
    }

    public static TextLabel Title(SceneObject i_Panel, string i_Text, float i_Width) =>
        ScreenKit.Text("Title", i_Panel, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(i_Width, 60), i_Text, 48, ScreenKit.Gold, 5f);

    public static ExtendedButton CloseButton(SceneObject i_Panel, string i_Name)
    {
        // The code below depends on the button having a child named "Icon" with a RectTransform;
        // if that name changes, the lookup finds nothing and building the panel throws.
        var close = ScreenKit.Button(i_Name, i_Panel, new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(76, 76), ScreenKit.Danger, "", 20, ScreenSprites.Close);
        // The icon fills the round button: no caption beside it.
        var icon = close.SceneObject.Transform.FindDeep("Icon")!.SceneObject.GetComponent<RectTransform>()!;
        icon.SetAnchors(Centre, Centre);
        icon.Pivot = Centre;
        icon.AnchoredPosition = new Vector2(0, 3);
        icon.SizeDelta = new Vector2(48, 48);
        return close;
    }

    /// <summary>A clickable rectangle with a raised face, without a caption.</summary>
    public static ExtendedButton Card(string i_Name, SceneObject i_Parent, Vector2 i_Anchor, Vector2 i_Position, Vector2 i_Size, Color i_Face, Sprite? i_Sprite = null)
    {
        var o = ScreenKit.Rect(i_Name, i_Parent, i_Anchor, Centre, i_Position, i_Size);
        // The face must accept raycasts, because it is the area that makes the card clickable.
        var face = ScreenKit.Image(o, i_Sprite ?? ScreenSprites.RaisedButton, i_Face, raycast: true);
        var button = o.AddComponent<ExtendedButton>();
        button.TargetGraphic = face;
        button.m_OriginalImage = face;
        button.m_EnableJuice = true;
        // Comes last, when the face has its final colour and the button already points to it.
        // Recolouring the face later would leave the captured colours out of date.
        button.CaptureColours();
        return button;
    }

    /// <summary>A small pill with an icon and a number (price, trophies, videos).</summary>
    public static (SceneObject Pill, TextLabel Text) Pill(string i_Name, SceneObject i_Parent, Vector2 i_Anchor, Vector2 i_Position, Vector2 i_Size, Color i_Face, Sprite? i_Icon, string i_Text, float i_FontSize = 26)
    {
        var pill = ScreenKit.Rect(i_Name, i_Parent, i_Anchor, Centre, i_Position, i_Size);
        ScreenKit.Image(pill, ScreenSprites.Rounded, i_Face);
        // Left inset of the text. Without an icon it is 8. With one in a pill 40 high, the icon is
        // 34 wide and starts at 3, so the text begins at 38, one unit after it.
        float textLeft = 8;
        if (i_Icon != null)
        {
            float size = i_Size.Y - 6;
            ScreenKit.Image(ScreenKit.Rect("Icon", pill, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(3, 0), new Vector2(size)), i_Icon, Color.White);
            textLeft = size + 4;
        }
        var label = ScreenKit.Label(ScreenKit.Fill("Text", pill, textLeft, 2, 6, 2), i_Text, i_FontSize, Color.White, outline: 3f);
        // A long number shrinks to fit instead of spilling out, down to half the requested size:
        // 26 may drop to 13.
        label.AutoSize = true;
        label.MinFontSize = i_FontSize * 0.5f;
        label.MaxFontSize = i_FontSize;
        return (pill, label);
    }

    /// <summary>A red count badge at a button's top-right corner.</summary>
    public static (SceneObject Badge, TextLabel Text) Badge(SceneObject i_Parent)
    {
        var badge = ScreenKit.Rect("Badge", i_Parent, new Vector2(1f, 1f), Centre, new Vector2(-8, -6), new Vector2(40, 40));
        ScreenKit.Image(badge, ScreenSprites.Disc, ScreenKit.Ink);
        // Inset by 3 on all sides, so the ink disc behind shows as an outline: a red face of 34 on
        // a disc of 40.
        ScreenKit.Image(ScreenKit.Fill("Face", badge, 3, 3, 3, 3), ScreenSprites.Disc, ScreenKit.Danger);
        var label = ScreenKit.Label(ScreenKit.Fill("Text", badge, 2, 2, 2, 2), "1", 24, Color.White, outline: 2f);
        return (badge, label);
    }

    /// <summary>A horizontal bar: the dark track and its fill image (0 to 1).</summary>
    public static Image Bar(string i_Name, SceneObject i_Parent, Vector2 i_Anchor, Vector2 i_Position, Vector2 i_Size, Color i_Fill)
    {
        var track = ScreenKit.Rect(i_Name, i_Parent, i_Anchor, Centre, i_Position, i_Size);
        ScreenKit.Image(track, ScreenSprites.Rounded, new Color(0, 0, 0, 0.45f));
        var fill = ScreenKit.Image(ScreenKit.Fill("Fill", track, 3, 3, 3, 3), null, i_Fill);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        // Starts empty. The caller gets the fill and not the track, so it sets progress through
        // FillAmount and reaches the whole bar through the fill's parent.
        fill.FillAmount = 0f;
        return fill;
    }

    /// <summary>A gentle endless pulse, enabled and disabled with its object.</summary>
    public static UITween Pulse(SceneObject i_Target, float i_Scale = 1.06f)
    {
        var pulse = i_Target.AddComponent<UITween>();
        // Only the scale is animated, so the target keeps the position its layout gave it.
        pulse.DoPosition = false;
        pulse.DoScale = true;
        pulse.InitialScale = Vector3.One;
        pulse.TargetScale = new Vector3(i_Scale, i_Scale, 1f);
        pulse.Durration = 0.55f;
        // Repeats without end, and the yoyo runs back to the initial scale instead of jumping
        // there.
        pulse.Loop = -1;
        pulse.LoopType = LoopType.Yoyo;
        pulse.EaseType = Ease.InOutSine;
        return pulse;
    }
}
