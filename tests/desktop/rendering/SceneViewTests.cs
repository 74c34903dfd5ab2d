/*
 * Compares the view mathematics of the desktop renderer with the engine's camera and with values
 * worked out by hand. Most tests build a camera, project known points to pixels and check where
 * they land, for the main view, for thumbnails and for the sky's rays. Others check the lighting
 * taken from a light and a camera background, and the conversion of a camera's rectangle to
 * pixels. Portrait, square and wide sizes are included because mistakes in the aspect ratio stay
 * hidden at a single size.
 */
using System.Numerics;
using Brawler.Desktop.Rendering;
using Brawler.Desktop.Ui;
using Brawler.Engine;

namespace Brawler.Desktop.Tests.Rendering;

public sealed class SceneViewTests : IDisposable
{
    readonly Runtime m_Runtime = new();

    public void Dispose() => m_Runtime.Dispose();

    [Theory]
    [InlineData(0f, 8f, -11f, 45f, 1280, 720)]
    [InlineData(3f, 2f, 4f, 60f, 1280, 720)]
    [InlineData(-5f, 1f, 0.5f, 30f, 1280, 720)]
    [InlineData(0f, 8f, -11f, 45f, 720, 1280)]
    [InlineData(3f, 2f, 4f, 60f, 900, 900)]
    [InlineData(-5f, 1f, 0.5f, 30f, 2560, 1080)]
    public void The_host_camera_puts_world_points_where_the_engine_camera_says(float x, float y, float z, float fov, int width, int height)
    {
        // The engine camera projects to the current screen size, which therefore has to match the
        // width and height given to the host camera below.
        Screen.Set(width, height);
        var o = new SceneObject("Camera");
        o.Transform.Position = new Vector3(x, y, z);
        o.Transform.LookAt(new Vector3(0.3f, 0.5f, 0.7f));
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = fov;
        var host = SceneView.CameraOf(camera);

        foreach (var point in new[] { new Vector3(1, 0, 2), new Vector3(-2, 1, 0), new Vector3(0.3f, 0.5f, 0.7f), new Vector3(4, 0, -1) })
        {
            var engine = camera.WorldToScreenPoint(point);
            // Points at or before the near plane are skipped, since they are not drawn and their
            // projections need not agree.
            if (engine.Z <= camera.NearClip) continue;
            var drawn = host.WorldToScreen(point, width, height);
            Assert.NotNull(drawn);
            // The host's screen is y-down from the top-left; the engine's is y-up from the bottom-left.
            Assert.Equal(engine.X, drawn!.Value.X, 1);
            // Example: an engine height of 500 in a window 720 high is drawn at 220 from the top.
            Assert.Equal(height - engine.Y, drawn.Value.Y, 1);
        }
    }

    [Fact]
    public void The_light_and_camera_background_set_the_sun_and_the_air()
    {
        var sunObject = new SceneObject("Sun");
        // A pitch of 90 degrees turns the light's forward axis straight down, hence the sun
        // direction of -1 in Y.
        sunObject.Transform.Rotation = MathUtil.FromEuler(90, 0, 0);
        var light = sunObject.AddComponent<Light>();
        light.Color = new Color(1f, 0.5f, 0.25f);
        light.Intensity = 0.5f;
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.2f, 0.4f, 0.8f);

        var lighting = SceneView.LightingOf(light, camera, new SceneLighting());

        Assert.Equal(-1f, lighting.SunDirection.Y, 3);
        // Colour times intensity, as bytes: 1 × 0.5 × 255 = 127.5 gives 128, and the halved green
        // and blue give 64 and 32.
        Assert.Equal((128, 64, 32), (lighting.SunColour.R, lighting.SunColour.G, lighting.SunColour.B));
        // 51 is the background's own red, 0.2 × 255, so the horizon has to be brighter than that
        // while staying bluish.
        Assert.True(lighting.SkyHorizon.B > lighting.SkyHorizon.R && lighting.SkyHorizon.R > 51, "the horizon is a lighter shade of the background");
        Assert.True(lighting.SkyZenith.R < lighting.SkyHorizon.R, "the zenith is deeper than the horizon");
    }

    [Fact]
    public void Without_a_camera_the_fallback_view_looks_at_the_origin()
    {
        // Null stands for a scene without a camera and must still give a usable view, with the
        // origin in the middle of the picture.
        var view = SceneView.CameraOf(null);

        var centre = view.WorldToScreen(Vector3.Zero, 1280, 720);

        Assert.Equal(640f, centre!.Value.X, 2);
        Assert.Equal(360f, centre.Value.Y, 2);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 200, 200)]
    [InlineData(30f, 45f, 0f, 200, 200)]
    [InlineData(-20f, 200f, 0f, 200, 200)]
    [InlineData(20f, 200f, 0f, 320, 160)]
    [InlineData(15f, 200f, 0f, 160, 320)]
    public void A_thumbnail_camera_frames_the_whole_template_and_fills_the_picture_with_it(float pitch, float yaw, float roll, int width, int height)
    {
        var bounds = new Bounds(new Vector3(1, 2, 3), new Vector3(0.5f, 1.5f, 0.8f));
        // The index's three bits choose the signs of X, Y and Z. Corner 5 is binary 101, which
        // gives +1, -1, +1, so the eight indices reach all eight corners.
        var corners = Enumerable.Range(0, 8)
            .Select(corner => bounds.Center + bounds.Extents * new Vector3(corner % 2 * 2 - 1, corner / 2 % 2 * 2 - 1, corner / 4 * 2 - 1)).ToArray();
        // The cast keeps the aspect ratio a fraction; in whole numbers 160 / 320 would be 0.
        var camera = TemplateThumbnail.Framing(bounds.Center, corners, new Vector3(pitch, yaw, roll), 30f, width / (float)height);

        var half = new Vector2(width, height) / 2;
        var reach = 0f;
        foreach (var p in corners)
        {
            var at = camera.WorldToScreen(p, width, height);
            Assert.NotNull(at);
            Assert.InRange(at!.Value.X, 0, width);
            Assert.InRange(at.Value.Y, 0, height);
            // Distance from the centre as a share of half the picture, so 1 is the border on
            // either axis. In a picture 200 wide, x = 190 gives 90 / 100 = 0.9.
            var fromCentre = Vector2.Abs(at.Value - half) / half;
            reach = MathF.Max(reach, MathF.Max(fromCentre.X, fromCentre.Y));
        }
        // Tight: a corner of the box, centred in the picture, reaches the border but for a thin margin.
        Assert.InRange(reach, TemplateThumbnail.Fill - 0.01f, TemplateThumbnail.Fill + 0.01f);
    }

    [Theory]
    [InlineData(-1f, -1f, 1280, 720)]
    [InlineData(1f, 1f, 1280, 720)]
    [InlineData(0.5f, -0.5f, 1280, 720)]
    [InlineData(-0.75f, 0.625f, 1280, 720)]
    [InlineData(1f, 1f, 720, 1280)]
    [InlineData(-0.75f, 0.625f, 720, 1280)]
    public void The_sky_at_a_place_of_the_picture_looks_in_the_direction_the_world_pass_draws_there(float x, float y, int width, int height)
    {
        var camera = new WorldCamera(new Vector3(1, 3, -6), new Vector3(0, 1.5f, 0), Vector3.UnitY, 45f);
        // Clip coordinates run from -1 to 1 with Y up, so (-1, -1) is the bottom left corner and
        // (1, 1) the top right.
        var clip = new Vector2(x, y);

        var ray = ViewRays.Of(camera, width / (float)height).At(clip);
        // Points along one ray from the camera share a pixel, so the distance of 50 is free to
        // choose as long as it lies within the camera's range.
        var drawn = camera.WorldToScreen(camera.Position + ray * 50f, width, height);

        Assert.NotNull(drawn);
        // Example at 1280 by 720: clip (-0.75, 0.625) belongs at x = 0.25 × 0.5 × 1280 = 160 and y
        // = 0.375 × 0.5 × 720 = 135. Half a pixel of error is allowed.
        Assert.Equal((clip.X + 1f) * 0.5f * width, drawn!.Value.X, 0.5f);
        Assert.Equal((1f - clip.Y) * 0.5f * height, drawn.Value.Y, 0.5f);
    }

    [Theory]
    // camera rect (fractions, y up) -> viewport in pixels from the bottom-left
    [InlineData(0f, 0f, 1f, 1f, 0, 0, 1280, 720)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 640, 360, 640, 360)]
    [InlineData(0.75f, 0f, 0.5f, 0.25f, 960, 0, 320, 180)]
    [InlineData(1.2f, 0f, 0.1f, 0.1f, 1279, 0, 1, 72)]
    public void A_cameras_viewport_rectangle_becomes_window_pixels_inside_the_window(float x, float y, float w, float h, int px, int py, int pw, int ph)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Rect = new ScreenRect(x, y, w, h);

        // Parts outside the window are cut off: a start at 0.75 with width 0.5 keeps only 320 of
        // its 640 pixels. A rectangle wholly to the right still gets one column, at 1279, so the
        // width never falls to zero in these cases.
        Assert.Equal((px, py, pw, ph), SceneView.ViewportOf(camera, 1280, 720));
        Assert.Equal((0, 0, 1280, 720), SceneView.ViewportOf(null, 1280, 720));
    }
}
