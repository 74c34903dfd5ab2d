using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// Moves a position to an end position while hopping along world +Y: each of the jumps is a parabola that rises
/// <c>power</c> units above the straight path at its middle and lands back on it. The ease shapes the whole motion.
/// </summary>
public sealed class JumpTween : Tween
{
    readonly Func<Vector3> m_Getter;
    readonly Action<Vector3> m_Setter;
    Vector3 m_EndSetting;
    readonly float m_Power;
    readonly int m_Jumps;
    Vector3 m_Start, m_End;

    internal JumpTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float power, int jumps, float duration) : base(duration)
    {
        m_Getter = getter;
        m_Setter = setter;
        m_EndSetting = end;
        m_Power = power;
        m_Jumps = Math.Max(1, jumps);
    }

    /// <summary>
    /// Sets the end position (an offset when relative) used from the tween's next start: a jump kept for
    /// <see cref="Tween.Restart"/> lands somewhere new this way; one already under way keeps the end it started with.
    /// </summary>
    public JumpTween ChangeEndValue(Vector3 end)
    {
        m_EndSetting = end;
        return this;
    }

    private protected override void Startup()
    {
        m_Start = m_Getter();
        m_End = IsRelative ? m_Start + m_EndSetting : m_EndSetting;
    }

    private protected override void Apply(int loop, float eased)
    {
        var change = m_End - m_Start;
        var from = m_Start + change * IncrementalLoops(loop);
        var position = from + change * eased;
        float phase = eased * m_Jumps;
        float u = phase - MathF.Floor(phase);
        position.Y += 4 * u * (1 - u) * m_Power;
        m_Setter(position);
    }
}
