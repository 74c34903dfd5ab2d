/*
 * Checks WorldCamera by projecting known points and comparing their pixels, with y counted down
 * from the top. Two fixed cameras serve the tests: one looks down on the origin like the showcase,
 * the other sits at the origin and looks along +z, so expected positions follow from plain
 * trigonometry. The remaining tests cover narrow and wide windows, points behind the camera and
 * the depth range.
 */
using System.Numerics;
using Brawler.Desktop.Rendering;

namespace Brawler.Desktop.Tests;

public class WorldCameraTests
{
    const float Width = 1280, Height = 720;

    static readonly WorldCamera s_ShowcaseCamera = new(new Vector3(0, 5, -8), Vector3.Zero, Vector3.UnitY, 45f);
    static readonly WorldCamera s_AlongZ = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f);

    public static TheoryData<float, float, float, string> ShowcasePoints => new()
    {
        { 2, 0, 0, "right" },
        { -2, 0, 0, "left" },
        { 0, 1.5f, 0, "above" },
        { 0, -1.5f, 0, "below" },
        { 0, 0, 0, "centre" },
    };

    [Theory]
    [MemberData(nameof(ShowcasePoints))]
    public void Showcase_camera_puts_plus_x_on_the_right(float x, float y, float z, string where)
    {
        var at = s_ShowcaseCamera.WorldToScreen(new Vector3(x, y, z), Width, Height)!.Value;

        // The 50 pixel margin makes sure a point is clearly on its side and not off centre by
        // rounding.
        switch (where)
        {
            case "right": Assert.True(at.X > Width / 2 + 50, $"x = {at.X}"); break;
            case "left": Assert.True(at.X < Width / 2 - 50, $"x = {at.X}"); break;
            case "above": Assert.True(at.Y < Height / 2 - 50, $"y = {at.Y}"); break;
            case "below": Assert.True(at.Y > Height / 2 + 50, $"y = {at.Y}"); break;
            default:
                Assert.Equal(Width / 2, at.X, 0.01f);
                Assert.Equal(Height / 2, at.Y, 0.01f);
                break;
        }
    }

    [Fact]
    public void Looking_along_z_right_is_plus_x_and_up_is_plus_y()
    {
        Assert.Equal(Vector3.UnitX, s_AlongZ.Right);
        Assert.Equal(Vector3.UnitY, s_AlongZ.ScreenUp);

        var at = s_AlongZ.WorldToScreen(new Vector3(1, 1, 5), Width, Height)!.Value;
        Assert.True(at.X > Width / 2 && at.Y < Height / 2, $"{at}");
    }

    [Fact]
    public void A_point_at_the_edge_of_the_vertical_field_of_view_lands_on_the_screen_edge()
    {
        // Half of the 60 degree field is 30 degrees, so at depth 10 the upper edge lies at
        // tan(30°) * 10, about 5.77.
        var edge = new Vector3(0, MathF.Tan(30f * MathF.PI / 180f) * 10f, 10f);

        Assert.Equal(0f, s_AlongZ.WorldToScreen(edge, Width, Height)!.Value.Y, 0.01f);
    }

    /// <summary>
    /// Each of these is narrower in shape than 16:9, including 800x600.
    /// </summary>
    public static TheoryData<int, int> NarrowerWindows => new() { { 720, 1280 }, { 405, 720 }, { 1000, 1000 }, { 800, 600 } };

    [Theory]
    [MemberData(nameof(NarrowerWindows))]
    public void What_the_landscape_window_shows_stays_in_view_in_a_narrower_one(int width, int height)
    {
        // A grid over the showcase's stage and the air above it, in front of the camera.
        for (var x = -8f; x <= 8f; x += 0.5f)
        for (var y = 0f; y <= 4f; y += 1f)
        for (var z = -3f; z <= 6f; z += 1.5f)
        {
            var point = new Vector3(x, y, z);
            var wide = s_ShowcaseCamera.WorldToScreen(point, Width, Height);
            // Only points visible in the landscape window make a claim; the others may fall
            // anywhere. A visible point lies in front of the camera, so the second projection
            // cannot be null.
            if (wide is not { } w || w.X < 0 || w.X > Width || w.Y < 0 || w.Y > Height) continue;
            var narrow = s_ShowcaseCamera.WorldToScreen(point, width, height)!.Value;
            Assert.True(narrow.X >= -0.5f && narrow.X <= width + 0.5f && narrow.Y >= -0.5f && narrow.Y <= height + 0.5f,
                $"{point} is at {w} in {Width}x{Height} but at {narrow} in {width}x{height}");
        }
    }

    [Fact]
    public void A_portrait_window_keeps_the_horizontal_field_of_view_and_a_wider_one_the_vertical()
    {
        var tanHalf = MathF.Tan(30f * MathF.PI / 180f);
        // The landscape window's horizontal half-angle has the tangent tan(30°) * 1280 / 720,
        // about 1.03, so this point sits on its right edge.
        var rightEdge = new Vector3(tanHalf * Width / Height * 10f, 0, 10f);
        var topEdge = new Vector3(0, tanHalf * 10f, 10f);

        Assert.Equal(720f, s_AlongZ.WorldToScreen(rightEdge, 720, 1280)!.Value.X, 0.1f);
        // Keeping the width widens the vertical view, so the old top edge moves down into the
        // picture, to about y = 437.
        Assert.InRange(s_AlongZ.WorldToScreen(topEdge, 720, 1280)!.Value.Y, 1f, 640f);
        Assert.Equal(0f, s_AlongZ.WorldToScreen(topEdge, 2560, 1080)!.Value.Y, 0.1f);
    }

    [Fact]
    public void Points_behind_the_camera_have_no_screen_position() =>
        Assert.Null(s_AlongZ.WorldToScreen(new Vector3(0.5f, 0, -3), Width, Height));

    [Fact]
    public void Projection_maps_near_and_far_to_the_ends_of_gl_depth()
    {
        foreach (var (distance, depth) in new[] { (s_AlongZ.Near, -1f), (s_AlongZ.Far, 1f) })
        {
            // Vector4.Transform multiplies a row vector, while these matrices are laid out for
            // column vectors, hence the transposes.
            var view = Vector4.Transform(new Vector4(0, 0, distance, 1), Matrix4x4.Transpose(s_AlongZ.View));
            var clip = Vector4.Transform(view, Matrix4x4.Transpose(s_AlongZ.Projection(16f / 9f)));
            // Depth is -1 to 1 only after the division by w.
            Assert.Equal(depth, clip.Z / clip.W, 0.001f);
        }
    }
}
