namespace Brawler.Engine;

/// <summary>
/// A curve through keyframes, evaluated by cubic Hermite interpolation between neighbours; before the first key it
/// holds the first value, after the last the last value. Used for slow motion, shakes and custom eases.
/// </summary>
public sealed class Curve
{
    readonly Keyframe[] m_Keys;

    public Curve(params Keyframe[] keys)
    {
        m_Keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public IReadOnlyList<Keyframe> Keys => m_Keys;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0 : (v1 - v0) / (t1 - t0);
        return new Curve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>A smooth step from (t0, v0) to (t1, v1) with flat ends.</summary>
    public static Curve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public static Curve Constant(float value) => new(new Keyframe(0, value));

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float Duration => m_Keys.Length == 0 ? 0 : m_Keys[^1].Time;

    public float Evaluate(float time)
    {
        if (m_Keys.Length == 0) return 0;
        if (time <= m_Keys[0].Time) return m_Keys[0].Value;
        if (time >= m_Keys[^1].Time) return m_Keys[^1].Value;
        int i = 1;
        while (m_Keys[i].Time < time) i++;
        var a = m_Keys[i - 1];
        var b = m_Keys[i];
        float dt = b.Time - a.Time;
        if (dt <= 0) return b.Value;
        float t = (time - a.Time) / dt;
        float t2 = t * t, t3 = t2 * t;
        float h00 = 2 * t3 - 3 * t2 + 1, h10 = t3 - 2 * t2 + t, h01 = -2 * t3 + 3 * t2, h11 = t3 - t2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}
