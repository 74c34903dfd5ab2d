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
        var edge = new Vector3(0, MathF.Tan(30f * MathF.PI / 180f) * 10f, 10f);

        Assert.Equal(0f, s_AlongZ.WorldToScreen(edge, Width, Height)!.Value.Y, 0.01f);
    }

    [Fact]
    public void Points_behind_the_camera_have_no_screen_position() =>
        Assert.Null(s_AlongZ.WorldToScreen(new Vector3(0.5f, 0, -3), Width, Height));

    [Fact]
    public void Projection_maps_near_and_far_to_the_ends_of_gl_depth()
    {
        foreach (var (distance, depth) in new[] { (s_AlongZ.Near, -1f), (s_AlongZ.Far, 1f) })
        {
            var view = Vector4.Transform(new Vector4(0, 0, distance, 1), Matrix4x4.Transpose(s_AlongZ.View));
            var clip = Vector4.Transform(view, Matrix4x4.Transpose(s_AlongZ.Projection(16f / 9f)));
            Assert.Equal(depth, clip.Z / clip.W, 0.001f);
        }
    }
}
