namespace Brawler.Engine;

/// <summary>Colours at positions in [0, 1], linearly interpolated between neighbours and held beyond the ends.</summary>
public sealed class Gradient
{
    readonly GradientKey[] m_Keys;

    public Gradient(params GradientKey[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one colour", nameof(keys));
        m_Keys = keys.OrderBy(k => k.Time).ToArray();
    }

    /// <summary>From <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public Gradient(Color start, Color end) : this(new GradientKey(0, start), new GradientKey(1, end)) { }

    public IReadOnlyList<GradientKey> Keys => m_Keys;

    public Color Evaluate(float t)
    {
        if (t <= m_Keys[0].Time) return m_Keys[0].Color;
        for (int i = 1; i < m_Keys.Length; i++)
        {
            var b = m_Keys[i];
            if (t > b.Time) continue;
            var a = m_Keys[i - 1];
            float span = b.Time - a.Time;
            return span <= 0 ? b.Color : Color.LerpUnclamped(a.Color, b.Color, (t - a.Time) / span);
        }
        return m_Keys[^1].Color;
    }
}
