namespace Brawler.Engine;

/// <summary>
/// A tween of one value read and written through a getter and a setter: from the value the getter gives when the
/// tween starts (or the value given to <see cref="From"/>) to an end value, absolute or relative.
/// </summary>
public abstract class ValueTween<T> : Tween where T : struct
{
    readonly Func<T> m_Getter;
    readonly Action<T> m_Setter;
    T m_EndSetting;
    T m_Start, m_End;
    bool m_IsFrom;

    private protected ValueTween(Func<T> getter, Action<T> setter, T end, float duration) : base(duration)
    {
        m_Getter = getter ?? throw new ArgumentNullException(nameof(getter));
        m_Setter = setter ?? throw new ArgumentNullException(nameof(setter));
        m_EndSetting = end;
    }

    /// <summary>
    /// Reverses the tween: the given end value (an offset from the current value when <paramref name="isRelative"/>)
    /// is set now and becomes the start, and the tween runs back to the current value.
    /// </summary>
    public ValueTween<T> From(bool isRelative = false)
    {
        ThrowIfStarted(nameof(From));
        var current = m_Getter();
        m_Start = isRelative ? Add(current, m_EndSetting) : m_EndSetting;
        m_End = current;
        m_IsFrom = true;
        m_Setter(m_Start);
        return this;
    }

    /// <summary>
    /// Sets the end value (an offset when relative) used from the tween's next start: a tween kept for
    /// <see cref="Tween.Restart"/> takes a new end this way; one already under way keeps the end it started with.
    /// </summary>
    public ValueTween<T> ChangeEndValue(T end)
    {
        m_EndSetting = end;
        return this;
    }

    private protected override void Startup()
    {
        if (m_IsFrom) return;
        m_Start = m_Getter();
        m_End = IsRelative ? Add(m_Start, m_EndSetting) : m_EndSetting;
    }

    private protected override void Apply(int loop, float eased)
    {
        int increments = IncrementalLoops(loop);
        if (increments == 0)
        {
            m_Setter(Interpolate(m_Start, m_End, eased));
            return;
        }
        var change = Difference(m_Start, m_End);
        var loopStart = Add(m_Start, Repeat(change, increments));
        m_Setter(Interpolate(loopStart, Add(loopStart, change), eased));
    }

    /// <summary><paramref name="value"/> moved by <paramref name="offset"/>.</summary>
    private protected abstract T Add(T value, T offset);

    /// <summary>The offset that moves <paramref name="from"/> to <paramref name="to"/>.</summary>
    private protected abstract T Difference(T from, T to);

    /// <summary>An offset applied <paramref name="times"/> times.</summary>
    private protected abstract T Repeat(T offset, int times);

    /// <summary>Unclamped interpolation: eases that overshoot pass beyond the ends.</summary>
    private protected abstract T Interpolate(T from, T to, float t);
}
