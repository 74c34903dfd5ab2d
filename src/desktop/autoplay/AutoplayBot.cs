using System.Numerics;
using Brawler.Engine;
using EngineInput = Brawler.Engine.Input;

namespace Brawler.Desktop.Autoplay;

/// <summary>
/// Plays for the user: every frame, after the host has fed the real devices and before the runtime's update, it
/// reads the game through its eyes, lets its brain decide and writes the decision into the engine's input model,
/// exactly where the host writes a player's mouse, keys and pad. It never touches a game object.
/// </summary>
public sealed class AutoplayBot(int seed, IBotEyes eyes)
{
    /// <summary>The key tapped to start a loaded match.</summary>
    public const Key StartKey = Key.Enter;

    readonly BotBrain m_Brain = new(seed);
    readonly BotView m_View = new();

    // A click takes three frames: the pointer arrives, goes down, comes up.
    int m_ClickStep;
    Vector2 m_ClickPoint;
    bool m_KeyHeld;

    public BotView View => m_View;

    public void Act()
    {
        if (m_KeyHeld)
        {
            EngineInput.SetKey(StartKey, false);
            m_KeyHeld = false;
        }
        if (m_ClickStep > 0)
        {
            ContinueClick();
            return;
        }

        eyes.Read(m_View);
        var order = m_Brain.Decide(m_View);
        switch (order.Kind)
        {
            case BotOrderKind.Steer:
                Steer(order.Stick);
                break;
            case BotOrderKind.Press:
                Steer(Vector2.Zero);
                m_ClickPoint = order.Point;
                m_ClickStep = 1;
                ContinueClick();
                break;
            case BotOrderKind.StartKey:
                Steer(Vector2.Zero);
                EngineInput.SetKey(StartKey, true);
                m_KeyHeld = true;
                break;
            default:
                Steer(Vector2.Zero);
                break;
        }
    }

    void ContinueClick()
    {
        EngineInput.SetPointerPosition(m_ClickPoint);
        EngineInput.SetPointerButton(0, m_ClickStep == 2);
        m_ClickStep = m_ClickStep >= 3 ? 0 : m_ClickStep + 1;
    }

    /// <summary>Steers through the first gamepad's left stick (a full analogue direction).</summary>
    static void Steer(Vector2 stick)
    {
        EngineInput.GamepadConnected = true;
        EngineInput.SetLeftStick(stick);
    }
}
