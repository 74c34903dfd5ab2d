using System.Numerics;
using Brawler.Engine;
using Raylib_cs;
using EngineInput = Brawler.Engine.Input;

namespace Brawler.Desktop.Input;

/// <summary>
/// Copies what raylib saw this frame into the engine's input model: the window size and dpi, the mouse as the
/// pointer (flipped to the bottom-left origin), the wheel, keys, typed characters and the first gamepad.
/// Buttons and keys come from the window's own edges once <see cref="ListenToWindow"/> has hooked them, so a
/// press and release between two frames still reaches the game; otherwise from raylib's state once a frame.
/// </summary>
public static class InputFeeder
{
    const int Pad = 0;

    /// <summary>Stick values this close to the centre count as centred (worn sticks rest off zero).</summary>
    public const float DeadZone = 0.15f;

    static EdgeQueue? s_Edges;

    /// <summary>Call once the window is open.</summary>
    public static void ListenToWindow()
    {
        s_Edges = WindowEdgeHook.Install();
        if (s_Edges is null) Console.WriteLine("input: buttons are read once a frame; a click shorter than a frame may go unseen");
    }

    public static void Feed()
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var dpiScale = Raylib.GetWindowScaleDPI();
        Screen.Set(width, height, Screen.DefaultDpi * MathF.Max(dpiScale.X, 1f));

        EngineInput.NextFrame();
        var mouse = Raylib.GetMousePosition();
        EngineInput.SetPointerPosition(ToScreen(mouse, height));
        s_Edges?.NextFrame();
        EngineInput.SetPointerButton(0, IsDown(MouseButton.Left));
        EngineInput.SetPointerButton(1, IsDown(MouseButton.Right));
        EngineInput.SetPointerButton(2, IsDown(MouseButton.Middle));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) EngineInput.AddScroll(wheel);

        var keys = KeyMap.Keys;
        for (var k = 1; k < keys.Length; k++) EngineInput.SetKey((Key)k, IsDown(keys[k]));
        Span<char> units = stackalloc char[2];
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // Characters outside the basic plane arrive as one code point; the model takes UTF-16 units.
            if (c <= 0xFFFF) EngineInput.AddTypedChar((char)c);
            else
            {
                if (!System.Text.Rune.IsValid(c)) continue;
                new System.Text.Rune(c).EncodeToUtf16(units);
                EngineInput.AddTypedChar(units[0]);
                EngineInput.AddTypedChar(units[1]);
            }
        }

        var connected = Raylib.IsGamepadAvailable(Pad);
        EngineInput.GamepadConnected = connected;
        if (connected)
        {
            var stick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
            EngineInput.SetLeftStick(StickToEngine(stick));
            foreach (var (engine, raylib) in KeyMap.PadButtons) EngineInput.SetGamepadButton(engine, Raylib.IsGamepadButtonDown(Pad, raylib));
        }
        else
        {
            EngineInput.SetLeftStick(Vector2.Zero);
            foreach (var (engine, _) in KeyMap.PadButtons) EngineInput.SetGamepadButton(engine, false);
        }
    }

    static bool IsDown(MouseButton button) =>
        s_Edges?.IsDown(EdgeQueue.Device.Mouse, (int)button) ?? Raylib.IsMouseButtonDown(button);

    static bool IsDown(KeyboardKey key) =>
        s_Edges?.IsDown(EdgeQueue.Device.Keyboard, (int)key) ?? Raylib.IsKeyDown(key);

    /// <summary>Window pixels (origin top-left, y down) to the engine's screen space (origin bottom-left, y up).</summary>
    public static Vector2 ToScreen(Vector2 window, int screenHeight) => new(window.X, screenHeight - window.Y);

    /// <summary>Raylib's stick (y down) to the engine's (y up), with a dead zone around the centre.</summary>
    public static Vector2 StickToEngine(Vector2 raw)
    {
        var v = new Vector2(raw.X, -raw.Y);
        return v.Length() < DeadZone ? Vector2.Zero : v;
    }
}
