using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// A punch: the value springs out by the punch vector and swings back and forth around its start with shrinking
/// swings. <c>vibrato</c> is the number of outward swings over the whole tween (at least 1); <c>elasticity</c> in
/// [0, 1] is how far each backward swing goes past the start, relative to the outward one (0: never past it).
/// </summary>
internal sealed class PunchTween : OffsetTween
{
    readonly Vector3 m_Punch;
    readonly int m_HalfSwings;
    readonly float m_Elasticity;

    public PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(getter, setter, duration)
    {
        m_Punch = punch;
        m_HalfSwings = HalfSwings(vibrato);
        m_Elasticity = MathUtil.Clamp01(elasticity);
    }

    public PunchTween(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 punchDegrees, float duration, int vibrato, float elasticity)
        : base(getter, setter, duration)
    {
        m_Punch = punchDegrees;
        m_HalfSwings = HalfSwings(vibrato);
        m_Elasticity = MathUtil.Clamp01(elasticity);
    }

    // Outward swings alternate with backward ones and the punch ends on an outward one.
    static int HalfSwings(int vibrato) => 2 * Math.Max(1, vibrato) - 1;

    private protected override Vector3 OffsetAt(float t)
    {
        float x = t * m_HalfSwings;
        int swing = Math.Min((int)x, m_HalfSwings - 1);
        float amplitude = (m_HalfSwings - swing) / (float)m_HalfSwings;
        float wave = MathF.Sin(MathF.PI * (x - swing)) * amplitude;
        if ((swing & 1) == 1) wave *= -m_Elasticity;
        return m_Punch * wave;
    }
}
