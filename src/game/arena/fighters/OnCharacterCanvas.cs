using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The floating label over a fighter: its muscle number on a circle in the fighter's colour, with a small arrow
/// pointing down at it. The label is a screen-space element that a <see cref="WorldPointAnchor"/> keeps at the screen
/// point just above the head top of <see cref="Target"/> (hidden while that point is behind the camera), so it
/// always faces the viewer. A label not shown is not followed: it and its anchor are switched off until it shows again.
/// </summary>
public class OnCharacterCanvas : Behaviour
{
    public TextLabel? m_Text;
    public Image? m_CircleImage;
    public Image? m_ArrowImage;

    /// <summary>The fighter part the label floats over.</summary>
    public Transform? Target;

    /// <summary>The head's drawing and the head wear it can carry: the label stands over the higher of their tops.</summary>
    public Renderer? m_Head;
    public SkinSetter? m_HeadWear;

    /// <summary>
    /// The room between the head top and the label's arrow, in metres whatever the fighter's size: a gap that grew
    /// with a boss would float the boss's label far above its head, out of view, and leave a smaller fighter's label
    /// nearest the boss's head.
    /// </summary>
    public float Gap = 0.15f;

    /// <summary>The drawn part (circle, text, arrow); this object itself stays active so it can follow the target.</summary>
    public SceneObject? m_Visual;

    /// <summary>Keeps the label over its fighter on the screen.</summary>
    public WorldPointAnchor? m_Anchor;

    /// <summary>The player's own label: drawn over every rival's, so it is never lost in a crowd.</summary>
    public bool m_DrawOnTop;

    bool m_Shown;
    RectTransform? m_Rect;

    public bool IsShown => m_Shown;

    /// <summary>
    /// The highest screen row of the label where it was last placed (pixels, y up), read off its corners without laying
    /// its canvas out again (its anchor lays it out as it places it); none without a rectangle.
    /// </summary>
    public float? ScreenTop
    {
        get
        {
            if ((m_Rect ??= GetComponent<RectTransform>()) is not { } rect) return null;
            var r = rect.Rect;
            var m = rect.Transform.LocalToWorld;
            float bottom = Vector3.Transform(new Vector3(r.X, r.Y, 0), m).Y, top = Vector3.Transform(new Vector3(r.X, r.YMax, 0), m).Y;
            float topRight = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m).Y, bottomRight = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m).Y;
            return MathF.Max(MathF.Max(bottom, top), MathF.Max(topRight, bottomRight));
        }
    }

    /// <summary>The screen-space canvas that holds every fighter's label, found by name or created.</summary>
    public const string k_CanvasName = "FighterLabels";

    static readonly Sprite s_Circle = Sprite.FromShapes("FighterLabelCircle", new Vector2(96, 96),
        new SpriteCircle(new Vector2(48, 48), 46, new Color(0.16f, 0.09f, 0.29f)),
        new SpriteCircle(new Vector2(48, 48), 40, Color.White));

    static readonly Sprite s_Arrow = Sprite.FromShapes("FighterLabelArrow", new Vector2(64, 40),
        new SpritePolygon([new Vector2(4, 38), new Vector2(60, 38), new Vector2(32, 4)], new Color(0.16f, 0.09f, 0.29f)),
        new SpritePolygon([new Vector2(12, 34), new Vector2(52, 34), new Vector2(32, 10)], Color.White));

    /// <summary>Builds a label over <paramref name="i_Target"/> on the shared label canvas (hidden until shown).</summary>
    public static OnCharacterCanvas Create(Transform i_Target)
    {
        var canvas = FindCanvas();
        var root = new SceneObject("Label_" + i_Target.Root.SceneObject.Name, canvas.Transform);
        var rect = root.AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(72, 92);
        var visual = new SceneObject("Visual", root.Transform);
        var visualRect = visual.AddComponent<RectTransform>();
        visualRect.StretchToParent();

        var anchor = root.AddComponent<WorldPointAnchor>();
        anchor.Target = i_Target;
        anchor.Enabled = false;
        var label = root.AddComponent<OnCharacterCanvas>();
        label.m_Rect = rect;
        label.m_Anchor = anchor;
        label.Target = i_Target;
        label.m_Visual = visual;
        label.m_ArrowImage = Picture(visual, "Arrow", s_Arrow, new Vector2(0, 0), new Vector2(30, 20));
        label.m_CircleImage = Picture(visual, "Circle", s_Circle, new Vector2(0, 18), new Vector2(70, 70));
        var textObject = new SceneObject("Text", visual.Transform);
        var textRect = textObject.AddComponent<RectTransform>();
        textRect.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        textRect.Pivot = new Vector2(0.5f, 0f);
        textRect.AnchoredPosition = new Vector2(0, 18);
        textRect.SizeDelta = new Vector2(70, 70);
        var text = textObject.AddComponent<TextLabel>();
        text.Text = "0";
        text.FontSize = 30;
        text.Color = Color.White;
        text.OutlineColor = new Color(0.16f, 0.09f, 0.29f);
        text.OutlineWidth = 3f;
        text.Alignment = TextAlignment.MiddleCenter;
        text.RaycastTarget = false;
        label.m_Text = text;
        visual.SetActive(false);
        label.Enabled = false;
        return label;
    }

    static Image Picture(SceneObject i_Parent, string i_Name, Sprite i_Sprite, Vector2 i_Position, Vector2 i_Size)
    {
        var o = new SceneObject(i_Name, i_Parent.Transform);
        var rect = o.AddComponent<RectTransform>();
        rect.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = i_Position;
        rect.SizeDelta = i_Size;
        var image = o.AddComponent<Image>();
        image.Sprite = i_Sprite;
        image.RaycastTarget = false;
        return image;
    }

    static Canvas FindCanvas()
    {
        var scene = Runtime.Current.Scene;
        var existing = scene.Find(k_CanvasName);
        var canvas = existing?.GetComponent<Canvas>();
        if (canvas != null) return canvas;
        var o = new SceneObject(k_CanvasName);
        canvas = o.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        // Under the screens and HUD.
        canvas.SortOrder = -10;
        return canvas;
    }

    public void UpdateColor(Color i_Color)
    {
        if (m_CircleImage != null) m_CircleImage.Color = i_Color;
        if (m_ArrowImage != null) m_ArrowImage.Color = i_Color;
    }

    public void UpdateText(string i_Text)
    {
        if (m_Text != null) m_Text.Text = i_Text;
    }

    public void Show(bool i_Show)
    {
        m_Shown = i_Show;
        if (!i_Show) SetVisible(false);
        else Place();
        // Switched on after the height is set, the anchor places the label at once, so it never shows on a stale spot.
        if (m_Anchor != null) m_Anchor.Enabled = i_Show;
        Enabled = i_Show;
    }

    protected override void OnLateFrame() => Place();

    // The engine's anchor puts the label on the screen point in its own late step; this one keeps the height in step
    // with the fighter's size and hides the drawing while the fighter is not shown.
    void Place()
    {
        if (!m_Shown) return;
        var target = Target;
        if (target == null || EngineObject.IsNone(target))
        {
            SetVisible(false);
            return;
        }
        SetVisible(true);
        // Labels draw in sibling order on their shared canvas; a label created later would otherwise cover this one.
        if (m_DrawOnTop && Transform.Parent is { } canvas && Transform.GetSiblingIndex() != canvas.ChildCount - 1) Transform.SetAsLastSibling();
        if (m_Anchor == null) return;
        m_Anchor.Target = target;
        m_Anchor.Offset = new Vector3(0f, HeadTop(target) - target.Position.Y + Gap, 0f);
    }

    // The drawn top, so a bigger fighter's label stands higher, and a crown or helmet is not covered.
    float HeadTop(Transform i_Target)
    {
        float top = i_Target.Position.Y;
        if (m_Head is { IsActiveAndEnabled: true } head) top = MathF.Max(top, head.Bounds.Max.Y);
        if (m_HeadWear?.CurrentSkin?.m_MeshRenderer is { IsActiveAndEnabled: true } wear) top = MathF.Max(top, wear.Bounds.Max.Y);
        return top;
    }

    void SetVisible(bool i_Visible)
    {
        if (m_Visual != null && m_Visual.ActiveSelf != i_Visible) m_Visual.SetActive(i_Visible);
    }
}
