/*
 * Tests how sprites are described and checked when they are created; nothing is drawn. The Sprite
 * factories for files, vector shapes and templates must record their kind and parts, and must
 * refuse bad paths and borders with an exception at once. The last two tests check the geometry
 * that star and arrow shapes work out from their own values.
 */
using System.Numerics;

namespace Brawler.Engine.Tests.Rendering;

public class SpriteTests
{
    /// <summary>
    /// Covers climbing out directly, climbing out after entering a folder (one level down, two up),
    /// a rooted path, a drive letter and an empty path. Throws accepts only ArgumentException
    /// itself, not a type derived from it.
    /// </summary>
    [Theory]
    [InlineData("../secrets.png")]
    [InlineData("ui/../../x.png")]
    [InlineData("/etc/icon.png")]
    [InlineData("C:/icons/icon.png")]
    [InlineData("")]
    public void FileSpritesMustStayInsideTheAssetFolder(string path)
    {
        Assert.Throws<ArgumentException>(() => Sprite.FromFile("bad", path, new Vector2(64, 64)));
    }

    [Fact]
    public void FileSpritesKeepARelativeForwardSlashPath()
    {
        // The backslash is turned into a forward slash, so FilePath has one form whichever way it
        // was written.
        var sprite = Sprite.FromFile("coin", @"ui\coin.png", new Vector2(64, 64));
        Assert.Equal(SpriteSourceKind.File, sprite.Kind);
        Assert.Equal("ui/coin.png", sprite.FilePath);
    }

    [Fact]
    public void ANewSpriteIsBlankAndRecipesKeepTheirParts()
    {
        var blank = new Sprite("panel") { Border = new Vector4(8, 8, 8, 8) };
        Assert.Equal(SpriteSourceKind.Blank, blank.Kind);
        Assert.True(blank.HasBorder);
        // The check runs as the border is set, so the object initializer itself throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite("bad") { Border = new Vector4(-1, 0, 0, 0) });

        var icon = Sprite.FromShapes("plus", new Vector2(64, 64),
            new SpriteCircle(new Vector2(32, 32), 30, Color.White),
            new SpriteGlyph("+", new Vector2(32, 32), 40, Color.Black, Bold: true));
        Assert.Equal(SpriteSourceKind.Vector, icon.Kind);
        Assert.Equal(2, icon.Shapes.Count);
        // Shapes keep the order in which they were passed.
        Assert.IsType<SpriteGlyph>(icon.Shapes[1]);

        var shot = Sprite.FromTemplate("hammer", "Hammer", new Vector3(20, 30, 0), new Vector2(128, 128));
        Assert.Equal(("Hammer", new Vector3(20, 30, 0)), (shot.TemplateName, shot.CameraAngles));
    }

    [Fact]
    public void AVectorSpriteCanBeNineSlicedWithBordersThatFitInsideIt()
    {
        // The borders fit: 12 + 12 is within the width of 40, and 8 + 10 within the height of 30.
        var panel = Sprite.FromShapes("panel", new Vector2(40, 30), new Vector4(12, 8, 12, 10),
            new SpriteRoundedRect(new Vector2(20, 15), new Vector2(40, 30), 12, Color.White));
        Assert.Equal(SpriteSourceKind.Vector, panel.Kind);
        Assert.True(panel.HasBorder);
        Assert.Equal(new Vector4(12, 8, 12, 10), panel.Border);
        Assert.IsType<SpriteRoundedRect>(Assert.Single(panel.Shapes));
        Assert.False(Sprite.FromShapes("icon", new Vector2(64, 64), new SpriteCircle(new Vector2(32, 32), 30, Color.White)).HasBorder);

        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.FromShapes("bad", new Vector2(40, 30), new Vector4(-1, 0, 0, 0)));
        // Opposite borders are judged by their sum. Neither 21 nor 20 is too wide alone, but 41
        // exceeds 40; below, 16 + 15 = 31 exceeds 30.
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.FromShapes("wide", new Vector2(40, 30), new Vector4(21, 0, 20, 0)));
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.FromShapes("tall", new Vector2(40, 30), new Vector4(0, 16, 0, 15)));
    }

    [Fact]
    public void AStarAlternatesTipsAndNotchesStartingStraightUp()
    {
        var star = new SpriteStar(new Vector2(50, 50), 5, 40, 20, Color.Yellow);
        // Five points need ten corners, a tip and a notch for each.
        var outline = new Vector2[10];
        star.GetOutline(outline);
        // The first tip lies at the outer radius along +Y: 50 + 40 = 90. From there even corners
        // are tips at 40 and odd ones notches at 20.
        MeshBuilderTests.AssertClose(new Vector3(50, 90, 0), new Vector3(outline[0], 0));
        for (int i = 0; i < outline.Length; i++)
            Assert.Equal(i % 2 == 0 ? 40 : 20, Vector2.Distance(star.Center, outline[i]), 3);
        // A buffer one corner too short is refused, not partly filled without notice.
        Assert.Throws<ArgumentException>(() => star.GetOutline(new Vector2[9]));
    }

    [Fact]
    public void AnArrowHeadSitsBehindItsTipAndNeverBehindItsStart()
    {
        var arrow = new SpriteArrow(new Vector2(0, 0), new Vector2(0, 10), 2, 6, 4, Color.White);
        // The head is 4 long and the tip is at y = 10, so its base is at 6.
        Assert.Equal(new Vector2(0, 6), arrow.HeadBase);
        // A head of 30 would put the base at y = -20; it is held at the start of the arrow
        // instead.
        Assert.Equal(new Vector2(0, 0), (arrow with { HeadLength = 30 }).HeadBase);
    }
}
