using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// What the player does this frame: the pointer (mouse or a touch, in screen pixels with the origin at the
/// bottom-left and y up), keys, typed text and the first gamepad. The host (or a test) writes the raw state with
/// the setters before each frame and calls <see cref="NextFrame"/> first; "down" and "up" are edges of this frame.
/// </summary>
public static class Input
{
    const int PointerButtons = 3;
    static readonly bool[] s_Pointer = new bool[PointerButtons];
    static readonly bool[] s_PointerPrev = new bool[PointerButtons];
    static readonly bool[] s_Keys = new bool[Enum.GetValues<Key>().Length];
    static readonly bool[] s_KeysPrev = new bool[Enum.GetValues<Key>().Length];
    static readonly bool[] s_Pad = new bool[Enum.GetValues<GamepadButton>().Length];
    static readonly bool[] s_PadPrev = new bool[Enum.GetValues<GamepadButton>().Length];
    static readonly System.Text.StringBuilder s_Typed = new();

    static Input() => StaticState.Register(Reset);

    internal static void Reset()
    {
        Array.Clear(s_Pointer); Array.Clear(s_PointerPrev);
        Array.Clear(s_Keys); Array.Clear(s_KeysPrev);
        Array.Clear(s_Pad); Array.Clear(s_PadPrev);
        s_Typed.Clear();
        TypedText = "";
        PointerPosition = Vector2.Zero;
        PointerDelta = Vector2.Zero;
        ScrollDelta = 0;
        LeftStick = Vector2.Zero;
        GamepadConnected = false;
    }

    /// <summary>Starts a frame: the current state becomes the previous one and typed text is cleared.</summary>
    public static void NextFrame()
    {
        Array.Copy(s_Pointer, s_PointerPrev, PointerButtons);
        Array.Copy(s_Keys, s_KeysPrev, s_Keys.Length);
        Array.Copy(s_Pad, s_PadPrev, s_Pad.Length);
        if (s_Typed.Length > 0) s_Typed.Clear();
        TypedText = "";
        PointerDelta = Vector2.Zero;
        ScrollDelta = 0;
    }

    // ---- pointer ----

    public static Vector2 PointerPosition { get; private set; }
    public static Vector2 PointerDelta { get; private set; }
    public static float ScrollDelta { get; private set; }

    public static void SetPointerPosition(Vector2 position)
    {
        PointerDelta += position - PointerPosition;
        PointerPosition = position;
    }

    public static void SetPointerButton(int button, bool pressed) => s_Pointer[button] = pressed;
    public static void AddScroll(float delta) => ScrollDelta += delta;

    /// <summary>Button 0 is the primary (left) button or the touch.</summary>
    public static bool GetPointer(int button = 0) => s_Pointer[button];
    public static bool GetPointerDown(int button = 0) => s_Pointer[button] && !s_PointerPrev[button];
    public static bool GetPointerUp(int button = 0) => !s_Pointer[button] && s_PointerPrev[button];

    // ---- keyboard ----

    public static void SetKey(Key key, bool pressed) => s_Keys[(int)key] = pressed;
    public static bool GetKey(Key key) => s_Keys[(int)key];
    public static bool GetKeyDown(Key key) => s_Keys[(int)key] && !s_KeysPrev[(int)key];
    public static bool GetKeyUp(Key key) => !s_Keys[(int)key] && s_KeysPrev[(int)key];

    /// <summary>Text typed this frame (printable characters only; control characters are dropped).</summary>
    public static string TypedText { get; private set; } = "";

    public static void AddTypedChar(char c)
    {
        if (char.IsControl(c)) return;
        s_Typed.Append(c);
        TypedText = s_Typed.ToString();
    }

    /// <summary>-1..1 on each axis from WASD and the arrow keys (x right, y forward/up), not normalized.</summary>
    public static Vector2 KeyboardVector =>
        new((GetKey(Key.D) || GetKey(Key.Right) ? 1 : 0) - (GetKey(Key.A) || GetKey(Key.Left) ? 1 : 0),
            (GetKey(Key.W) || GetKey(Key.Up) ? 1 : 0) - (GetKey(Key.S) || GetKey(Key.Down) ? 1 : 0));

    // ---- gamepad ----

    public static bool GamepadConnected { get; set; }

    /// <summary>Left stick, each axis in [-1, 1], y up.</summary>
    public static Vector2 LeftStick { get; private set; }

    public static void SetLeftStick(Vector2 value) =>
        LeftStick = new Vector2(Math.Clamp(value.X, -1f, 1f), Math.Clamp(value.Y, -1f, 1f));

    public static void SetGamepadButton(GamepadButton button, bool pressed) => s_Pad[(int)button] = pressed;
    public static bool GetGamepadButton(GamepadButton button) => s_Pad[(int)button];
    public static bool GetGamepadButtonDown(GamepadButton button) => s_Pad[(int)button] && !s_PadPrev[(int)button];
    public static bool GetGamepadButtonUp(GamepadButton button) => !s_Pad[(int)button] && s_PadPrev[(int)button];
}
