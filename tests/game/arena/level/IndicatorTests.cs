/*
 * Places fighters at chosen points before a fixed camera and checks which arrows show, where they
 * sit and which way they turn, then checks the joystick highlights on their own. Playing builds
 * the shared setup and hands over the match, which the calling test must dispose. A test moves
 * fighters with Place and then runs a frame, in which the arrows catch up. Arrow positions are in
 * canvas units and are multiplied by the canvas scale to compare them with screen pixels.
 */
using System.Numerics;
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Arena.Level;

/// <summary>The off-screen arrows at the border pointing at fighters out of view, and the joystick's direction highlights.</summary>
public sealed class IndicatorTests
{
    // A camera 20 m back from the arena's centre looking along +z; the screen is 1280 by 720.
    static Camera AddCamera()
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        o.Transform.Position = new Vector3(0, 2, -20);
        // The position must be set first, as LookAt aims from where the object stands; both points
        // are at height 2, so the view is level.
        o.Transform.LookAt(new Vector3(0, 2, 0));
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        return camera;
    }

    static (MatchFixture Match, OutOfScreenArrowDisplay Arrows, Camera Camera) Playing()
    {
        var match = new MatchFixture(level: 4).Load();
        var camera = AddCamera();
        var arrows = match.Level.GetComponentInChildren<OutOfScreenArrowDisplay>()!;
        // The fixture builds no camera, so the arrows are handed this one.
        arrows.m_Camera = camera;
        match.Start();
        foreach (var fighter in match.Level.Characters)
        {
            // Kinematic and disabled, a fighter stays where Place puts it: neither physics nor its
            // own updates move it.
            fighter.m_Rigidbody!.IsKinematic = true;
            fighter.Enabled = false;
        }
        return (match, arrows, camera);
    }

    static void Place(CharacterBase i_Fighter, Vector3 i_At) => i_Fighter.Transform.Position = i_At;

    /// <summary>
    /// Evaluated afresh each time it is enumerated, so it reflects the arrows after the latest
    /// frame.
    /// </summary>
    static IEnumerable<RectTransform> Shown(OutOfScreenArrowDisplay arrows) => arrows.m_Arrows.Where(a => a.SceneObject.ActiveSelf);

    // Up direction of an arrow on the screen.
    static Vector2 Pointing(RectTransform arrow)
    {
        // An unrotated arrow points up, so a quarter turn counterclockwise gives (-1, 0), left.
        var up = Vector3.Transform(Vector3.UnitY, arrow.Transform.LocalRotation);
        return new Vector2(up.X, up.Y);
    }

    [Fact]
    public void AFighterOffTheLeftEdgeGetsAnArrowAtTheLeftMarginPointingLeftAndOnScreenFightersGetNone()
    {
        var (match, arrows, camera) = Playing();
        using var _ = match;
        var fighters = match.Level.Characters;
        Place(fighters[0], new Vector3(0, 0, 0));
        Place(fighters[1], new Vector3(2, 0, 2));
        Place(fighters[2], new Vector3(-2, 0, -3));
        // At the camera's own height of 2, so the direction from the screen's centre is straight
        // left.
        Place(fighters[3], new Vector3(-60, 2, 0));
        match.Frames(1);

        var arrow = Assert.Single(Shown(arrows));
        var screen = camera.WorldToScreenPoint(fighters[3].Transform.Position);
        float scale = arrow.GetComponentInParent<Canvas>()!.ScaleFactor;
        Assert.Equal(arrows.m_MinOffset.X, arrow.AnchoredPosition.X * scale, 2);
        Assert.Equal(screen.Y, arrow.AnchoredPosition.Y * scale, 1);
        var pointing = Pointing(arrow);
        Assert.True(pointing.X < -0.99f, $"points {pointing}");

        // Back in view, it loses its arrow in the next frame.
        Place(fighters[3], new Vector3(3, 0, -2));
        match.Frames(1);
        Assert.Empty(Shown(arrows));
    }

    [Fact]
    public void AFighterUnderTheTopHudBandGetsAnArrowBelowTheBandPointingUp()
    {
        var (match, arrows, camera) = Playing();
        using var _ = match;
        var fighters = match.Level.Characters;
        foreach (var f in fighters) Place(f, Vector3.Zero);
        // High but still below the band, so it must get no arrow; the range checks below prove
        // that the two raised fighters are on the intended sides.
        Place(fighters[1], new Vector3(0, 6, 0));
        Place(fighters[3], new Vector3(1, 8.5f, 0));
        match.Frames(1);

        float scale = arrows.m_Arrows[0].GetComponentInParent<Canvas>()!.ScaleFactor;
        // The band is in canvas units and must be scaled, while the offsets are compared as pixels
        // and are not.
        float bandBottom = 720 - arrows.m_TopBand * scale;
        Assert.True(arrows.m_TopBand > 0, "the arena's arrows know the HUD band");
        Assert.InRange(camera.WorldToScreenPoint(fighters[1].Transform.Position).Y, 0, bandBottom);
        Assert.InRange(camera.WorldToScreenPoint(fighters[3].Transform.Position).Y, bandBottom, 720);

        var arrow = Assert.Single(Shown(arrows));
        Assert.Equal(bandBottom - arrows.m_MaxOffset.Y, arrow.AnchoredPosition.Y * scale, 1);
        var pointing = Pointing(arrow);
        Assert.True(pointing.Y > 0.9f, $"points {pointing}");
    }

    [Fact]
    public void AFighterBehindTheCameraGetsAnArrowOnItsOwnSide()
    {
        var (match, arrows, _) = Playing();
        using var _m = match;
        var fighters = match.Level.Characters;
        foreach (var f in fighters) Place(f, Vector3.Zero);
        // Behind the camera and to its right: its projection is mirrored to the left.
        Place(fighters[1], new Vector3(8, 2, -30));
        match.Frames(1);

        var arrow = Assert.Single(Shown(arrows));
        // Direction and place are checked apart, as either could stay mirrored; the right half
        // starts at 640 of 1280 pixels.
        Assert.True(Pointing(arrow).X > 0.5f, $"points {Pointing(arrow)}");
        Assert.True(arrow.AnchoredPosition.X * arrow.GetComponentInParent<Canvas>()!.ScaleFactor > Screen.Width / 2f);
    }

    [Fact]
    public void TheArrowsDisappearInTheFrameAfterTheMatchEnds()
    {
        var (match, arrows, _) = Playing();
        using var _m = match;
        foreach (var f in match.Level.Characters) Place(f, new Vector3(-60, 0, 0));
        match.Frames(1);
        Assert.Equal(4, Shown(arrows).Count());

        match.Game.LevelCompleted();
        match.Frames(1);

        Assert.Empty(Shown(arrows));
        Assert.True(arrows.m_ArrowDisabled);
    }

    /// <summary>
    /// Each expected alpha is half the push's dot product with its diagonal, floored at zero. For
    /// (0.6, -0.8), down right is (0.6 + 0.8) / 2 = 0.7, down left is (-0.6 + 0.8) / 2 = 0.1, and
    /// the upper two come out negative, so 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f)]
    [InlineData(-1f, 0f, 0f, 0f, 0.5f, 0.5f)]
    [InlineData(0.6f, -0.8f, 0f, 0.7f, 0.1f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void TheHighlightsLightTowardThePush(float x, float y, float upRight, float downRight, float downLeft, float upLeft)
    {
        using var run = new GameRun();
        var o = new SceneObject("Joystick");
        var highlights = o.AddComponent<Joystick_Highlights>();
        // The index order is that of the expected alphas: up right, down right, down left, up
        // left.
        highlights.m_DirectionHighlights = Enumerable.Range(0, 4).Select(i => new SceneObject("Highlight " + i, o.Transform).AddComponent<Image>()).ToArray();

        highlights.UpdateHighlights(new Vector2(x, y));

        var alphas = highlights.m_DirectionHighlights.Select(h => h.Color.A).ToArray();
        Assert.Equal([upRight, downRight, downLeft, upLeft], alphas.Select(a => MathF.Round(a, 3)));
        Assert.All(highlights.m_DirectionHighlights, h => Assert.Equal((1f, 1f, 1f), (h.Color.R, h.Color.G, h.Color.B)));
    }
}
