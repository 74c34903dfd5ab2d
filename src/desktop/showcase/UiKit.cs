/*
 * Builds UI trees from the top down: AddCanvas makes the root, Rect and Fill hang placed children
 * under an existing object, and Image and Label add the visible component to such a child.
 * Placement and looks stay separate, so the same rectangle helpers serve pictures and text.
 */
using System.Numerics;
using Brawler.Engine;

namespace Brawler.Desktop.Showcase;

/// <summary>Small builders for UI objects: a rectangle placed by anchors, position and size (canvas units).</summary>
public static class UiKit
{
    public static Canvas AddCanvas(string name, Vector2 reference, int sortOrder = 0)
    {
        var o = new SceneObject(name);
        var canvas = o.AddComponent<Canvas>();
        canvas.ReferenceResolution = reference;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A rectangle anchored at one point of its parent (0..1 each way), its pivot there too.</summary>
    public static SceneObject Rect(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent.Transform);
        var rect = o.AddComponent<RectTransform>();
        rect.SetAnchors(anchor, anchor);
        // With pivot and anchor equal, position is the gap from the matching parent point: anchor
        // x 1 and position x -20 leave the right edge 20 units inside the parent's.
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return o;
    }

    /// <summary>A rectangle filling its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static SceneObject Fill(string name, SceneObject parent, float inset = 0f)
    {
        var o = new SceneObject(name, parent.Transform);
        var rect = o.AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        // With stretched anchors this is added to the parent's size: an inset of 8 gives -16, so a
        // 100-unit parent holds an 84-unit child.
        rect.SizeDelta = new Vector2(-2 * inset);
        rect.AnchoredPosition = Vector2.Zero;
        return o;
    }

    /// <summary>
    /// The sprites from UiSprites.Panel and FramedPanel need the sliced type passed here to keep
    /// their corners.
    /// </summary>
    public static Image Image(SceneObject o, Sprite? sprite, Color colour, ImageType type = ImageType.Simple)
    {
        var image = o.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = colour;
        image.Type = type;
        return image;
    }

    public static T Label<T>(SceneObject o, string text, float size, Color colour, TextAlignment alignment = TextAlignment.MiddleCenter, float outline = 3f)
        where T : TextLabel, new()
    {
        var label = o.AddComponent<T>();
        label.Text = text;
        label.FontSize = size;
        label.Color = colour;
        label.Alignment = alignment;
        label.OutlineColor = Ink;
        label.OutlineWidth = outline;
        // Keeps the text out of pointer hits, so a caption does not block the control beneath it.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// UiSprites repeats this hex for the Star and Coin rims, so change them together.
    /// </summary>
    public static readonly Color Ink = Color.FromHex("#28184A");
}
