/*
 * Checks the tween shortcuts for transforms, graphics, rectangles and materials by the values they
 * leave on their targets. A test opens a Runtime, builds its objects, starts tweens and lets
 * Frames.Run play time, then compares the target with a value worked out by hand. Ease.Linear is
 * set wherever a midpoint is checked, so that half the time means half the way; the punch tests
 * keep the punch's own curve. The times given to Frames.Run are multiples of the 1/16 second frame
 * step, which binary floats hold exactly, so several checks can ask for exact equality.
 */
using System.Numerics;

namespace Brawler.Engine.Tests.Tweens;

using Tweens = Brawler.Engine.Tweens;

public class ShortcutTests
{
    /// <summary>
    /// The limit is on the distance between the two points, so the errors of the three axes share
    /// the 0.001.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>Same orientation: q and -q are the same turn.</summary>
    static void SameTurn(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Converts to radians for the quaternion factory: 90 becomes pi / 2. AboutY(-45) and
    /// AboutY(315) come out with opposite signs although they are one orientation, which is why
    /// SameTurn takes the absolute dot product; its limit of 0.9999 leaves about 1.6 degrees of
    /// play.
    /// </summary>
    static Quaternion AboutY(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180);

    [Fact]
    public void WorldAndLocalMovesUnderAnOffsetParent()
    {
        using var rt = new Runtime();
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        var world = new SceneObject("world", parent).Transform;
        var local = new SceneObject("local", parent).Transform;
        // Both tweens get the same end but read it in different spaces. The world move starts at x
        // = 10, inherited from the parent, so halfway to 2 is 6. The local move starts at 0, so
        // halfway is 1 and its end lies at 10 + 2 = 12 in the world.
        world.DoMove(new Vector3(2, 0, 0), 1).SetEase(Ease.Linear);
        local.DoLocalMove(new Vector3(2, 0, 0), 1).SetEase(Ease.Linear);
        Frames.Run(rt, 0.5f);
        Near(new Vector3(6, 0, 0), world.Position);
        Near(new Vector3(1, 0, 0), local.LocalPosition);
        Frames.Run(rt, 0.5f);
        Near(new Vector3(2, 0, 0), world.Position);
        Near(new Vector3(12, 0, 0), local.Position);
    }

    [Fact]
    public void RotationsTakeTheShortArcOrAddTurnsAboutTheirOwnAxes()
    {
        using var rt = new Runtime();
        var fast = new SceneObject("fast").Transform;
        var spinner = new SceneObject("spinner").Transform;
        var byQuaternion = new SceneObject("quaternion").Transform;
        var tilted = new SceneObject("tilted").Transform;
        tilted.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        fast.DoRotate(new Vector3(0, 270, 0), 1).SetEase(Ease.Linear);
        // A plain rotation to 360 would have nowhere to go, since start and end are the same
        // orientation. LocalAxisAdd treats the angles as an amount to turn, so only the midpoint
        // check of 180 degrees proves that the turn took place.
        spinner.DoLocalRotate(new Vector3(0, 360, 0), 1, RotateMode.LocalAxisAdd).SetEase(Ease.Linear);
        byQuaternion.DoLocalRotateQuaternion(AboutY(90), 1).SetEase(Ease.Linear);
        // The object is already tilted 90 degrees about X, so turning about its own Y and about
        // the world's Y give different results. In the expected product the added turn stands on
        // the right, which applies it in the object's own axes.
        tilted.DoRotate(new Vector3(0, 90, 0), 1, RotateMode.LocalAxisAdd).SetEase(Ease.Linear);

        Frames.Run(rt, 0.5f);
        SameTurn(AboutY(-45), fast.Rotation);          // 270 is reached the short way, through -45
        SameTurn(AboutY(180), spinner.LocalRotation);   // half of a full turn
        SameTurn(AboutY(45), byQuaternion.LocalRotation);
        Frames.Run(rt, 0.5f);
        SameTurn(AboutY(270), fast.Rotation);
        SameTurn(Quaternion.Identity, spinner.LocalRotation);
        // The added turn is about the object's own tilted up axis, not the world's.
        SameTurn(Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2) * AboutY(90), tilted.LocalRotation);
    }

    [Fact]
    public void ScaleTweensTheLocalScaleOnEveryAxis()
    {
        using var rt = new Runtime();
        var t = new SceneObject("box").Transform;
        // One number serves as the end for all three axes: from 1 to 3, halfway is 2.
        t.DoScale(3, 1).SetEase(Ease.Linear);
        Frames.Run(rt, 0.5f);
        Near(new Vector3(2), t.LocalScale);
        Frames.Run(rt, 0.5f);
        Near(new Vector3(3), t.LocalScale);
    }

    [Fact]
    public void JumpHopsAboveTheStraightPathAndLandsOnTheEnd()
    {
        using var rt = new Runtime();
        var coin = new SceneObject("coin").Transform;
        coin.Position = new Vector3(0, 1, 0);
        // Two hops in one second last half a second each and peak at 0.25 and 0.75. The hop is
        // added to the straight path, so the top is 1 + 2 = 3 while X runs evenly from 0 to 4.
        var jump = coin.DoJump(new Vector3(4, 1, 0), 2, 2, 1).SetEase(Ease.Linear);
        var heights = new List<float>();
        // The four stops below could miss an overshoot between them. Recording the height on each
        // update lets the last assert bound the frames in between as well.
        jump.OnUpdate(() => heights.Add(coin.Position.Y));
        Frames.Run(rt, 0.25f);
        Near(new Vector3(1, 3, 0), coin.Position);   // top of the first hop
        Frames.Run(rt, 0.25f);
        Near(new Vector3(2, 1, 0), coin.Position);   // touching down between hops
        Frames.Run(rt, 0.25f);
        Near(new Vector3(3, 3, 0), coin.Position);
        Frames.Run(rt, 0.25f);
        Near(new Vector3(4, 1, 0), coin.Position);
        Assert.All(heights, y => Assert.InRange(y, 1 - 1e-4f, 3 + 1e-4f));
    }

    [Fact]
    public void LocalJumpFollowsTheParent()
    {
        using var rt = new Runtime();
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(0, 5, 0);
        var child = new SceneObject("child", parent).Transform;
        // The jump is computed in local space: halfway the child is at (1, 1, 0), and the parent's
        // height of 5 lifts it to 6 in the world.
        child.DoLocalJump(new Vector3(2, 0, 0), 1, 1, 1).SetEase(Ease.Linear);
        Frames.Run(rt, 0.5f);
        Near(new Vector3(1, 6, 0), child.Position);
    }

    /// <summary>
    /// Elasticity scales only the swing to the far side of the start. At time 1/2 the scale is 1 -
    /// 0.333 = 0.667 with elasticity 1, 0.833 with 0.5, and stays at 1 with 0. The last row checks
    /// that the punch ends at the scale it began with.
    /// </summary>
    [Theory]
    // vibrato 2: out (peak at 1/6), back (at 1/2, two thirds as far), out (at 5/6, a third as far).
    [InlineData(1f, 1 / 6f, 1.5f)]
    [InlineData(1f, 0.5f, 1 - 0.5f * 2 / 3)]
    [InlineData(1f, 5 / 6f, 1 + 0.5f / 3)]
    [InlineData(0.5f, 0.5f, 1 - 0.25f * 2 / 3)]
    [InlineData(0f, 0.5f, 1f)]
    [InlineData(1f, 1f, 1f)]
    public void PunchScaleSwingsWithShrinkingSwingsAndEndsWhereItStarted(float elasticity, float time, float expected)
    {
        using var rt = new Runtime();
        var button = new SceneObject("button").Transform;
        var punch = button.DoPunchScale(new Vector3(0.5f), 1, vibrato: 2, elasticity: elasticity);
        // Goto places the tween at an exact time without running frames, so the peaks at 1/6 and
        // 5/6, which fall between frames, can be checked directly.
        punch.Goto(time);
        Assert.Equal(expected, button.LocalScale.X, 3);
        Assert.Equal(expected, button.LocalScale.Z, 3);
    }

    [Fact]
    public void PunchWithElasticityZeroNeverGoesBelowItsStart()
    {
        using var rt = new Runtime();
        var button = new SceneObject("button").Transform;
        // A start other than 1 shows that the punch is an offset from the current scale and that
        // the scale it returns to is the one it found.
        button.LocalScale = new Vector3(2);
        var punch = button.DoPunchScale(new Vector3(1), 0.5f, vibrato: 5, elasticity: 0);
        var scales = new List<float>();
        punch.OnUpdate(() => scales.Add(button.LocalScale.X));
        Frames.Run(rt, 1);
        Assert.All(scales, s => Assert.True(s >= 2 - 1e-5f, $"{s} fell below the start"));
        // A punch that did nothing would hold the scale at 2 and pass the other two checks; this
        // one demands a real outward swing.
        Assert.Contains(scales, s => s > 2.5f);
        Assert.Equal(2, button.LocalScale.X);
    }

    [Fact]
    public void GraphicColourAndAlphaTweens()
    {
        using var rt = new Runtime();
        var o = new SceneObject("panel");
        var image = o.AddComponent<Image>();
        var label = new SceneObject("label", o.Transform).AddComponent<TextLabel>();
        image.Color = Color.Black;
        label.Color = new Color(1, 0.5f, 0.25f, 1);
        // All four channels move together, here from (0, 0, 0, 1) to (1, 1, 1, 0), whereas the
        // fade on the label below may touch only alpha and must leave its RGB as set.
        image.DoColor(new Color(1, 1, 1, 0), 1).SetEase(Ease.Linear);
        label.DoFade(0, 1).SetEase(Ease.Linear);
        Frames.Run(rt, 0.5f);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), image.Color);
        Assert.Equal(new Color(1, 0.5f, 0.25f, 0.5f), label.Color);
        Assert.True(Tweens.IsTweening(image));
        Frames.Run(rt, 0.5f);
        Assert.Equal(new Color(1, 1, 1, 0), image.Color);
        Assert.Equal(0, label.Color.A);
    }

    [Fact]
    public void ImageFillAndCanvasGroupFade()
    {
        using var rt = new Runtime();
        var o = new SceneObject("bar");
        var image = o.AddComponent<Image>();
        var group = o.AddComponent<CanvasGroup>();
        image.Type = ImageType.Filled;
        image.FillAmount = 0;
        // The fill takes two seconds and the fade one, so after half a second they stand at a
        // quarter and at a half. The later run goes past both ends to show that the values stop
        // exactly there.
        image.DoFillAmount(1, 2).SetEase(Ease.Linear);
        group.DoFade(0, 1).SetEase(Ease.Linear);
        Frames.Run(rt, 0.5f);
        Assert.Equal(0.25f, image.FillAmount, 4);
        Assert.Equal(0.5f, group.Alpha, 4);
        Frames.Run(rt, 2);
        Assert.Equal(1, image.FillAmount);
        Assert.Equal(0, group.Alpha);
    }

    [Fact]
    public void RectangleTweensAndKillingThemLeavesTheTransformsOwn()
    {
        using var rt = new Runtime();
        var o = new SceneObject("panel");
        var rect = o.AddComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(0, -1920);
        // The midpoints follow from the rectangle's initial state: a size of (100, 100) heading
        // for (300, 50) passes (200, 75), and anchors of 0.5 heading for 0 and 1 pass 0.25 and
        // 0.75.
        rect.DoAnchorPos(Vector2.Zero, 1).SetEase(Ease.Linear);
        rect.DoSizeDelta(new Vector2(300, 50), 1).SetEase(Ease.Linear);
        rect.DoAnchorMin(Vector2.Zero, 1).SetEase(Ease.Linear);
        rect.DoAnchorMax(Vector2.One, 1).SetEase(Ease.Linear);
        o.Transform.DoScale(2, 1).SetEase(Ease.Linear);
        Frames.Run(rt, 0.5f);
        Near(new Vector2(0, -960), rect.AnchoredPosition);
        Near(new Vector2(200, 75), rect.SizeDelta);
        Near(new Vector2(0.25f), rect.AnchorMin);
        Near(new Vector2(0.75f), rect.AnchorMax);

        // Four tweens have the rectangle as their target; the scale tween belongs to the Transform
        // of the same object. It therefore survives this call and still reaches 2 while the
        // position stays frozen at its midpoint.
        Assert.Equal(4, Tweens.Kill(rect));
        Frames.Run(rt, 0.5f);
        Near(new Vector2(0, -960), rect.AnchoredPosition);
        Near(new Vector3(2), o.Transform.LocalScale);
    }

    [Fact]
    public void AnchorPositionAxesAndDepth()
    {
        using var rt = new Runtime();
        var rect = new SceneObject("panel").AddComponent<RectTransform>();
        rect.AnchoredPosition3D = new Vector3(10, 20, 30);
        // A single-axis tween must write back the other two components unchanged, so Y = 20 and Z
        // = 30 have to survive.
        rect.DoAnchorPosX(0, 1).SetEase(Ease.Linear);
        Frames.Run(rt, 1);
        Near(new Vector3(0, 20, 30), rect.AnchoredPosition3D);
        rect.DoAnchorPosY(0, 1).SetEase(Ease.Linear);
        Frames.Run(rt, 1);
        // The two finished tweens left (0, 0, 30), so halfway to (4, 4, 4) is (2, 2, 17).
        rect.DoAnchorPos3D(new Vector3(4, 4, 4), 1).SetEase(Ease.Linear);
        Frames.Run(rt, 0.5f);
        Near(new Vector3(2, 2, 17), rect.AnchoredPosition3D);
    }

    [Fact]
    public void MaterialPropertiesTweenOnTheSharedMaterial()
    {
        using var rt = new Runtime();
        var shared = new Material("fighter", Color.White);
        shared.SetFloat("_Blink", 0);
        shared.SetColor("_ColorBlink", Color.Black);
        var blink = shared.DoFloat(1, "_Blink", 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        shared.DoColor(Color.Red, "_ColorBlink", 1).SetEase(Ease.Linear);
        shared.DoFade(0.5f, 1).SetEase(Ease.Linear);
        // At 0.75 seconds the blink is halfway through its second loop, which runs backwards from
        // 1, giving 0.5. Red has come three quarters of the way, and alpha has gone from 1 to 1 -
        // 0.5 * 0.75 = 0.625.
        Frames.Run(rt, 0.75f);
        Assert.Equal(0.5f, shared.GetFloat("_Blink"), 4);
        Assert.Equal(new Color(0.75f, 0, 0, 1), shared.GetColor("_ColorBlink"));
        Assert.Equal(new Color(1, 1, 1, 0.625f), shared.Color);

        // The count includes the endless blink, although asking for completion cannot bring that
        // one to an end value; only the two finite tweens jump to theirs.
        Assert.Equal(3, Tweens.Kill(shared, complete: true));
        Assert.False(blink.IsActive);
        Assert.Equal(0.5f, shared.GetFloat("_Blink"), 4);   // endless: stops where it is
        Assert.Equal(Color.Red, shared.GetColor("_ColorBlink"));
        Assert.Equal(0.5f, shared.Color.A);
    }

    [Fact]
    public void PlainFloatTweenHandsOutItsValues()
    {
        using var rt = new Runtime();
        var seen = new List<float>();
        // With four frames in 0.25 seconds the setter hears 125, 150, 175 and 200. The start value
        // of 100 is not handed out, and the remaining frames of the run add nothing because the
        // tween has ended.
        Tweens.Float(100, 200, 0.25f, seen.Add).SetEase(Ease.Linear).SetId("counter");
        Frames.Run(rt, 0.5f);
        Assert.Equal(new[] { 125f, 150f, 175f, 200f }, seen);
        Assert.False(Tweens.IsTweening("counter"));
    }

    [Fact]
    public void DestroyingTheTargetEndsItsTweensWithoutCallbacks()
    {
        using var rt = new Runtime();
        var o = new SceneObject("doomed");
        int calls = 0, sequenceCompletes = 0;
        // The kill hook is counted too: destroying the target drops the tween silently, unlike an
        // explicit Kill, which reports it.
        var tween = o.Transform.DoMoveX(5, 1).OnComplete(() => calls++).OnKill(() => calls++);
        var child = o.Transform.DoScale(2, 1).OnComplete(() => calls++);
        new Sequence().Append(child).OnComplete(() => sequenceCompletes++);
        Frames.Run(rt, 0.25f);
        EngineObject.Destroy(o);
        Frames.Run(rt, 1);
        Assert.False(tween.IsActive);
        Assert.False(child.IsActive);
        Assert.Equal(0, calls);
        Assert.False(Tweens.IsTweening(o.Transform));
        // The timeline itself has no target: it runs out and completes without its dead child.
        Assert.Equal(1, sequenceCompletes);
    }
}
