namespace Brawler.Engine;

/// <summary>
/// Mixes clips by one float parameter: between two neighbouring thresholds the two clips blend linearly, beyond
/// the ends the end clip plays alone. The clips share one normalized time, so clips of different lengths keep
/// step; the state lasts the blend of their lengths. Events come from the heavier of the two clips only.
/// </summary>
public sealed class BlendTree1D(string parameter)
{
    readonly List<BlendTreeChild> m_Children = new();
    bool m_Locked;

    /// <summary>Name of the float parameter that blends the clips.</summary>
    public string Parameter { get; } = parameter;

    /// <summary>Children by ascending threshold.</summary>
    public IReadOnlyList<BlendTreeChild> Children => m_Children;

    public BlendTree1D Add(float threshold, AnimationClip clip)
    {
        if (m_Locked) throw new InvalidOperationException($"Blend tree on '{Parameter}' is in use by an animator and can no longer change");
        int i = m_Children.Count;
        while (i > 0 && m_Children[i - 1].Threshold > threshold) i--;
        if (i > 0 && m_Children[i - 1].Threshold == threshold)
            throw new ArgumentException($"Blend tree on '{Parameter}' already has a clip at threshold {threshold}");
        m_Children.Insert(i, new BlendTreeChild(threshold, clip));
        return this;
    }

    internal void Lock() => m_Locked = true;

    /// <summary>The two children around <paramref name="value"/> and the weight of the upper one (0 when one plays alone).</summary>
    internal void Weigh(float value, out int lower, out int upper, out float upperWeight)
    {
        int last = m_Children.Count - 1;
        upperWeight = 0;
        if (value <= m_Children[0].Threshold) { lower = upper = 0; return; }
        if (value >= m_Children[last].Threshold) { lower = upper = last; return; }
        upper = 1;
        while (m_Children[upper].Threshold < value) upper++;
        lower = upper - 1;
        float a = m_Children[lower].Threshold;
        upperWeight = (value - a) / (m_Children[upper].Threshold - a);
    }

    internal BlendTreeChild Dominant(float value)
    {
        Weigh(value, out int lower, out int upper, out float w);
        return m_Children[w > 0.5f ? upper : lower];
    }

    internal float Length(float value)
    {
        Weigh(value, out int lower, out int upper, out float w);
        return MathUtil.LerpUnclamped(m_Children[lower].Clip.Length, m_Children[upper].Clip.Length, w);
    }
}
