using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// Lights the four diagonal highlights of the on-screen joystick toward the way it is pushed: 0 up-right,
/// 1 down-right, 2 down-left, 3 up-left.
/// </summary>
public class Joystick_Highlights : Behaviour
{
    public Image[] m_DirectionHighlights = [];
    public Joystick? m_Joystick;

    protected override void OnFrame()
    {
        if (m_Joystick != null) UpdateHighlights(m_Joystick.Direction);
    }

    /// <summary>Sets each highlight to white with an alpha of how far the push leans its way; needs all four.</summary>
    public void UpdateHighlights(Vector2 i_Direction)
    {
        if (m_DirectionHighlights.Length < 4) return;
        float x = i_Direction.X, y = i_Direction.Y;
        Light(0, (x + y) * 0.5f);
        Light(1, (x - y) * 0.5f);
        Light(2, (-y - x) * 0.5f);
        Light(3, (y - x) * 0.5f);
    }

    void Light(int i_Index, float i_Amount) =>
        m_DirectionHighlights[i_Index].Color = Color.White.WithAlpha(Math.Clamp(i_Amount, 0f, 1f));
}
