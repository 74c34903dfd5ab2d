using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// One graphic to draw, in screen pixels (origin bottom-left, y up; the host flips y). <see cref="LocalRect"/> is
/// the rectangle in the graphic's local units and <see cref="LocalToScreen"/> maps local points (x, y, 0) to the
/// screen, so text runs and fill polygons can be placed; the corners are that rectangle already mapped (with
/// rotation and scale). <see cref="Color"/> is the final colour: the graphic's colour times its state tint times
/// the canvas-group opacity. <see cref="Modulate"/> is the tint with the graphic's and the groups' opacity, to
/// multiply into the graphic's other colours (rich-text run colours, the outline). An image draws into
/// <see cref="Image.GetDrawRect"/> of <see cref="LocalRect"/> (the whole rectangle unless it preserves its sprite's
/// aspect), a filled one only the polygon of <see cref="Image.GetFillPolygon"/> in that rectangle's normalized
/// coordinates; a label draws its <see cref="TextLabel.Runs"/> (local units, font sizes in canvas units).
/// </summary>
public readonly record struct UiDrawItem(
    UiGraphicKind Kind,
    Graphic Graphic,
    Vector2 BottomLeft,
    Vector2 TopLeft,
    Vector2 TopRight,
    Vector2 BottomRight,
    UiRect LocalRect,
    Matrix4x4 LocalToScreen,
    Color Color,
    Color Modulate,
    bool HasClip,
    UiRect ClipRect);
