/*
 * Checks the outlines ImageFill.Polygon gives for partly filled images, and how Image uses them.
 * Points lie in the unit square, (0, 0) lower left and (1, 1) upper right, whatever the image's
 * size. Polygon writes into the caller's buffer and returns the number of points used; Fill wraps
 * that call and Same compares with a small tolerance. The later tests go through an Image in a
 * UiFixture.
 */
using System.Numerics;

namespace Brawler.Engine.Tests.Ui;

/// <summary>The drawn part of filled images: linear quads from either end and radial sweeps.</summary>
public class ImageFillTests
{
    static Vector2[] Fill(FillMethod method, FillOrigin origin, float amount, bool clockwise = true)
    {
        var points = new Vector2[ImageFill.MaxPoints];
        int n = ImageFill.Polygon(method, origin, clockwise, amount, points);
        return points[..n];
    }

    static void Same(Vector2[] expected, Vector2[] actual)
    {
        // Lengths are compared first, since the loop follows expected alone and would not notice
        // extra points in actual.
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++) Near.Equal(expected[i], actual[i], 1e-5f);
    }

    [Fact]
    public void LinearFillsGrowFromTheirOrigin()
    {
        Same([new(0, 0), new(0, 1), new(0.25f, 1), new(0.25f, 0)], Fill(FillMethod.Horizontal, FillOrigin.Left, 0.25f));
        // Points start at the lower left corner and run clockwise. Filling from the far side
        // starts at 1 minus the amount: 1 - 0.25 = 0.75 here, 1 - 0.6 = 0.4 for Top.
        Same([new(0.75f, 0), new(0.75f, 1), new(1, 1), new(1, 0)], Fill(FillMethod.Horizontal, FillOrigin.Right, 0.25f));
        Same([new(0, 0), new(0, 0.6f), new(1, 0.6f), new(1, 0)], Fill(FillMethod.Vertical, FillOrigin.Bottom, 0.6f));
        Same([new(0, 0.4f), new(0, 1), new(1, 1), new(1, 0.4f)], Fill(FillMethod.Vertical, FillOrigin.Top, 0.6f));
    }

    [Fact]
    public void RadialFillsSweepAroundTheCentreThroughTheCorners()
    {
        var c = new Vector2(0.5f);
        // A quarter from the top, clockwise on screen (y up): to the right edge's middle via the top-right corner.
        Same([c, new(0.5f, 1), new(1, 1), new(1, 0.5f)], Fill(FillMethod.Radial360, FillOrigin.Top, 0.25f));
        Same([c, new(0.5f, 1), new(0, 1), new(0, 0.5f)], Fill(FillMethod.Radial360, FillOrigin.Top, 0.25f, clockwise: false));
        // An eighth from the bottom stops at the corner itself.
        Same([c, new(0.5f, 0), new(0, 0)], Fill(FillMethod.Radial360, FillOrigin.Bottom, 0.125f).Take(3).ToArray());
        // A full turn uses the entire buffer. Its last point meets the first one on the rim, at
        // index 1 behind the centre.
        var full = Fill(FillMethod.Radial360, FillOrigin.Left, 1);
        Assert.Equal(ImageFill.MaxPoints, full.Length);
        Near.Equal(full[1], full[^1], 1e-5f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void NothingOrAnInvalidAmountDrawsNothing(float amount)
    {
        // Comparisons such as NaN <= 0 are false, so that check alone would let NaN through.
        Assert.Empty(Fill(FillMethod.Radial360, FillOrigin.Top, amount));
        Assert.Empty(Fill(FillMethod.Horizontal, FillOrigin.Left, amount));
    }

    [Theory]
    // A 2:1 sprite in a 100 × 100 box: full width, half height, placed by the pivot.
    [InlineData(0.5f, 0.5f, -50, -25, 100, 50)]
    [InlineData(0f, 0f, 0, 0, 100, 50)]
    [InlineData(1f, 1f, -100, -50, 100, 50)]
    public void PreserveAspectFitsTheSpriteInsideTheRectangleByThePivot(float px, float py, float x, float y, float w, float h)
    {
        using var ui = new UiFixture();
        var image = ui.Image("icon", new(540, 960), new(100, 100));
        // Rect is measured from the pivot. The sprite fits at half its size, which leaves 50 units
        // of height free, and the pivot divides them: at 0.5, y is -50 + 50 · 0.5 = -25.
        image.RectTransform.Pivot = new Vector2(px, py);
        image.Sprite = new Sprite("wide") { NativeSize = new Vector2(200, 100) };
        var rect = image.RectTransform.Rect;
        Assert.Equal(rect, image.GetDrawRect(rect));
        image.PreserveAspect = true;
        Near.Equal(new UiRect(x, y, w, h), image.GetDrawRect(rect));

        image.SetNativeSize();
        Assert.Equal(new Vector2(200, 100), image.RectTransform.SizeDelta);
    }

    [Fact]
    public void AnImageClampsItsFillAmountAndGivesItsPolygon()
    {
        using var ui = new UiFixture();
        var image = ui.Image("gauge", new(540, 960), new(100, 20));
        image.Type = ImageType.Filled;
        image.FillAmount = 3;
        Assert.Equal(1, image.FillAmount);
        // Math.Clamp returns NaN unchanged, so a clamp by itself would not give the 0 expected
        // here.
        image.FillAmount = float.NaN;
        Assert.Equal(0, image.FillAmount);
        image.FillAmount = 0.5f;
        image.FillOrigin = FillOrigin.Left;
        Span<Vector2> points = stackalloc Vector2[ImageFill.MaxPoints];
        Assert.Equal(4, image.GetFillPolygon(points));
        Near.Equal(new Vector2(0.5f, 1), points[2]);
        Assert.Throws<ArgumentException>(() => image.GetFillPolygon(new Vector2[3]));
    }
}
