using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The game's input: the fighter steers by the on-screen joystick plus the keyboard and gamepad vector
/// (<see cref="m_KeyboardInput"/>: WASD, the arrows and the left stick), and an action button raises its own events
/// (Space or the gamepad's south button do the same). Until a joystick is registered in <see cref="Joystick"/>, the
/// input manager reads the host pointer itself and a drag steers as a floating stick centred where the press began.
/// Letting go of the keys or the stick announces a release, as lifting the finger does.
/// </summary>
public sealed class InputManager : InputManagerBase
{
    public static event InputEvent OnActionButtonDown = Nothing;
    public static event InputEvent OnActionButtonUp = Nothing;

    static InputManager() => StaticState.Register(() =>
    {
        OnActionButtonDown = Nothing;
        OnActionButtonUp = Nothing;
    });

    static void Nothing() { }

    /// <summary>Stick deflection below which the gamepad counts as centred.</summary>
    const float k_StickDeadZone = 0.2f;

    /// <summary>Radius of the pointer's floating stick as a fraction of the screen's shorter side.</summary>
    const float k_FloatingStickRadius = 0.1f;

    /// <summary>Keyboard and gamepad steering, added to the joystick; each axis in [-1, 1], length at most 1.</summary>
    public Vector2 m_KeyboardInput;

    Joystick? m_Joystick;
    bool m_HostPointerPressed;
    bool m_KeyboardHeld;
    bool m_ActionHeld;

    public bool m_DoDebug => GameConfig.Instance.Debug.IsDebugMode;

    /// <summary>
    /// The on-screen joystick of the in-game screen, registered by it. While one is registered its owner also drives
    /// the press (<see cref="InputManagerBase.InputDown"/> and <see cref="InputManagerBase.InputUp"/>); while none is,
    /// the host pointer does.
    /// </summary>
    public Joystick? Joystick
    {
        get => EngineObject.IsNone(m_Joystick) ? null : m_Joystick;
        set
        {
            m_Joystick = value;
            if (Joystick != null) m_HostPointerPressed = false;
        }
    }

    /// <summary>The joystick's direction on the ground plane, plus the keyboard vector.</summary>
    public Vector3 Direction3D
    {
        get
        {
            var stick = StickDirection;
            return new Vector3(stick.X + m_KeyboardInput.X, 0f, stick.Y + m_KeyboardInput.Y);
        }
    }

    /// <summary><see cref="Direction3D"/> in world space: turned by the camera rig when the rig turns with its target.</summary>
    public override Vector3 Drag3D => GameConfig.Instance.Camera.CameraMouvements.DoRotateWithTarget
        ? CameraBehaviour.Instance.Transform.TransformDirection(Direction3D)
        : Direction3D;

    public override Vector2 Drag2D => StickDirection + m_KeyboardInput;

    public override bool IsInputDown => StickPressed || m_KeyboardInput != Vector2.Zero;

    bool StickPressed => Joystick is { } joystick ? joystick.IsPointerDown : m_IsInputDown;

    /// <summary>The joystick's direction, or the pointer drag over the floating stick's radius (length at most 1).</summary>
    Vector2 StickDirection
    {
        get
        {
            if (Joystick is { } joystick) return joystick.Direction;
            if (!m_IsInputDown) return Vector2.Zero;
            float radius = k_FloatingStickRadius * Math.Min(Screen.Width, Screen.Height);
            var direction = m_Drag / radius;
            return direction.LengthSquared() > 1f ? Vector2.Normalize(direction) : direction;
        }
    }

    public void ActionButtonDown() => OnActionButtonDown();

    public void ActionButtonUp() => OnActionButtonUp();

    protected override void OnEnable()
    {
        base.OnEnable();
        m_HostPointerPressed = false;
        m_KeyboardHeld = false;
        m_ActionHeld = false;
        m_KeyboardInput = Vector2.Zero;
    }

    protected override void OnFrame()
    {
        ReadHostPointer();
        ReadKeysAndGamepad();
        base.OnFrame();
    }

    void ReadHostPointer()
    {
        if (Joystick != null) return;
        if (!m_HostPointerPressed && Input.GetPointerDown(0) && !EventSystem.Current.IsPointerOverUI())
        {
            m_HostPointerPressed = true;
            IsUsingGamePad = false;
            InputDown();
        }
        else if (m_HostPointerPressed && !Input.GetPointer(0))
        {
            m_HostPointerPressed = false;
            InputUp();
        }
    }

    void ReadKeysAndGamepad()
    {
        var keys = Input.KeyboardVector;
        var stick = Input.LeftStick;
        float deflection = stick.Length();
        stick = deflection < k_StickDeadZone ? Vector2.Zero : stick / deflection * Math.Min(1f, (deflection - k_StickDeadZone) / (1f - k_StickDeadZone));
        if (keys != Vector2.Zero) IsUsingGamePad = false;
        else if (stick != Vector2.Zero) IsUsingGamePad = true;

        var steer = keys + stick;
        if (steer.LengthSquared() > 1f) steer = Vector2.Normalize(steer);
        m_KeyboardInput = steer;

        bool held = steer != Vector2.Zero;
        if (held != m_KeyboardHeld)
        {
            m_KeyboardHeld = held;
            // A pointer press in progress announces its own release when it ends.
            if (!StickPressed)
            {
                if (held) RaisePointerDown();
                else RaisePointerUp();
            }
        }

        bool padAction = Input.GetGamepadButton(GamepadButton.South);
        bool action = Input.GetKey(Key.Space) || padAction;
        if (action == m_ActionHeld) return;
        m_ActionHeld = action;
        if (action)
        {
            IsUsingGamePad = padAction;
            ActionButtonDown();
        }
        else ActionButtonUp();
    }
}
