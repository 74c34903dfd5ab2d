/*
 * Checks how anchors, pivots, size deltas and offsets become screen rectangles on a canvas that
 * scales with the window. Tests build rectangles under the fixture's root, then read world
 * rectangles in pixels, which lays them out on demand. The same small screen is tried both built
 * in a given window and resized to it afterwards, and the draw list has to agree with the
 * rectangles. Further tests cover rotation, scale and the inverse mapping, moves made through the
 * world position, nested canvases, and the rectangle that UI components bring along. Sizes and
 * offsets are set in canvas units, so the scale factor stands between them and the expected
 * pixels.
 */
using System.Numerics;

namespace Brawler.Engine.Tests.Ui;

/// <summary>Rectangles placed by anchors, pivots and offsets on a canvas that fits portrait and landscape windows.</summary>
public class LayoutTests
{
    /// <summary>A top-right badge, a panel stretched with margins and a full-width bottom bar, built in a 1080 × 1920 window.</summary>
    static (RectTransform Badge, RectTransform Panel, RectTransform Bar) BuildScreen(UiFixture ui)
    {
        // With no pivot given the rectangle pivots at its anchor, here the top-right corner, so
        // the offset is the gap to the edges: the right side lies at 1080 - 20 = 1060 and the top
        // at 1920 - 30 = 1890.
        var badge = UiFixture.Rect("badge", ui.Root, Vector2.One, new Vector2(200, 100), new Vector2(-20, -30));

        var panel = new SceneObject("panel", ui.Root).AddComponent<RectTransform>();
        panel.SetAnchors(Vector2.Zero, Vector2.One);
        // On stretched anchors the size delta is added to the parent's size, so -40 leaves 20 on
        // each side. The -100 leaves 50 above and below, and the shift of -30 turns that into 20
        // below and 80 above.
        panel.SizeDelta = new Vector2(-40, -100);
        panel.AnchoredPosition = new Vector2(0, -30);

        var bar = new SceneObject("bar", ui.Root).AddComponent<RectTransform>();
        bar.SetAnchors(Vector2.Zero, new Vector2(1, 0));
        // Pivoting at the lower edge makes the offset of 40 the gap under the bar, whatever its
        // height.
        bar.Pivot = new Vector2(0.5f, 0);
        bar.SizeDelta = new Vector2(0, 150);
        bar.AnchoredPosition = new Vector2(0, 40);
        return (badge, panel, bar);
    }

    // Window, then the expected screen rectangles (x, y, width, height in pixels) of the badge, the panel and the bar.
    public static TheoryData<int, int, float[], float[], float[]> Windows => new()
    {
        // Portrait at the reference size: one unit per pixel.
        { 1080, 1920, [860, 1790, 200, 100], [20, 20, 1040, 1820], [0, 40, 1080, 150] },
        // Portrait at half size: everything halves.
        { 540, 960, [430, 895, 100, 50], [10, 10, 520, 910], [0, 20, 540, 75] },
        // Landscape: the height fits (scale 0.375), the canvas gains width, stretched pieces follow the window.
        { 1280, 720, [1197.5f, 671.25f, 75, 37.5f], [7.5f, 7.5f, 1265, 682.5f], [0, 15, 1280, 56.25f] },
        { 1920, 1080, [1796.25f, 1006.875f, 112.5f, 56.25f], [11.25f, 11.25f, 1897.5f, 1023.75f], [0, 22.5f, 1920, 84.375f] },
        // A taller phone than the reference: the width fits (scale 1), the canvas gains height.
        { 1080, 2400, [860, 2270, 200, 100], [20, 20, 1040, 2300], [0, 40, 1080, 150] },
    };

    static UiRect R(float[] v) => new(v[0], v[1], v[2], v[3]);

    [Theory]
    [MemberData(nameof(Windows))]
    public void AnchorsAndPivotsPlaceRectanglesInEveryWindow(int width, int height, float[] badge, float[] panel, float[] bar)
    {
        // The scale is the smaller of the width and height ratios to 1080 × 1920. For 1280 × 720
        // that is 720 / 1920 = 0.375, so the badge is 200 × 0.375 = 75 wide and starts at 1280 -
        // 7.5 - 75 = 1197.5.
        using var ui = new UiFixture(width, height);
        var screen = BuildScreen(ui);
        Near.Equal(R(badge), screen.Badge.WorldRect);
        Near.Equal(R(panel), screen.Panel.WorldRect);
        Near.Equal(R(bar), screen.Bar.WorldRect);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void TurningOrResizingTheWindowLaysTheSameScreenOutAgain(int width, int height, float[] badge, float[] panel, float[] bar)
    {
        using var ui = new UiFixture();
        var screen = BuildScreen(ui);
        // Both ways of laying out run once for the old window, so the checks after the resize fail
        // if a stale result is kept.
        _ = screen.Badge.WorldRect;
        new UiDrawList().Fill(ui.Runtime);

        Screen.Set(width, height);
        Near.Equal(R(badge), screen.Badge.WorldRect);
        Near.Equal(R(panel), screen.Panel.WorldRect);
        Near.Equal(R(bar), screen.Bar.WorldRect);
        // The draw list's layout pass agrees with the one a single rectangle does on demand.
        screen.Bar.SceneObject.AddComponent<Image>();
        // The bar alone has been given a graphic, so the draw list must hold exactly one item.
        var item = ui.Draw().Items.Single();
        Near.Equal(R(bar).Min, item.BottomLeft);
        Near.Equal(R(bar).Max, item.TopRight);
    }

    [Fact]
    public void ChildrenFollowTheirParentsRectangleAndPivot()
    {
        using var ui = new UiFixture(540, 960);
        var parent = UiFixture.Rect("parent", ui.Root, new Vector2(0.5f), new Vector2(400, 200), new Vector2(100, 0));
        // Right half of the parent, inset 10 units, pivot at its left edge.
        var child = new SceneObject("child", parent.Transform).AddComponent<RectTransform>();
        child.SetAnchors(new Vector2(0.5f, 0), Vector2.One);
        child.Pivot = new Vector2(0, 0.5f);
        // The anchors span 200 × 200 units, the parent's right half, and the delta takes 20 off
        // each way, giving 180 × 180.
        child.SizeDelta = new Vector2(-20, -20);
        child.AnchoredPosition = new Vector2(10, 0);

        // Parent: centre (540 + 100, 960) units, 400 × 200 → pixels centre (320, 480), 200 × 100.
        Near.Equal(new UiRect(220, 430, 200, 100), parent.WorldRect);
        // Child: 180 × 180 units from the parent's middle + 10 → pixels from x 325, 90 × 90, centred vertically.
        Near.Equal(new UiRect(325, 435, 90, 90), child.WorldRect);
        // The local rectangle is in units and relative to the pivot: at the left edge and half the
        // height it starts at (0, -90).
        Near.Equal(new UiRect(0, -90, 180, 180), child.Rect);
    }

    [Fact]
    public void RotationAndScaleTurnTheRectangleAboutItsPivotAndTheInverseFindsLocalPoints()
    {
        using var ui = new UiFixture();
        var rect = UiFixture.Rect("r", ui.Root, new Vector2(0.5f), new Vector2(200, 100));
        // Doubled to 400 × 200 and turned by a quarter, the rectangle is 200 wide and 400 tall
        // around its centre (540, 960).
        rect.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        rect.Transform.LocalScale = new Vector3(2, 2, 1);

        Near.Equal(new UiRect(440, 760, 200, 400), rect.WorldRect);
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Counter-clockwise quarter turn: the local bottom-left (-100, -50) ends at the screen's lower right.
        Near.Equal(new Vector2(640, 760), new Vector2(corners[0].X, corners[0].Y));

        // The point lies 100 pixels above the pivot. Undoing the turn makes that 100 along local
        // x, and undoing the scale of 2 makes it 50.
        Assert.True(rect.ScreenPointToLocalPoint(new Vector2(540, 1060), out var local));
        Near.Equal(new Vector2(50, 0), local);
        // 190 above the centre is within the half height of 200, while 160 to the right is beyond
        // the half width of 100; unturned, both answers would be the other way round.
        Assert.True(rect.Contains(new Vector2(540, 1150)));
        Assert.False(rect.Contains(new Vector2(700, 960)));

        // With a scale of zero on x the mapping has no inverse, so the call must return false
        // rather than a point.
        rect.Transform.LocalScale = new Vector3(0, 2, 1);
        Assert.False(rect.ScreenPointToLocalPoint(new Vector2(540, 960), out _));
    }

    [Fact]
    public void ScreenPointToLocalPointOfAnUnturnedRectangleIsRelativeToItsPivotInCanvasUnits()
    {
        using var ui = new UiFixture(540, 960);
        var area = UiFixture.Rect("area", ui.Root, Vector2.Zero, new Vector2(600, 400), new Vector2(100, 200), pivot: Vector2.Zero);
        // The pivot lies at (100, 200) units, which is (50, 100) pixels at scale 0.5. The
        // remaining (30, 20) pixels are (60, 40) units.
        Assert.True(area.ScreenPointToLocalPoint(new Vector2(50 + 30, 100 + 20), out var local));
        Near.Equal(new Vector2(60, 40), local);
    }

    [Theory]
    [InlineData(1080, 1920, -440, -760)]
    [InlineData(540, 960, -340, -560)]
    public void AWorldMoveFromOutsideBecomesTheAnchoredPosition(int width, int height, float x, float y)
    {
        using var ui = new UiFixture(width, height);
        var rect = UiFixture.Rect("r", ui.Root, new Vector2(0.5f), new Vector2(50, 50));
        // The rectangle is laid out once beforehand, so the move meets a finished layout, which
        // must take over the new place instead of restoring the old one.
        _ = rect.WorldRect;

        rect.Transform.Position = new Vector3(100, 200, 0);
        // The world position is in pixels and the anchor is the window's centre. At half size that
        // gives (100 - 270) / 0.5 = -340 and (200 - 480) / 0.5 = -560.
        Near.Equal(new Vector2(x, y), rect.AnchoredPosition);
        Near.Equal(new Vector2(100, 200), rect.WorldRect.Center);

        // Re-parenting that keeps the world place keeps the screen place too.
        var other = UiFixture.Rect("other", ui.Root, Vector2.One, new Vector2(300, 300));
        // The new parent sits in the top-right corner, so the anchored position has to be worked
        // out anew for the centre to stay at (100, 200).
        rect.Transform.SetParent(other.Transform, keepWorld: true);
        Near.Equal(new Vector2(100, 200), rect.WorldRect.Center);
    }

    [Fact]
    public void AnchoredPosition3DKeepsTheDepthAndTheFlatFormLeavesIt()
    {
        using var ui = new UiFixture();
        var rect = UiFixture.Rect("r", ui.Root, new Vector2(0.5f), new Vector2(50, 50));
        rect.AnchoredPosition3D = new Vector3(10, 20, -5);
        // The flat setter replaces x and y and must leave the depth of -5 from the line before.
        rect.AnchoredPosition = new Vector2(30, 40);
        Assert.Equal(new Vector3(30, 40, -5), rect.AnchoredPosition3D);
        Assert.Equal(-5, rect.Transform.LocalPosition.Z);
    }

    [Fact]
    public void ANestedCanvasIsLaidOutLikeAnyRectangleWithoutAScaleOfItsOwn()
    {
        using var ui = new UiFixture(540, 960);
        var holder = UiFixture.Rect("holder", ui.Root, new Vector2(0.5f), new Vector2(400, 400));
        var nested = holder.SceneObject.AddComponent<Canvas>();
        var inner = UiFixture.Rect("inner", holder.Transform, Vector2.Zero, new Vector2(100, 100));

        Assert.False(nested.IsRootCanvas);
        Assert.Same(ui.Canvas, nested.RootCanvas);
        // The nested canvas reports the root's scale and does not apply it again: 400 units come
        // out as 200 pixels, where scaling twice would give 100.
        Assert.Equal(0.5f, nested.ScaleFactor);
        Near.Equal(new UiRect(170, 380, 200, 200), holder.WorldRect);
        Near.Equal(new UiRect(170, 380, 50, 50), inner.WorldRect);
    }

    [Fact]
    public void ARootCanvasBelowAPlainObjectStillCoversTheWindow()
    {
        using var ui = new UiFixture(1280, 720);
        var manager = new SceneObject("managers");
        // The parent's scale and position are deliberately odd; a root canvas has to cancel them
        // out, or the full-size child would miss the window's edges.
        manager.Transform.LocalScale = new Vector3(3, 3, 3);
        manager.Transform.Position = new Vector3(5, 6, 7);
        var canvas = new SceneObject("hud", manager.Transform).AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        var full = new SceneObject("full", canvas.Transform).AddComponent<RectTransform>();
        full.StretchToParent();
        Near.Equal(new UiRect(0, 0, 1280, 720), full.WorldRect);
    }

    [Fact]
    public void UiComponentsBringTheirRectangleEvenOnObjectsBuiltInactive()
    {
        using var ui = new UiFixture();
        var screen = new SceneObject("screen", ui.Root);
        // The parent is switched off before the components are added, so the rectangle cannot
        // depend on the object becoming active.
        screen.SetActive(false);
        var objects = new[]
        {
            new SceneObject("image", screen.Transform).AddComponent<Image>().SceneObject,
            new SceneObject("label", screen.Transform).AddComponent<RichTextLabel>().SceneObject,
            new SceneObject("button", screen.Transform).AddComponent<Button>().SceneObject,
            new SceneObject("view", screen.Transform).AddComponent<ScrollRect>().SceneObject,
            new SceneObject("stick", screen.Transform).AddComponent<Joystick>().SceneObject,
            new SceneObject("mask", screen.Transform).AddComponent<RectMask>().SceneObject,
            new SceneObject("canvas").AddComponent<Canvas>().SceneObject,
        };
        // Exactly one rectangle each: a missing one breaks layout, and a second could come from a
        // component adding its own on top of a required one.
        Assert.All(objects, o => Assert.Single(o.GetComponents<RectTransform>()));
        // The plain parent is left as it was; adding UI children does not give it a rectangle.
        Assert.Null(screen.GetComponent<RectTransform>());
    }

    [Fact]
    public void AReferenceResolutionMustBePositive()
    {
        using var ui = new UiFixture();
        // The setter must throw for NaN as well as for zero. NaN compares false with everything,
        // so a plain test for "zero or less" would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => ui.Canvas.ReferenceResolution = new Vector2(0, 100));
        Assert.Throws<ArgumentOutOfRangeException>(() => ui.Canvas.ReferenceResolution = new Vector2(100, float.NaN));
    }
}
