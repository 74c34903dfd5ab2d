/*
 * Checks a floating joystick by feeding press, move and release events with a pointer number
 * straight into the fixture's event system, or by playing a host pointer frame by frame. A press
 * inside the touch area shows the base under the finger, moves turn the offset from that point
 * into a direction and a handle position, and release or hiding the stick resets both. The pointer
 * that pressed first owns the stick until its release. Offsets are in window pixels, while the
 * base and handle are measured in canvas units, so the window's scale enters the expected values.
 */
using System.Numerics;

namespace Brawler.Engine.Tests.Ui;

/// <summary>The floating stick: where the base shows, the direction at the centre, the rim and beyond, and release.</summary>
public class JoystickTests
{
    /// <summary>A transparent touch area over the lower half of the canvas with a 300-unit base and a 100-unit handle.</summary>
    static Joystick Stick(UiFixture ui)
    {
        var area = new SceneObject("joystick", ui.Root).AddComponent<RectTransform>();
        // The anchors span the full width and the lower half, and the zero SizeDelta adds no
        // margin, so the area is exactly that half in any window.
        area.SetAnchors(Vector2.Zero, new Vector2(1, 0.5f));
        area.SizeDelta = Vector2.Zero;
        // The image gives the area something a press can hit; at zero alpha it stays unseen but is
        // still hit.
        area.SceneObject.AddComponent<Image>().Alpha = 0;
        var stick = area.SceneObject.AddComponent<Joystick>();
        var background = new SceneObject("base", area.Transform).AddComponent<Image>().RectTransform;
        background.SizeDelta = new Vector2(300, 300);
        // The handle hangs under the base, so its anchored position is the offset from the base's
        // middle and it moves along when the base is placed.
        var handle = new SceneObject("handle", background.Transform).AddComponent<Image>().RectTransform;
        handle.SizeDelta = new Vector2(100, 100);
        stick.Background = background;
        stick.Handle = handle;
        return stick;
    }

    // Window, then the pixels from the press to the pointer (the base's radius is 150 units), then the direction.
    public static TheoryData<int, int, float, float, float, float> Pushes => new()
    {
        { 1080, 1920, 0, 0, 0, 0 },
        { 1080, 1920, 150, 0, 1, 0 },
        { 1080, 1920, 0, -150, 0, -1 },
        { 1080, 1920, 75, 0, 0.5f, 0 },
        { 1080, 1920, 300, 300, 0.70710677f, 0.70710677f },
        { 1080, 1920, -1000, 10, -0.99995f, 0.0099995f },
        // Half-size window: the rim is 75 pixels away.
        { 540, 960, 75, 0, 1, 0 },
        { 540, 960, -30, 40, -0.4f, 0.53333f },
        { 540, 960, 0, 500, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void TheDirectionIsTheOffsetOverTheRimRadiusAndNeverLongerThanOne(int width, int height, float dx, float dy, float x, float y)
    {
        using var ui = new UiFixture(width, height);
        var stick = Stick(ui);
        // At 30 % of the width and 20 % of the height the press falls in the lower half for both
        // window sizes.
        var press = new Vector2(width * 0.3f, height * 0.2f);
        ui.Events.Press(1, press);
        ui.Events.Move(1, press + new Vector2(dx, dy));

        // At 540 × 960 the scale is 0.5 and the rim is 150 × 0.5 = 75 pixels away, so (-30, 40)
        // becomes (-0.4, 0.5333). Beyond the rim the vector is shortened to length one and keeps
        // its angle: (300, 300) gives 0.7071 on both axes.
        Near.Equal(new Vector2(x, y), stick.Direction, 1e-4f);
        // The small excess over one leaves room for float rounding in the normalised vector.
        Assert.InRange(stick.Direction.Length(), 0, 1.00001f);
        Assert.True(stick.IsPointerDown);
        // The handle shows the direction within the base's radius.
        Near.Equal(stick.Direction * 150, stick.Handle!.AnchoredPosition, 1e-2f);
    }

    [Fact]
    public void APressShowsTheBaseThereAndReleaseHidesItAndZeroesTheDirection()
    {
        using var ui = new UiFixture();
        var stick = Stick(ui);
        // Before the first press one frame is enough for the base to be hidden.
        ui.Tick();
        Assert.False(stick.Background!.SceneObject.ActiveSelf);
        Assert.False(stick.IsPointerDown);

        ui.Events.Press(1, new Vector2(300, 400));
        Assert.True(stick.Background.SceneObject.ActiveSelf);
        Near.Equal(new Vector2(300, 400), stick.Background.WorldRect.Center);
        // 100 of 150 units to the right, well off zero, so the reset after release has something
        // to clear.
        ui.Events.Move(1, new Vector2(400, 400));
        Assert.NotEqual(Vector2.Zero, stick.Direction);

        ui.Events.Release(1);
        Assert.False(stick.IsPointerDown);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.Background.SceneObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, stick.Handle!.AnchoredPosition);
    }

    [Fact]
    public void OnlyPressesInsideTheAreaCountAndASecondFingerDoesNotTakeOver()
    {
        using var ui = new UiFixture();
        var stick = Stick(ui);
        // The area ends at y 960, so a press at 1500 lands above it.
        ui.Events.Press(1, new Vector2(300, 1500));
        Assert.False(stick.IsPointerDown);
        ui.Events.Release(1);

        ui.Events.Press(1, new Vector2(300, 400));
        // Finger 2 is inside the area but comes second: its press does not move the base, its move
        // gives no direction and its release does not free the stick held by finger 1.
        ui.Events.Press(2, new Vector2(800, 400));
        ui.Events.Move(2, new Vector2(800, 550));
        Assert.Equal(Vector2.Zero, stick.Direction);
        Near.Equal(new Vector2(300, 400), stick.Background!.WorldRect.Center);
        ui.Events.Release(2);
        Assert.True(stick.IsPointerDown);
    }

    [Fact]
    public void TheHostPointerDrivesTheStickFrameByFrame()
    {
        using var ui = new UiFixture();
        var stick = Stick(ui);
        ui.HostPointer(new Vector2(300, 400), pressed: true);
        // The pointer is 75 pixels above the press, half of the 150-unit rim at scale 1, hence
        // 0.5.
        ui.HostPointer(new Vector2(300, 475), pressed: true);
        Near.Equal(new Vector2(0, 0.5f), stick.Direction);
        ui.HostPointer(new Vector2(300, 475), pressed: false);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.IsPointerDown);
    }

    [Fact]
    public void HidingTheStickMidPressReleasesIt()
    {
        using var ui = new UiFixture();
        var stick = Stick(ui);
        ui.Events.Press(1, new Vector2(300, 400));
        ui.Events.Move(1, new Vector2(450, 400));
        // No release event is sent for pointer 1; hiding the object alone must clear the press and
        // the direction, or the stick would stay pushed.
        stick.SceneObject.SetActive(false);
        Assert.False(stick.IsPointerDown);
        Assert.Equal(Vector2.Zero, stick.Direction);
        // Shown again, the stick must wait for a new press with its base hidden.
        stick.SceneObject.SetActive(true);
        Assert.False(stick.Background!.SceneObject.ActiveSelf);
    }
}
