using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// Builders for the screens' UI objects in canvas units (the canvas fits 1280 x 720 into every window): rectangles
/// placed by anchors, tinted images, outlined labels and raised buttons, all in the game's one look.
/// </summary>
public static class ScreenKit
{
    /// <summary>Canvas size every layout is designed for; a window of another shape only adds room.</summary>
    public static readonly Vector2 Reference = new(1280, 720);

    public static readonly Color Ink = Color.FromHex("#2A1B4E");
    public static readonly Color Cream = Color.FromHex("#FFF8EC");
    public static readonly Color Primary = Color.FromHex("#38C95A");
    public static readonly Color Video = Color.FromHex("#FF9A1F");
    public static readonly Color Blue = Color.FromHex("#2F8BFF");
    public static readonly Color Danger = Color.FromHex("#FF4D5A");
    public static readonly Color Gold = Color.FromHex("#FFC83A");
    public static readonly Color Muted = Color.FromHex("#8C86A3");
    public static readonly Color Dim = new(0.08f, 0.05f, 0.18f, 0.55f);

    /// <summary>A rectangle anchored at one point of its parent (0..1 each way), its pivot there too.</summary>
    public static SceneObject Rect(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        Rect(name, parent, anchor, anchor, position, size);

    public static SceneObject Rect(string name, SceneObject parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent.Transform);
        var rect = o.AddComponent<RectTransform>();
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return o;
    }

    /// <summary>A rectangle filling its parent, inset by the given margins (left, bottom, right, top).</summary>
    public static SceneObject Fill(string name, SceneObject parent, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var o = new SceneObject(name, parent.Transform);
        var rect = o.AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = new Vector2(-(left + right), -(bottom + top));
        rect.AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return o;
    }

    public static Image Image(SceneObject o, Sprite? sprite, Color colour, bool raycast = false)
    {
        var image = o.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = colour;
        image.Type = sprite != null && sprite.HasBorder ? ImageType.Sliced : ImageType.Simple;
        image.PreserveAspect = sprite != null && !sprite.HasBorder;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Image Icon(string name, SceneObject parent, Sprite sprite, Vector2 anchor, Vector2 position, float size) =>
        Image(Rect(name, parent, anchor, new Vector2(0.5f), position, new Vector2(size)), sprite, Color.White);

    /// <summary>A panel: a rounded face over a darker drop edge.</summary>
    public static SceneObject Panel(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Color face)
    {
        var o = Rect(name, parent, anchor, new Vector2(0.5f), position, size);
        Image(o, ScreenSprites.RaisedPanel, face, raycast: true);
        return o;
    }

    public static TextLabel Label(SceneObject o, string text, float size, Color colour, TextAlignment alignment = TextAlignment.MiddleCenter, float outline = 4f)
    {
        var label = o.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = colour;
        label.Alignment = alignment;
        label.OutlineColor = Ink;
        label.OutlineWidth = outline;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A label in its own rectangle.</summary>
    public static TextLabel Text(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize,
        Color? colour = null, float outline = 4f, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = Label(Rect(name, parent, anchor, new Vector2(0.5f), position, size), text, fontSize, colour ?? Color.White, alignment, outline);
        label.AutoSize = true;
        label.MinFontSize = fontSize * 0.5f;
        label.MaxFontSize = fontSize;
        return label;
    }

    /// <summary>
    /// A raised button of the game's look with a caption (and an optional icon left of it); its press feedback is
    /// the shared button juice.
    /// </summary>
    public static ExtendedButton Button(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Color face,
        string caption, float fontSize = 40f, Sprite? icon = null)
    {
        var o = Rect(name, parent, anchor, new Vector2(0.5f), position, size);
        var background = Image(o, ScreenSprites.RaisedButton, face, raycast: true);
        var button = o.AddComponent<ExtendedButton>();
        button.TargetGraphic = background;
        button.m_OriginalImage = background;
        button.m_EnableJuice = true;
        float iconSize = MathF.Min(size.Y * 0.62f, 64f);
        // The caption starts a little right of the icon, which stands 16 units in from the left edge.
        float textLeft = icon != null ? 16f + iconSize + 6f : 12f;
        if (icon != null)
        {
            var iconImage = Image(Rect("Icon", o, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(16f, 3f), new Vector2(iconSize)), icon, Color.White);
            button.m_Images = [iconImage];
        }
        var textObject = Fill("Text", o, textLeft, 8f, 12f, 4f);
        var label = Label(textObject, caption, fontSize, Color.White);
        label.AutoSize = true;
        label.MinFontSize = fontSize * 0.45f;
        label.MaxFontSize = fontSize;
        button.m_TextsTMP = [label];
        button.CaptureColours();
        return button;
    }

    public static TextLabel CaptionOf(ExtendedButton button) => button.SceneObject.Transform.FindDeep("Text")!.SceneObject.GetComponent<TextLabel>()!;

    /// <summary>A transparent button covering its parent (tap anywhere).</summary>
    public static ExtendedButton TapArea(string name, SceneObject parent, float bottomInset = 0f)
    {
        var o = Fill(name, parent, 0, bottomInset, 0, 0);
        var image = Image(o, null, new Color(1, 1, 1, 0), raycast: true);
        var button = o.AddComponent<ExtendedButton>();
        button.TargetGraphic = image;
        return button;
    }
}
