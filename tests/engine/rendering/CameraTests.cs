/*
 * Pins down how a camera maps between world, screen, viewport and clip space. MakeCamera sets the
 * screen size and pose, and the tests then project points whose pixels can be worked out by hand,
 * or go there and back and compare. Screen points carry pixels in X and Y, counted from the bottom
 * left, and the distance along the camera's forward axis in Z. The rest covers how the view adapts
 * to the viewport's shape, when the cached projection must be renewed, how the main camera is
 * picked and which lens settings are refused. Each test opens a Runtime before making scene
 * objects.
 */
using System.Numerics;
using static Brawler.Engine.Tests.Rendering.MeshBuilderTests;

namespace Brawler.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Screen is static, so the size set here outlasts the camera. Tests that expect fixed pixels
    /// therefore go through this method instead of relying on whatever size was set before.
    /// </summary>
    static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 60, int width = 1280, int height = 720)
    {
        Screen.Set(width, height);
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = euler;
        camera.FieldOfView = fov;
        return camera;
    }

    [Fact]
    public void LookingAlongZPlusXIsRightPlusYIsUpAndTheAxisIsTheCentre()
    {
        using var rt = new Runtime();
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);

        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 5));
        // The axis lands on half of 1280 by 720, and Z is the plain distance 5, not a depth
        // squeezed into a 0 to 1 range.
        AssertClose(new Vector3(640, 360, 5), centre);
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 5));
        Assert.True(right.X > 640);
        Assert.Equal(360, right.Y, 3);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 1, 5)).Y > 360);
        // A point behind the camera is not rejected but comes back with a negative Z, so callers
        // can use the sign to tell it apart.
        Assert.Equal(-5, camera.WorldToScreenPoint(new Vector3(0, 0, -5)).Z, 4);
    }

    [Fact]
    public void ATurnedCameraSeesItsOwnRightOnTheRight()
    {
        using var rt = new Runtime();
        var camera = MakeCamera(new Vector3(0, 0, 0), new Vector3(0, 90, 0));
        var ahead = camera.Transform.Forward * 5;
        Assert.Equal(640, camera.WorldToScreenPoint(ahead).X, 2);
        Assert.True(camera.WorldToScreenPoint(ahead + camera.Transform.Right).X > 640);
        Assert.True(camera.WorldToScreenPoint(-ahead).Z < 0);
    }

    [Fact]
    public void TheFieldOfViewSpansTheScreenHeight()
    {
        using var rt = new Runtime();
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, fov: 90);
        // At 90° the top edge at distance d is d above the axis.
        Assert.Equal(720, camera.WorldToScreenPoint(new Vector3(0, 4, 4)).Y, 2);
        Assert.Equal(0, camera.WorldToScreenPoint(new Vector3(0, -4, 4)).Y, 2);
        // The half width is the half height times the aspect: 4 * 1280 / 720, about 7.11 at
        // distance 4.
        Assert.Equal(1280, camera.WorldToScreenPoint(new Vector3(4 * 1280f / 720f, 0, 4)).X, 2);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1000, 1000)]
    [InlineData(640, 480)]
    public void AViewportNarrowerThanTheReferenceKeepsItsHorizontalViewAndSeesMoreAboveAndBelow(int width, int height)
    {
        using var rt = new Runtime();
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, fov: 90, width, height);
        // At 90° in the reference shape the right edge at distance 4 is 4 * 16/9 to the side, the top edge 4 up.
        Assert.Equal(width, camera.WorldToScreenPoint(new Vector3(4 * Camera.ReferenceAspect, 0, 4)).X, 1);
        Assert.Equal(0, camera.WorldToScreenPoint(new Vector3(-4 * Camera.ReferenceAspect, 0, 4)).X, 1);
        // The point that would touch the top edge in the reference shape now lies strictly between
        // centre and edge. At 720 by 1280 the half height at distance 4 is 7.11 * 1280 / 720,
        // about 12.6, which puts it near Y = 842.
        Assert.InRange(camera.WorldToScreenPoint(new Vector3(0, 4, 4)).Y, height / 2f + 1, height - 1);
    }

    [Fact]
    public void AViewportWiderThanTheReferenceKeepsTheVerticalView()
    {
        using var rt = new Runtime();
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, fov: 90, width: 2560, height: 1080);
        Assert.Equal(1080, camera.WorldToScreenPoint(new Vector3(0, 4, 4)).Y, 1);
        // Above the reference aspect the extra width shows more at the sides: the right edge at
        // distance 4 moves out to about 9.48.
        Assert.Equal(2560, camera.WorldToScreenPoint(new Vector3(4 * 2560f / 1080f, 0, 4)).X, 1);
    }

    public static TheoryData<float, int, int> Setups => new()
    {
        { 30, 1280, 720 },
        { 60, 1280, 720 },
        { 60, 720, 1280 },
        { 90, 640, 480 },
        { 110, 1920, 1080 },
    };

    /// <summary>
    /// Z is a distance ahead of the camera. Some points, such as X = 1919, lie outside the smaller
    /// screens in Setups, so the conversions must carry on past the edges without clamping.
    /// </summary>
    static readonly Vector3[] ScreenPoints =
    [
        new(0, 0, 1), new(1280, 720, 3), new(640, 360, 10), new(100, 600, 0.5f), new(300, 50, 40), new(1919, 1, 7),
    ];

    [Theory]
    [MemberData(nameof(Setups))]
    public void ScreenAndWorldPointsInvertEachOther(float fov, int width, int height)
    {
        using var rt = new Runtime();
        var camera = MakeCamera(new Vector3(1, 2, -3), new Vector3(20, 35, 5), fov, width, height);
        foreach (var s in ScreenPoints)
        {
            var world = camera.ScreenToWorldPoint(s);
            // The tolerance is in pixels here, whereas the world round trip below uses world units
            // and can be tighter.
            AssertClose(s, camera.WorldToScreenPoint(world), 2e-2f);
            // Z is measured along the forward axis, not along the line to the point, so an
            // off-centre point is farther from the camera than its Z says.
            Assert.Equal(s.Z, Vector3.Dot(world - camera.Transform.Position, camera.Transform.Forward), 3);
        }
        // The opposite direction: points fixed in the camera's own space, in front of it, go to
        // the screen and back.
        foreach (var local in new[] { new Vector3(0, 0, 2), new Vector3(-3, 1, 8), new Vector3(0.5f, -0.7f, 1), new Vector3(10, 4, 30) })
        {
            var world = camera.Transform.TransformPoint(local);
            AssertClose(world, camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world)), 1e-3f);
        }
    }

    [Theory]
    [MemberData(nameof(Setups))]
    public void AScreenRayPassesThroughWhatProjectsToThatPixel(float fov, int width, int height)
    {
        using var rt = new Runtime();
        var camera = MakeCamera(new Vector3(1, 2, -3), new Vector3(20, 35, 5), fov, width, height);
        foreach (var s in ScreenPoints)
        {
            var ray = camera.ScreenPointToRay(new Vector2(s.X, s.Y));
            Assert.Equal(1f, ray.Direction.Length(), 4);
            // The ray starts on the near plane, not at the camera's position, so distances along
            // it are counted from there.
            Assert.Equal(camera.NearClip, camera.WorldToScreenPoint(ray.Origin).Z, 3);
            foreach (var d in new[] { 1f, 5f, 50f })
            {
                // X and Y must stay on the same pixel at any of these distances, while the depth
                // grows beyond the near plane.
                var hit = camera.WorldToScreenPoint(ray.GetPoint(d));
                Assert.Equal(s.X, hit.X, 1);
                Assert.Equal(s.Y, hit.Y, 1);
                Assert.True(hit.Z > camera.NearClip);
            }
        }
    }

    public static TheoryData<string> Changes => new() { "parent moved", "turned", "field of view", "viewport rect", "screen size" };

    /// <summary>The projection keeps the matrix it made while nothing it depends on changes; any change must show at once.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void AProjectionFollowsEveryChangeOfWhatItDependsOn(string change)
    {
        using var rt = new Runtime();
        var rig = new SceneObject("rig");
        var camera = MakeCamera(new Vector3(0, 2, -5), new Vector3(10, 0, 0));
        camera.Transform.SetParent(rig.Transform, keepWorld: true);
        var point = new Vector3(1, 1, 4);
        // The result is dropped, but the call is needed: it makes the camera build and keep its
        // matrix. Without it the last call would be the first projection, and a stale matrix could
        // not show up.
        camera.WorldToScreenPoint(point);

        switch (change)
        {
            // Only the parent moves here, so the camera has to notice a change that was not made
            // on its own transform.
            case "parent moved": rig.Transform.Position = new Vector3(3, 0, 1); break;
            case "turned": camera.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.1f, 0); break;
            case "field of view": camera.FieldOfView = 40; break;
            case "viewport rect": camera.Rect = new ScreenRect(0.25f, 0, 0.5f, 1); break;
            // Stands for "screen size". A name added to Changes without a case of its own would
            // also end up here and test the wrong thing.
            default: Screen.Set(800, 800); break;
        }

        // Works out the answer from the matrices without WorldToScreenPoint. System.Numerics uses
        // row vectors, so the view comes first in the product.
        var clip = Vector4.Transform(new Vector4(point, 1), camera.ViewMatrix * camera.ProjectionMatrix);
        var r = camera.PixelRect;
        // Maps -1 to 1 onto the pixel rectangle. With the rect of the "viewport rect" case on 1280
        // by 720, X starts at 320 and is 640 wide, so a clip X of 0 falls on 640. W holds the
        // distance ahead.
        var expected = new Vector3(r.X + (clip.X / clip.W + 1) * 0.5f * r.Width, r.Y + (clip.Y / clip.W + 1) * 0.5f * r.Height, clip.W);
        Assert.Equal(expected, camera.WorldToScreenPoint(point));
    }

    [Fact]
    public void AViewportRectPlacesTheCentreInsideIt()
    {
        using var rt = new Runtime();
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        camera.Rect = new ScreenRect(0.5f, 0, 0.5f, 1);
        // The right half covers X from 640 to 1280, so its centre is 960. Viewport coordinates are
        // relative to the rect and stay at 0.5.
        AssertClose(new Vector3(960, 360, 5), camera.WorldToScreenPoint(new Vector3(0, 0, 5)));
        AssertClose(new Vector3(0.5f, 0.5f, 5), camera.WorldToViewportPoint(new Vector3(0, 0, 5)));
        Assert.Equal(640f / 720f, camera.Aspect, 4);
        // Screen points still count from the corner of the whole screen, not of the rect.
        var back = camera.ScreenToWorldPoint(new Vector3(1100, 100, 6));
        AssertClose(new Vector3(1100, 100, 6), camera.WorldToScreenPoint(back), 1e-2f);
    }

    [Fact]
    public void MatricesFollowOpenGlClipConventions()
    {
        using var rt = new Runtime();
        var camera = MakeCamera(new Vector3(0, 1, -10), Vector3.Zero);
        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix;
        Vector3 Ndc(Vector3 world)
        {
            var clip = Vector4.Transform(new Vector4(world, 1), viewProjection);
            return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        }
        // Depth runs from -1 at the near plane to 1 at the far plane, not from 0 to 1.
        Assert.Equal(-1, Ndc(new Vector3(0, 1, -10 + camera.NearClip)).Z, 3);
        Assert.Equal(1, Ndc(new Vector3(0, 1, -10 + camera.FarClip)).Z, 2);
        Assert.True(Ndc(new Vector3(1, 1, 0)).X > 0);
        Assert.True(Ndc(new Vector3(0, 2, 0)).Y > 0);
        // Eye space is right-handed with the camera looking down -Z.
        Assert.True(Vector3.Transform(new Vector3(0, 1, 0), camera.ViewMatrix).Z < 0);
    }

    [Fact]
    public void FrontFacesAppearClockwiseOnScreen()
    {
        using var rt = new Runtime();
        var camera = MakeCamera(new Vector3(0.3f, 2, -4), new Vector3(20, 10, 0));
        var box = MeshBuilder.Box(Vector3.One);
        var p = box.Positions;
        var idx = box.Indices;
        int front = 0;
        for (int t = 0; t < idx.Length; t += 3)
        {
            Vector3 a = p[idx[t]], b = p[idx[t + 1]], c = p[idx[t + 2]];
            // The cross product gives the side a triangle faces. For a camera on -Z, the corners
            // (0, 0, 0), (0, 1, 0), (1, 0, 0) give (0, 0, -1), which points at it.
            bool facesCamera = Vector3.Dot(Vector3.Cross(b - a, c - a), camera.Transform.Position - a) > 0;
            var sa = camera.WorldToScreenPoint(a);
            var sb = camera.WorldToScreenPoint(b);
            var sc = camera.WorldToScreenPoint(c);
            // Twice the triangle's area on a screen with Y up, negative when the corners run
            // clockwise. The same three corners, going up and then right, give a negative value.
            float signedArea = (sb.X - sa.X) * (sc.Y - sa.Y) - (sc.X - sa.X) * (sb.Y - sa.Y);
            Assert.Equal(facesCamera, signedArea < 0);
            if (facesCamera) front++;
        }
        // The camera's X of 0.3 is within the box's half width of 0.5, so neither side face is
        // seen, and two faces of two triangles remain.
        Assert.Equal(4, front); // the near face and the top
    }

    [Fact]
    public void MainIsTheFirstEnabledTaggedCameraElseTheFirstEnabled()
    {
        using var rt = new Runtime();
        Assert.Null(Camera.Main);
        var first = new SceneObject("first").AddComponent<Camera>();
        var second = new SceneObject("second").AddComponent<Camera>();
        Assert.Same(first, Camera.Main);
        second.SceneObject.Tag = Camera.MainCameraTag;
        // The tag outweighs the order of creation, but only while its camera is enabled, as the
        // next step shows.
        Assert.Same(second, Camera.Main);
        second.Enabled = false;
        Assert.Same(first, Camera.Main);
        first.SceneObject.SetActive(false);
        // An enabled camera on a switched-off object does not count, and the tagged one is still
        // disabled, so none is left.
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void InvalidLensSettingsAreRefused()
    {
        using var rt = new Runtime();
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.FieldOfView = 0);
        // Both ends, 0 and 180, are excluded, and the far plane must lie beyond the near one, so
        // equal values are refused too.
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.FieldOfView = 180);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.NearClip = 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.FarClip = camera.NearClip);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.Rect = new ScreenRect(0, 0, 0, 1));
    }
}
