/*
 * Draws the screens' sprites from lists of vector shapes and keeps them in static properties that
 * are built once, when the class is initialised. Shapes are listed back to front: dark silhouettes
 * come first and smaller coloured shapes cover them, so reordering a list changes the picture.
 * Coordinates are in the sprite's own units with y pointing up. White sprites take their hue from
 * the image that shows them, while coloured icons are meant to be shown with a white image colour.
 * Raised draws the nine-sliced panel and button, and BuildWheel computes the wedges of the
 * multiplier wheel.
 */
using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The screens' pictures, drawn as vector shapes: white panels and buttons that their image colour tints, and
/// coloured icons. Ink (dark purple) outlines every icon so it reads on any background.
/// </summary>
public static class ScreenSprites
{
    /// <summary>
    /// Static initialisers run in the order they are written, so both colours must stay above the
    /// sprites. Moved below them, the shapes would be built with a default Color instead of this
    /// one.
    /// </summary>
    static readonly Color Ink = Color.FromHex("#2A1B4E");
    /// <summary>
    /// A neutral grey rather than a hue, so the tint that colours a white face also colours its
    /// drop edge, only darker.
    /// </summary>
    static readonly Color Shade = new(0.62f, 0.62f, 0.68f);

    /// <summary>A white rounded panel with a grey drop edge at the bottom, nine-sliced.</summary>
    public static Sprite RaisedPanel { get; } = Raised("RaisedPanel", 26f, 8f);

    /// <summary>A white rounded button face over a grey edge, nine-sliced; its image colour gives the face its hue.</summary>
    public static Sprite RaisedButton { get; } = Raised("RaisedButton", 22f, 7f);

    /// <summary>A plain white rounded rectangle, nine-sliced (bars, strips).</summary>
    public static Sprite Rounded { get; } = Sprite.FromShapes("Rounded", new Vector2(36, 36), new Vector4(16),
        new SpriteRoundedRect(new Vector2(18, 18), new Vector2(36, 36), 16f, Color.White));

    /// <summary>
    /// Radius 31 in a 64-unit square leaves a margin of 1 unit, so the round edge is not cut off by
    /// the sprite's bounds.
    /// </summary>
    public static Sprite Disc { get; } = Sprite.FromShapes("Disc", new Vector2(64, 64), new SpriteCircle(new Vector2(32, 32), 31, Color.White));

    /// <summary>
    /// The extra number after the colour draws a band of that width instead of a filled circle,
    /// leaving the middle open.
    /// </summary>
    public static Sprite Ring { get; } = Sprite.FromShapes("Ring", new Vector2(64, 64), new SpriteCircle(new Vector2(32, 32), 30, Color.White, 6));

    /// <summary>
    /// The gold discs sit 1 unit higher than the ink disc, which makes the rim uneven: 3 units at
    /// the top, 4 at the sides and 5 at the bottom, like the drop edge of the buttons.
    /// </summary>
    public static Sprite Coin { get; } = Sprite.FromShapes("Icon_Coin", new Vector2(64, 64),
        new SpriteCircle(new Vector2(32, 32), 31, Ink),
        new SpriteCircle(new Vector2(32, 33), 27, Color.FromHex("#FFC23A")),
        new SpriteCircle(new Vector2(32, 33), 20, Color.FromHex("#FFE27A"), 4),
        new SpriteGlyph("$", new Vector2(32, 33), 30, Color.FromHex("#B86E00"), Bold: true));

    /// <summary>
    /// The five ink shapes form the silhouette and must precede the coloured ones. The handles are
    /// ink bands only; the cup, drawn later, hides the parts that run into it. The coloured base is
    /// 8 units narrower than its ink, which leaves an outline of 4 at either side.
    /// </summary>
    public static Sprite Trophy { get; } = Sprite.FromShapes("Icon_Trophy", new Vector2(64, 64),
        new SpriteRoundedRect(new Vector2(32, 30), new Vector2(40, 40), 14, Ink),
        new SpriteRoundedRect(new Vector2(32, 8), new Vector2(36, 12), 4, Ink),
        new SpriteRoundedRect(new Vector2(32, 17), new Vector2(12, 14), 2, Ink),
        new SpriteCircle(new Vector2(13, 42), 10, Ink, 5),
        new SpriteCircle(new Vector2(51, 42), 10, Ink, 5),
        new SpriteRoundedRect(new Vector2(32, 33), new Vector2(32, 34), 11, Color.FromHex("#FFC83A")),
        new SpriteRoundedRect(new Vector2(32, 9), new Vector2(28, 6), 2, Color.FromHex("#E8A21F")),
        new SpriteRoundedRect(new Vector2(32, 18), new Vector2(6, 10), 1, Color.FromHex("#E8A21F")),
        new SpriteStar(new Vector2(32, 36), 5, 10, 4.5f, Color.White));

    /// <summary>A video camera: watching an ad.</summary>
    public static Sprite Video { get; } = Sprite.FromShapes("Icon_Video", new Vector2(64, 64),
        new SpriteRoundedRect(new Vector2(26, 32), new Vector2(44, 34), 8, Ink),
        new SpritePolygon([new Vector2(44, 32), new Vector2(62, 46), new Vector2(62, 18)], Ink),
        new SpriteRoundedRect(new Vector2(26, 32), new Vector2(36, 26), 5, Color.White),
        new SpritePolygon([new Vector2(47, 32), new Vector2(58, 40), new Vector2(58, 24)], Color.White),
        new SpritePolygon([new Vector2(20, 24), new Vector2(20, 40), new Vector2(33, 32)], Color.FromHex("#FF9A1F")));

    /// <summary>
    /// The white triangle lies inside the ink one instead of sharing its corners, so an outline
    /// remains along all three sides; change the two together.
    /// </summary>
    public static Sprite Play { get; } = Sprite.FromShapes("Icon_Play", new Vector2(64, 64),
        new SpritePolygon([new Vector2(14, 6), new Vector2(14, 58), new Vector2(58, 32)], Ink),
        new SpritePolygon([new Vector2(20, 15), new Vector2(20, 49), new Vector2(49, 32)], Color.White));

    /// <summary>
    /// The arrowhead comes after both rings because its ink triangle has to cut across the white
    /// band at the top. Its tip at (54, 51) points right, so the arrow reads as turning clockwise.
    /// </summary>
    public static Sprite Restart { get; } = Sprite.FromShapes("Icon_Restart", new Vector2(64, 64),
        new SpriteCircle(new Vector2(32, 32), 24, Ink, 12),
        new SpriteCircle(new Vector2(32, 32), 21, Color.White, 6),
        new SpritePolygon([new Vector2(34, 64), new Vector2(34, 38), new Vector2(54, 51)], Ink),
        new SpritePolygon([new Vector2(37, 59), new Vector2(37, 43), new Vector2(49, 51)], Color.White));

    /// <summary>
    /// Each white bar shares its centre with an ink bar and is 6 units smaller both ways, which
    /// leaves an outline of 3 units all round.
    /// </summary>
    public static Sprite Pause { get; } = Sprite.FromShapes("Icon_Pause", new Vector2(64, 64),
        new SpriteRoundedRect(new Vector2(22, 32), new Vector2(16, 48), 4, Ink),
        new SpriteRoundedRect(new Vector2(42, 32), new Vector2(16, 48), 4, Ink),
        new SpriteRoundedRect(new Vector2(22, 32), new Vector2(10, 42), 3, Color.White),
        new SpriteRoundedRect(new Vector2(42, 32), new Vector2(10, 42), 3, Color.White));

    /// <summary>
    /// The white roof starts at y 33 and the white wall ends at y 35, so they overlap by 2 units
    /// and no ink line shows between them. The door is ink and comes last, since the wall would
    /// otherwise cover it.
    /// </summary>
    public static Sprite Home { get; } = Sprite.FromShapes("Icon_Home", new Vector2(64, 64),
        new SpritePolygon([new Vector2(4, 32), new Vector2(32, 60), new Vector2(60, 32)], Ink),
        new SpriteRoundedRect(new Vector2(32, 20), new Vector2(40, 34), 4, Ink),
        new SpritePolygon([new Vector2(12, 33), new Vector2(32, 53), new Vector2(52, 33)], Color.White),
        new SpriteRoundedRect(new Vector2(32, 21), new Vector2(32, 28), 3, Color.White),
        new SpriteRoundedRect(new Vector2(32, 15), new Vector2(10, 16), 2, Ink));

    /// <summary>
    /// The cross is made of two arrows whose heads are shrunk to almost nothing, so they read as
    /// plain bars. Both run between opposite corners of a 26-unit square and meet at the centre
    /// (32, 32).
    /// </summary>
    public static Sprite Close { get; } = Sprite.FromShapes("Icon_Close", new Vector2(64, 64),
        new SpriteCircle(new Vector2(32, 32), 31, Ink),
        new SpriteCircle(new Vector2(32, 32), 26, Color.FromHex("#FF4D5A")),
        new SpriteArrow(new Vector2(19, 19), new Vector2(45, 45), 8, 8, 0.01f, Color.White),
        new SpriteArrow(new Vector2(19, 45), new Vector2(45, 19), 8, 8, 0.01f, Color.White));

    /// <summary>A flexed arm: the fighter's muscle.</summary>
    public static Sprite Muscle { get; } = Sprite.FromShapes("Icon_Muscle", new Vector2(64, 64),
        new SpriteCircle(new Vector2(32, 32), 31, Ink),
        new SpriteCircle(new Vector2(32, 32), 27, Color.FromHex("#FF7A45")),
        new SpriteRoundedRect(new Vector2(30, 18), new Vector2(30, 12), 6, Color.FromHex("#FFD9B8")),
        new SpriteCircle(new Vector2(34, 30), 11, Color.FromHex("#FFD9B8")),
        new SpriteRoundedRect(new Vector2(21, 34), new Vector2(10, 28), 5, Color.FromHex("#FFD9B8")),
        new SpriteCircle(new Vector2(21, 48), 7, Color.FromHex("#FFD9B8")));

    /// <summary>A lightning bolt: the charge.</summary>
    public static Sprite Bolt { get; } = Sprite.FromShapes("Icon_Bolt", new Vector2(64, 64),
        new SpritePolygon([new Vector2(36, 62), new Vector2(12, 28), new Vector2(30, 28)], Ink),
        new SpritePolygon([new Vector2(30, 34), new Vector2(52, 36), new Vector2(28, 2)], Ink),
        new SpritePolygon([new Vector2(34, 56), new Vector2(17, 31), new Vector2(31, 31)], Color.FromHex("#FFE04A")),
        new SpritePolygon([new Vector2(29, 34), new Vector2(47, 34), new Vector2(30, 9)], Color.FromHex("#FFE04A")));

    /// <summary>A fist: the action (punch) button.</summary>
    public static Sprite Fist { get; } = Sprite.FromShapes("Icon_Fist", new Vector2(64, 64),
        new SpriteRoundedRect(new Vector2(32, 34), new Vector2(46, 40), 14, Ink),
        new SpriteRoundedRect(new Vector2(32, 34), new Vector2(38, 32), 11, Color.FromHex("#FF4D5A")),
        new SpriteRoundedRect(new Vector2(32, 12), new Vector2(26, 14), 4, Ink),
        new SpriteRoundedRect(new Vector2(32, 13), new Vector2(20, 9), 3, Color.White));

    /// <summary>
    /// The shackle is a whole ring centred at y 40. The body is drawn over it and reaches up to y
    /// 38, so only the upper part of the ring stays visible as an arch.
    /// </summary>
    public static Sprite Lock { get; } = Sprite.FromShapes("Icon_Lock", new Vector2(64, 64),
        new SpriteCircle(new Vector2(32, 40), 16, Ink, 7),
        new SpriteRoundedRect(new Vector2(32, 22), new Vector2(42, 32), 6, Ink),
        new SpriteRoundedRect(new Vector2(32, 22), new Vector2(34, 24), 4, Color.FromHex("#FFC83A")));

    /// <summary>
    /// The gold star is smaller in both its outer and inner radius (26 and 11 against 31 and 14),
    /// so the ink shows along the notches as well as at the points.
    /// </summary>
    public static Sprite Star { get; } = Sprite.FromShapes("Icon_Star", new Vector2(64, 64),
        new SpriteStar(new Vector2(32, 31), 5, 31, 14, Ink),
        new SpriteStar(new Vector2(32, 32), 5, 26, 11, Color.FromHex("#FFD23C")));

    /// <summary>A hand dragging: steering by drag.</summary>
    public static Sprite Drag { get; } = Sprite.FromShapes("Icon_Drag", new Vector2(64, 64),
        new SpriteCircle(new Vector2(32, 32), 30, Color.White, 4),
        new SpriteCircle(new Vector2(32, 32), 12, Color.White),
        new SpriteArrow(new Vector2(32, 44), new Vector2(32, 62), 4, 12, 8, Color.White),
        new SpriteArrow(new Vector2(32, 20), new Vector2(32, 2), 4, 12, 8, Color.White),
        new SpriteArrow(new Vector2(44, 32), new Vector2(62, 32), 4, 12, 8, Color.White),
        new SpriteArrow(new Vector2(20, 32), new Vector2(2, 32), 4, 12, 8, Color.White));

    /// <summary>A gamepad.</summary>
    public static Sprite Gamepad { get; } = Sprite.FromShapes("Icon_Gamepad", new Vector2(64, 64),
        new SpriteRoundedRect(new Vector2(32, 32), new Vector2(60, 34), 16, Color.White),
        new SpriteRoundedRect(new Vector2(18, 32), new Vector2(14, 5), 1, Ink),
        new SpriteRoundedRect(new Vector2(18, 32), new Vector2(5, 14), 1, Ink),
        new SpriteCircle(new Vector2(44, 36), 4, Ink),
        new SpriteCircle(new Vector2(50, 29), 4, Ink));

    /// <summary>The needle that points at the wheel from above.</summary>
    public static Sprite Needle { get; } = Sprite.FromShapes("Icon_Needle", new Vector2(48, 64),
        new SpritePolygon([new Vector2(2, 62), new Vector2(46, 62), new Vector2(24, 2)], Ink),
        new SpritePolygon([new Vector2(9, 57), new Vector2(39, 57), new Vector2(24, 13)], Color.FromHex("#FF4D5A")));

    /// <summary>
    /// The multiplier wheel: 8 wedges of 45 degrees. Wedge i covers the wheel's local angles from 90 - 45 (i + 1) to
    /// 90 - 45 i (degrees, counter-clockwise from the right), so the wheel turned by z with 45 i &lt;= z &lt; 45 (i + 1)
    /// has wedge i under a needle at the top.
    /// </summary>
    public static Sprite Wheel { get; } = BuildWheel();

    /// <summary>
    /// Builds the wheel from the back forwards: an ink disc, eight wedges, then the hub. The wedge
    /// order is a contract with whoever reads the result from the wheel's turn, so changing the
    /// count or direction here means changing that reading too.
    /// </summary>
    static Sprite BuildWheel()
    {
        // The wedges reach 124 units out and the ink disc behind them 128, so a dark rim of 4
        // units remains around the wheel.
        const float size = 256f, r = 124f;
        var c = new Vector2(size / 2);
        var shapes = new List<SpriteShape> { new SpriteCircle(c, 128f, Ink) };
        Color[] colours = [Color.FromHex("#2F8BFF"), Color.FromHex("#FF9A1F"), Color.FromHex("#38C95A"), Color.FromHex("#B14DFF")];
        for (int i = 0; i < 8; i++)
        {
            // The polygon begins at the wheel's centre and then follows the arc, which closes it
            // into a slice.
            var points = new List<Vector2> { c };
            // Subtracting i makes the wedges run clockwise from the top: wedge 0 covers 45 to 90
            // degrees, wedge 1 covers 0 to 45, and wedge 7 covers -270 to -225, which is the same
            // as 90 to 135.
            float from = 90f - 45f * (i + 1), to = 90f - 45f * i;
            // Seven points, both ends included, split the 45 degrees into six steps of 7.5. At
            // radius 124 the straight edges stray from the true arc by less than 0.3 units, and
            // neighbouring wedges share their end points.
            for (int k = 0; k <= 6; k++)
            {
                float a = (from + (to - from) * k / 6f) * MathF.PI / 180f;
                points.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
            }
            // Four colours over eight wedges give opposite wedges the same colour, while
            // neighbours differ even where the circle closes: wedge 7 takes colour 3 and wedge 0
            // takes colour 0.
            shapes.Add(new SpritePolygon(points, colours[i % 4]));
        }
        // The hub is added after the wedges so that it covers the point where their tips meet.
        shapes.Add(new SpriteCircle(c, 30f, Ink));
        shapes.Add(new SpriteCircle(c, 24f, Color.FromHex("#FFC83A")));
        return Sprite.FromShapes("Wheel", new Vector2(size), shapes.ToArray());
    }

    /// <summary>
    /// Draws the shared raised shape at the smallest size that holds its corners, leaving the
    /// slicing to stretch it. A larger edge makes the shape look higher without changing its corner
    /// radius.
    /// </summary>
    static Sprite Raised(string name, float radius, float edge)
    {
        // Two corners plus 6 units of stretchable middle, with the drop edge added to the height:
        // radius 26 and edge 8 give 58 x 66.
        var size = new Vector2(radius * 2 + 6, radius * 2 + edge + 6);
        // The bottom border includes the edge, so the edge keeps its thickness when the sprite is
        // stretched. For the panel the borders 26, 34, 26 and 26 leave a 6 x 6 centre. The white
        // face is shorter by the edge and moved up by half of it, so it spans y 8 to 66 and the
        // grey shows only below.
        return Sprite.FromShapes(name, size, new Vector4(radius, radius + edge, radius, radius),
            new SpriteRoundedRect(size * 0.5f, size, radius, Shade),
            new SpriteRoundedRect(size * 0.5f + new Vector2(0, edge * 0.5f), size - new Vector2(0, edge), radius, Color.White),
            new SpriteRoundedRect(size * 0.5f + new Vector2(0, edge * 0.5f + (size.Y - edge) * 0.25f), new Vector2(size.X - 10, (size.Y - edge) * 0.4f), radius * 0.6f,
                new Color(1f, 1f, 1f, 0.25f)));
    }
}
