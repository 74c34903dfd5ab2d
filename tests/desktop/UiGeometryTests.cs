/*
 * Checks the arithmetic that turns engine UI coordinates, with y up from the bottom, into window
 * pixels, with y down from the top, along with the cuts of nine-slice images.
 */
using System.Numerics;
using Brawler.Desktop.Ui;
using Brawler.Engine;

namespace Brawler.Desktop.Tests;

public class UiGeometryTests
{
    [Fact]
    public void Local_points_land_in_top_left_window_pixels()
    {
        // The scale applies before the shift: (10, 10) becomes (120, 70), and 720 - 70 gives 650.
        var localToScreen = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(100, 50, 0);

        Assert.Equal(new Vector2(100, 670), UiGeometry.ToWindow(localToScreen, Vector2.Zero, 720));
        Assert.Equal(new Vector2(120, 650), UiGeometry.ToWindow(localToScreen, new Vector2(10, 10), 720));
        Assert.Equal(2f, UiGeometry.VerticalScale(localToScreen), 4);
        Assert.Equal(3f, UiGeometry.VerticalScale(Matrix4x4.CreateScale(3f) * Matrix4x4.CreateRotationZ(0.7f)), 4);
    }

    /// <summary>
    /// In the second row the borders need 30 but only 15 are there, so both are halved to 5 and 10
    /// and the middle vanishes. The texture coordinates stay as they were.
    /// </summary>
    [Theory]
    // start, length, low, high, texture -> cut positions and texture coordinates
    [InlineData(0f, 100f, 10f, 20f, 64f, new[] { 0f, 10f, 80f, 100f }, new[] { 0f, 10f / 64f, 1f - 20f / 64f, 1f })]
    [InlineData(5f, 15f, 10f, 20f, 64f, new[] { 5f, 10f, 10f, 20f }, new[] { 0f, 10f / 64f, 1f - 20f / 64f, 1f })]
    [InlineData(0f, 50f, 0f, 0f, 64f, new[] { 0f, 0f, 50f, 50f }, new[] { 0f, 0f, 1f, 1f })]
    public void Nine_slice_borders_keep_their_size_and_shrink_together_when_the_rectangle_is_too_small(
        float start, float length, float low, float high, float texture, float[] positions, float[] uvs)
    {
        var p = new float[4];
        var uv = new float[4];

        UiGeometry.SliceAxis(start, length, low, high, texture, p, uv);

        Assert.Equal(positions, p.Select(v => MathF.Round(v, 4)));
        Assert.Equal(uvs.Select(v => MathF.Round(v, 4)), uv.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void A_clip_rectangle_becomes_a_scissor_box_from_the_top_clamped_to_the_window()
    {
        // The top edge is 720 - (50 + 50) = 620.
        Assert.Equal((10, 620, 100, 50), UiGeometry.Scissor(new UiRect(10, 50, 100, 50), 1280, 720));
        // x runs from -30 to 40 and y from 700 to 780; only 40 by 20 lies inside.
        Assert.Equal((0, 0, 40, 20), UiGeometry.Scissor(new UiRect(-30, 700, 70, 80), 1280, 720));
    }
}
