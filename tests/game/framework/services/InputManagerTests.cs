/*
 * Feeds pointer, key, gamepad and joystick input to an InputManager and checks the steering it
 * reports. A test opens a GameRun, sets up the screen or scene, makes the manager, then changes
 * the input inside the action passed to run.Frame, so that the frame's update sees the change.
 * Afterwards it reads Drag, Drag3D and IsInputDown, and where presses matter compares the names
 * gathered by an EventLog. The whole list is compared, so an extra or missing event fails as well
 * as a wrong one.
 */
using System.Numerics;
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Framework.Services;

/// <summary>A pointer drag, the keys and a gamepad stick steer through one input manager; letting go of any of them is a release.</summary>
public sealed class InputManagerTests
{
    /// <summary>
    /// The events are static, so the log takes no manager; it holds what is raised after its
    /// construction, in order, and must therefore be made before the first press.
    /// </summary>
    sealed class EventLog
    {
        public readonly List<string> Names = new();

        public EventLog()
        {
            InputManagerBase.OnPointerDown += () => Names.Add("down");
            InputManagerBase.OnPointerUp += () => Names.Add("up");
            InputManager.OnActionButtonDown += () => Names.Add("action down");
            InputManager.OnActionButtonUp += () => Names.Add("action up");
        }
    }

    static InputManager Manager() => new SceneObject("InputManager").AddComponent<InputManager>();

    /// <summary>
    /// Allows a distance of 1e-4 because scaling and normalising leave rounding errors that an
    /// exact comparison would reject.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    static void Press(Vector2 at)
    {
        // The position is set along with the button, so the drag's centre is this point and not
        // wherever the pointer was before.
        Input.SetPointerPosition(at);
        Input.SetPointerButton(0, true);
    }

    [Fact]
    public void APointerDragSteersLikeAStickCentredWhereThePressBegan()
    {
        using var run = new GameRun();
        var input = Manager();
        var log = new EventLog();
        // The floating stick's radius is a tenth of the shorter side: 72 pixels on a 1280 x 720 window.
        run.Frame(() => Press(new Vector2(400, 300)));
        Assert.True(input.IsInputDown);
        Assert.Equal(Vector3.Zero, input.Drag3D);

        // 36 pixels up is half the 72 pixel radius, giving 0.5; up on the screen becomes +Z in the
        // world.
        run.Frame(() => Input.SetPointerPosition(new Vector2(400, 336)));
        AssertNear(new Vector3(0, 0, 0.5f), input.Drag3D);

        // 300 pixels left is far past the radius, so the length is held at 1 while the tap start
        // stays at the press.
        run.Frame(() => Input.SetPointerPosition(new Vector2(100, 300)));
        AssertNear(new Vector3(-1, 0, 0), input.Drag3D);
        Assert.Equal(new Vector3(400, 300, 0), input.TapStartPosition);

        run.Frame(() => Input.SetPointerButton(0, false));
        Assert.False(input.IsInputDown);
        Assert.Equal(Vector3.Zero, input.Drag3D);
        Assert.Equal(["down", "up"], log.Names);
    }

    [Fact]
    public void TheDragIsMeasuredFromThePressAndItsDeltaFromTheLastFrameBothScaledByTheScreen()
    {
        using var run = new GameRun();
        // The screen must be set before the manager is made, because the manager takes its ratio
        // once and keeps it.
        Screen.Set(1280, 720, 400f);
        var input = Manager();
        run.Frame(() => Press(new Vector2(50, 50)));
        Assert.Equal(Vector2.Zero, input.Drag);

        // One pixel already counts: its square (1) beats the threshold 0.1 x 0.4.
        run.Frame(() => Input.SetPointerPosition(new Vector2(51, 50)));
        AssertNear(new Vector2(0.4f, 0), input.Drag);
        AssertNear(new Vector2(0.4f, 0), input.DeltaDrag);

        // 400 dpi across 1280 pixels: 0.4 across, 0.225 down.
        run.Frame(() => Input.SetPointerPosition(new Vector2(56, 54)));
        AssertNear(new Vector2(2.4f, 0.9f), input.Drag);
        AssertNear(new Vector2(2f, 0.9f), input.DeltaDrag);

        // The pointer rests during this frame, so the delta falls to zero although the button is
        // still held.
        run.Frame();
        Assert.Equal(Vector2.Zero, input.DeltaDrag);
    }

    [Theory]
    [InlineData(5, 3, false)]
    [InlineData(6, 3, true)]
    public void ADragShorterThanTheThresholdCountsAsNone(int dx, int dy, bool counts)
    {
        using var run = new GameRun();
        Screen.Set(1280, 720, 400f);
        // The threshold is scaled by the ratio across, 100 x 0.4 = 40, and compared with the
        // squared pixel distance: 5, 3 gives 34 and is dropped, 6, 3 gives 45 and counts.
        GameConfig.Instance.Input.InputThreshold = 100f;
        var input = Manager();

        run.Frame(() => Press(new Vector2(50, 50)));
        run.Frame(() => Input.SetPointerPosition(new Vector2(50 + dx, 50 + dy)));

        Assert.Equal(counts, input.Drag != Vector2.Zero);
    }

    [Theory]
    [InlineData(1080, 2340, 440f, 0.44f, 0.95333f)]
    [InlineData(1280, 720, 96f, 0.096f, 0.054f)]
    public void TheScreenRatioIsThePixelsPerInchAcrossAndDownTakenOnce(int width, int height, float dpi, float x, float y)
    {
        using var run = new GameRun();
        Screen.Set(width, height, dpi);
        var input = Manager();

        // The expected values fit dpi / 1000 across, and that times height / width down: 440 dpi
        // gives 0.44, and 0.44 x 2340 / 1080 = 0.95333.
        AssertNear(new Vector2(x, y), input.GetScreenRatio());
        // Read afresh, this square screen would give 0.2 both ways; the unchanged result shows
        // that the first ratio is kept.
        Screen.Set(800, 800, 200f);
        AssertNear(new Vector2(x, y), input.GetScreenRatio());
    }

    [Fact]
    public void ALevelStartDuringAPressForgetsItWithoutARelease()
    {
        using var run = new GameRun();
        var game = run.EmptyGameManager();
        var input = Manager();
        var log = new EventLog();
        run.Frame(() => Press(new Vector2(400, 300)));
        run.Frame(() => Input.SetPointerPosition(new Vector2(470, 300)));

        game.StartGame();

        Assert.False(input.IsInputDown);
        Assert.Equal(Vector3.Zero, input.Drag3D);
        // The button is still held here, so this movement would steer again if the level start had
        // only zeroed the drag and not forgotten the press.
        run.Frame(() => Input.SetPointerPosition(new Vector2(300, 300)));
        Assert.Equal(Vector3.Zero, input.Drag3D);
        Assert.Equal(["down"], log.Names);
    }

    [Fact]
    public void KeysSteerAtFullSpeedAndLettingGoOfThemIsARelease()
    {
        using var run = new GameRun();
        var input = Manager();
        var log = new EventLog();

        run.Frame(() => Input.SetKey(Key.W, true));
        Assert.True(input.IsInputDown);
        AssertNear(new Vector3(0, 0, 1), input.Drag3D);

        // Two keys add up to a vector of length 1.41, which is normalised so that diagonals are no
        // faster than straight lines. The arrow and letter keys mix freely.
        run.Frame(() => { Input.SetKey(Key.W, true); Input.SetKey(Key.Left, true); });
        AssertNear(Vector3.Normalize(new Vector3(-1, 0, 1)), input.Drag3D);

        run.Frame(() => { Input.SetKey(Key.W, false); Input.SetKey(Key.Left, false); });
        Assert.False(input.IsInputDown);
        Assert.Equal(Vector3.Zero, input.Drag3D);
        Assert.Equal(["down", "up"], log.Names);
        Assert.False(input.IsUsingGamePad);
    }

    [Fact]
    public void TheGamepadStickSteersPastItsDeadZoneAndItsReturnIsARelease()
    {
        using var run = new GameRun();
        var input = Manager();
        var log = new EventLog();

        // 0.15 lies inside the dead zone, so it must not even count as a press.
        run.Frame(() => Input.SetLeftStick(new Vector2(0.15f, 0)));
        Assert.False(input.IsInputDown);

        run.Frame(() => Input.SetLeftStick(new Vector2(1, 0)));
        Assert.True(input.IsInputDown);
        AssertNear(new Vector3(1, 0, 0), input.Drag3D);
        Assert.True(input.IsUsingGamePad);

        // The range past the dead zone is stretched back to 0..1: with a dead zone of 0.2, (0.6 -
        // 0.2) / 0.8 = 0.5.
        run.Frame(() => Input.SetLeftStick(new Vector2(0, 0.6f)));
        AssertNear(new Vector3(0, 0, 0.5f), input.Drag3D);

        run.Frame(() => Input.SetLeftStick(Vector2.Zero));
        Assert.False(input.IsInputDown);
        Assert.Equal(["down", "up"], log.Names);
    }

    [Fact]
    public void ReleasingTheKeysWhileThePointerIsStillDownLeavesTheReleaseToThePointer()
    {
        using var run = new GameRun();
        var input = Manager();
        var log = new EventLog();
        run.Frame(() => Press(new Vector2(400, 300)));
        // The key joins a press already under way, so it raises no second "down", and its release
        // raises no "up" while the pointer holds on.
        run.Frame(() => Input.SetKey(Key.D, true));
        run.Frame(() => Input.SetKey(Key.D, false));
        Assert.True(input.IsInputDown);

        run.Frame(() => Input.SetPointerButton(0, false));

        Assert.Equal(["down", "up"], log.Names);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SpaceAndTheSouthButtonAreTheActionButton(bool gamepad)
    {
        using var run = new GameRun();
        var input = Manager();
        var log = new EventLog();
        void Hold()
        {
            if (gamepad) Input.SetGamepadButton(GamepadButton.South, true);
            else Input.SetKey(Key.Space, true);
        }

        run.Frame(Hold);
        // Holding through a second frame must not repeat "action down"; the event marks the
        // change, not the state.
        run.Frame(Hold);
        Assert.Equal(gamepad, input.IsUsingGamePad);
        // Both are let go whichever was held; the one that was never pressed must add no "action
        // up".
        run.Frame(() => { Input.SetGamepadButton(GamepadButton.South, false); Input.SetKey(Key.Space, false); });

        Assert.Equal(["action down", "action up"], log.Names);
        // The action button alone is not steering, so it leaves the press state untouched.
        Assert.False(input.IsInputDown);
    }

    [Fact]
    public void TurningWithTheRigMakesAPushUpTheRigsForward()
    {
        using var run = new GameRun();
        var rig = CameraTests.Rig();
        rig.Transform.Rotation = MathUtil.FromEuler(0, 90, 0);
        var input = Manager();
        run.Frame(() => Input.SetKey(Key.W, true));

        AssertNear(new Vector3(0, 0, 1), input.Drag3D);
        // No frame runs between the flag and the next read, so Drag3D applies the rig's rotation
        // when it is read. A yaw of 90 degrees turns +Z into +X.
        GameConfig.Instance.Camera.CameraMouvements.DoRotateWithTarget = true;
        AssertNear(rig.Transform.Forward, input.Drag3D);
        AssertNear(new Vector3(1, 0, 0), input.Drag3D);
    }

    /// <summary>A canvas the size of the window with an opaque panel over its left half.</summary>
    static Image LeftPanel()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        var rect = new SceneObject("Panel", canvas.Transform).AddComponent<RectTransform>();
        // With zero SizeDelta the rectangle is just its anchors: x from 0 to 640 on a 1280 wide
        // window. Presses at 200 or 300 hit the panel, those at 1000 miss it.
        rect.SetAnchors(Vector2.Zero, new Vector2(0.5f, 1f));
        rect.SizeDelta = Vector2.Zero;
        return rect.SceneObject.AddComponent<Image>();
    }

    [Fact]
    public void APressOnTheInterfaceIsLeftToTheInterface()
    {
        using var run = new GameRun();
        LeftPanel();
        var input = Manager();
        var log = new EventLog();

        run.Frame(() => Press(new Vector2(200, 300)));
        run.Frame(() => Input.SetPointerPosition(new Vector2(300, 300)));
        Assert.False(input.IsInputDown);
        // Letting go of a press that the interface took must stay silent too, which is why the
        // final list holds a lone "down".
        run.Frame(() => Input.SetPointerButton(0, false));

        run.Frame(() => Press(new Vector2(1000, 300)));
        Assert.True(input.IsInputDown);
        Assert.Equal(["down"], log.Names);
    }

    [Fact]
    public void ARegisteredJoystickSteersAndItsOwnerDrivesThePress()
    {
        using var run = new GameRun();
        var area = LeftPanel();
        var stick = area.SceneObject.AddComponent<Joystick>();
        stick.HandleRange = 100f;
        var input = Manager();
        input.Joystick = stick;
        var log = new EventLog();
        var events = EventSystem.Current;

        // Pointer 1 goes straight to the event system, which hands it to the joystick on the
        // panel. Moving 50 of the 100 pixel handle range gives 0.5.
        events.Press(1, new Vector2(300, 300));
        events.Move(1, new Vector2(300, 350));
        run.Frame();

        Assert.True(input.IsInputDown);
        AssertNear(new Vector3(0, 0, 0.5f), input.Drag3D);
        // The host pointer no longer presses on its own: the joystick's owner calls InputDown and InputUp.
        run.Frame(() => Press(new Vector2(1000, 300)));
        Assert.Empty(log.Names);

        events.Release(1);
        run.Frame();
        Assert.False(input.IsInputDown);
        Assert.Equal(Vector3.Zero, input.Drag3D);
    }
}
