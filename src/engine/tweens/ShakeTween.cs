using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// A shake: the value jolts between random offsets of up to <c>strength</c> per axis and returns to its start.
/// <c>vibrato</c> is the number of jolts over the whole tween (at least 1); each jolt heads roughly opposite to the
/// previous one, turned by a random angle of up to <c>randomness</c> degrees. With fade-out the jolts shrink
/// linearly to nothing. The jolts are drawn from <see cref="Rand"/> when the shake starts, so a seed repeats them.
/// </summary>
internal sealed class ShakeTween : OffsetTween
{
    readonly Vector3 m_Strength;
    readonly int m_Jolts;
    readonly float m_Randomness;
    readonly bool m_FadeOut;
    readonly Vector3[] m_Points;

    public ShakeTween(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
        : base(getter, setter, duration)
    {
        (m_Strength, m_Jolts, m_Randomness, m_FadeOut) = (strength, Math.Max(1, vibrato), Math.Clamp(randomness, 0, 180), fadeOut);
        m_Points = new Vector3[m_Jolts + 2];
    }

    public ShakeTween(Func<Quaternion> getter, Action<Quaternion> setter, float duration, Vector3 strengthDegrees, int vibrato, float randomness, bool fadeOut)
        : base(getter, setter, duration)
    {
        (m_Strength, m_Jolts, m_Randomness, m_FadeOut) = (strengthDegrees, Math.Max(1, vibrato), Math.Clamp(randomness, 0, 180), fadeOut);
        m_Points = new Vector3[m_Jolts + 2];
    }

    private protected override void Startup()
    {
        base.Startup();
        // Points 0 and last stay zero: the shake leaves from and returns to the start.
        var direction = Rand.OnUnitSphere;
        for (int i = 1; i <= m_Jolts; i++)
        {
            if (i > 1)
            {
                var turn = Quaternion.CreateFromAxisAngle(Rand.OnUnitSphere, Rand.Range(-m_Randomness, m_Randomness) * MathUtil.Deg2Rad);
                direction = MathUtil.SafeNormalize(Vector3.Transform(-direction, turn));
            }
            float amplitude = m_FadeOut ? (m_Jolts - i + 1) / (float)m_Jolts : 1;
            m_Points[i] = direction * m_Strength * amplitude;
        }
    }

    private protected override Vector3 OffsetAt(float t)
    {
        float x = t * (m_Jolts + 1);
        int i = Math.Min((int)x, m_Jolts);
        return Vector3.Lerp(m_Points[i], m_Points[i + 1], x - i);
    }
}
