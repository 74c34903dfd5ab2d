using System.Numerics;
using Brawler.Engine;

namespace Brawler.Desktop.Showcase;

/// <summary>The showcase's UI pictures: vector recipes the host rasterizes, and one rendered fighter.</summary>
public static class UiSprites
{
    /// <summary>
    /// A white rounded panel, nine-sliced so it keeps its corners at any size: show it as a sliced image (canvas
    /// units). The colour of the image tints it.
    /// </summary>
    public static Sprite Panel(float cornerRadius)
    {
        var size = new Vector2(cornerRadius * 2 + Middle);
        return Sprite.FromShapes($"Panel r{cornerRadius}", size, new Vector4(cornerRadius),
            new SpriteRoundedRect(size * 0.5f, size, cornerRadius, Color.White));
    }

    /// <summary>A white rounded panel drawn at the size it is shown, for a filled image (filling stretches the whole picture).</summary>
    public static Sprite PanelAt(Vector2 size, float cornerRadius) =>
        Sprite.FromShapes($"Panel {size.X}x{size.Y}", size, new SpriteRoundedRect(size * 0.5f, size, cornerRadius, Color.White));

    /// <summary>
    /// A nine-sliced panel with a darker rim: the rim is the outer shape, the face is inset by <paramref name="rim"/>
    /// at the sides and top and twice that at the bottom, like a raised button.
    /// </summary>
    public static Sprite FramedPanel(float cornerRadius, float rim, Color face, Color edge)
    {
        var size = new Vector2(cornerRadius * 2 + Middle, cornerRadius * 2 + rim + Middle);
        return Sprite.FromShapes($"Framed r{cornerRadius}", size, new Vector4(cornerRadius, cornerRadius + rim, cornerRadius, cornerRadius),
            new SpriteRoundedRect(size * 0.5f, size, cornerRadius, edge),
            new SpriteRoundedRect(size * 0.5f + new Vector2(0, rim * 0.5f), size - new Vector2(rim * 2, rim * 3), MathF.Max(cornerRadius - rim, 0), face));
    }

    /// <summary>The stretched middle of a sliced panel, in sprite pixels: a little, so filtering never reaches a corner.</summary>
    const float Middle = 4f;

    public static Sprite Star { get; } = Sprite.FromShapes("Star", new Vector2(64, 64),
        new SpriteStar(new Vector2(32, 31), 5, 30, 13, Color.FromHex("#28184A")),
        new SpriteStar(new Vector2(32, 32), 5, 26, 11, Color.FromHex("#FFD23C")));

    public static Sprite Coin { get; } = Sprite.FromShapes("Coin", new Vector2(64, 64),
        new SpriteCircle(new Vector2(32, 32), 30, Color.FromHex("#28184A")),
        new SpriteCircle(new Vector2(32, 32), 26, Color.FromHex("#FFC23A")),
        new SpriteCircle(new Vector2(32, 32), 19, Color.FromHex("#FFE27A"), 4),
        new SpriteGlyph("$", new Vector2(32, 32), 30, Color.FromHex("#B86E00")));

    public static Sprite Arrow { get; } = Sprite.FromShapes("Arrow", new Vector2(64, 64),
        new SpriteCircle(new Vector2(32, 32), 30, Color.FromHex("#2F6BF0")),
        new SpriteArrow(new Vector2(16, 32), new Vector2(50, 32), 10, 26, 16, Color.White));

    public static Sprite Heart { get; } = Sprite.FromShapes("Heart", new Vector2(64, 64),
        new SpriteCircle(new Vector2(22, 40), 15, Color.FromHex("#E8383D")),
        new SpriteCircle(new Vector2(42, 40), 15, Color.FromHex("#E8383D")),
        new SpritePolygon([new Vector2(8, 36), new Vector2(32, 8), new Vector2(56, 36), new Vector2(32, 44)], Color.FromHex("#E8383D")));

    public static Sprite Disc { get; } = Sprite.FromShapes("Disc", new Vector2(64, 64), new SpriteCircle(new Vector2(32, 32), 31, Color.White));

    public static Sprite Ring { get; } = Sprite.FromShapes("Ring", new Vector2(64, 64), new SpriteCircle(new Vector2(32, 32), 31, Color.White, 7));

    public static Sprite Check { get; } = Sprite.FromShapes("Check", new Vector2(64, 64),
        new SpriteArrow(new Vector2(12, 34), new Vector2(28, 16), 10, 10, 0.01f, Color.White),
        new SpriteArrow(new Vector2(24, 14), new Vector2(54, 50), 10, 10, 0.01f, Color.White));

    /// <summary>The fighter template rendered three-quarter from the front, for a thumbnail.</summary>
    public static Sprite FighterPortrait(string templateName) =>
        Sprite.FromTemplate("Fighter Portrait", templateName, new Vector3(12, 20, 0), new Vector2(160, 160));
}
