namespace Brawler.Engine;

/// <summary>
/// A timeline of tweens and callbacks (times in seconds from the sequence's start). The sequence owns the tweens
/// put in it and plays them itself; it can loop, be killed and jumped like any tween. Restart loops rewind the children and replay the callbacks, yoyo loops play the timeline backward
/// (callbacks fire when passed in either direction, those at a turning point once), incremental loops play it
/// again from where the last run left every child. Its length grows as items are added; it cannot change once
/// it has started. Default ease: linear.
/// </summary>
public sealed class Sequence : Tween
{
    readonly record struct Entry(float Start, Tween? Tween, Action? Callback);

    readonly List<Entry> m_Entries = new();
    float m_LastTweenStart;
    double m_Head;              // timeline time last shown
    int m_Leg;                  // loop last shown
    bool m_HeadInclusive = true; // callbacks exactly at the head still fire on the next forward move

    public Sequence() : base(0) => Ease = Ease.Linear;

    /// <summary>Adds a tween after everything added so far.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds a tween starting with the tween added last.</summary>
    public Sequence Join(Tween tween) => Insert(m_LastTweenStart, tween);

    /// <summary>Adds a tween starting <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        ThrowIfLocked();
        CheckTime(time);
        Adopt(tween);
        AddEntry(new Entry(time, tween, null));
        m_LastTweenStart = time;
        Duration = MathF.Max(Duration, time + (float)tween.FullDuration);
        return this;
    }

    /// <summary>Adds an empty stretch of <paramref name="interval"/> seconds at the end.</summary>
    public Sequence AppendInterval(float interval)
    {
        ThrowIfLocked();
        CheckTime(interval);
        Duration += interval;
        return this;
    }

    /// <summary>Adds an empty stretch of <paramref name="interval"/> seconds at the start, moving everything later.</summary>
    public Sequence PrependInterval(float interval)
    {
        ThrowIfLocked();
        CheckTime(interval);
        for (int i = 0; i < m_Entries.Count; i++) m_Entries[i] = m_Entries[i] with { Start = m_Entries[i].Start + interval };
        m_LastTweenStart += interval;
        Duration += interval;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the sequence reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Calls <paramref name="callback"/> when the sequence passes <paramref name="time"/>.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfLocked();
        CheckTime(time);
        AddEntry(new Entry(time, null, callback));
        Duration = MathF.Max(Duration, time);
        return this;
    }

    void ThrowIfLocked()
    {
        ThrowIfNested();
        if (IsStarted || !IsActive) throw new InvalidOperationException("A sequence cannot change once it has started or been killed");
    }

    static void CheckTime(float time)
    {
        if (!(time >= 0) || float.IsInfinity(time)) throw new ArgumentOutOfRangeException(nameof(time), time, "Sequence times must be finite and not negative");
    }

    void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (ReferenceEquals(tween, this)) throw new InvalidOperationException("A sequence cannot contain itself");
        if (tween.Parent != null) throw new InvalidOperationException("The tween already belongs to a sequence");
        if (tween.IsStarted || !tween.IsActive) throw new InvalidOperationException("Only a tween that has not started can join a sequence");
        if (!tween.IsFinite) throw new ArgumentException("A tween with endless loops cannot join a sequence", nameof(tween));
        tween.Parent = this;
    }

    void AddEntry(Entry entry)
    {
        // Kept in time order (stable), so a forward pass meets items as the timeline does.
        int i = m_Entries.Count;
        while (i > 0 && m_Entries[i - 1].Start > entry.Start) i--;
        m_Entries.Insert(i, entry);
    }

    private protected override void Startup() { }

    internal override void ResetPlayback()
    {
        base.ResetPlayback();
        m_Head = 0;
        m_Leg = 0;
        m_HeadInclusive = true;
        foreach (var e in m_Entries) e.Tween?.ResetPlayback();
    }

    private protected override void Apply(int loop, float eased)
    {
        double target = Math.Clamp(eased, 0f, 1f) * (double)Duration;
        while (m_Leg < loop)
        {
            SetChildRuns(IncrementalLoops(m_Leg));
            MoveHead(IsBackwardLeg(m_Leg) ? 0 : Duration);
            if (!IsActive) return;
            m_Leg++;
            SetChildRuns(IncrementalLoops(m_Leg));
            BeginLeg();
        }
        m_Leg = loop;
        SetChildRuns(IncrementalLoops(loop));
        MoveHead(target);
    }

    /// <summary>Tells the children how many runs of the timeline came before this one (incremental loops).</summary>
    void SetChildRuns(int runs)
    {
        for (int i = 0; i < m_Entries.Count; i++)
            if (m_Entries[i].Tween is { } tween) tween.OuterRuns = runs;
    }

    bool IsBackwardLeg(int leg) => LoopType == LoopType.Yoyo && (leg & 1) == 1;

    void BeginLeg()
    {
        if (LoopType == LoopType.Yoyo)
        {
            // The head turns where it is; what lies exactly there already fired.
            m_HeadInclusive = false;
            return;
        }
        RewindEntries();
    }

    private protected override void ShowStartValue()
    {
        m_Leg = 0;
        SetChildRuns(IncrementalLoops(0));
        RewindEntries();
    }

    void RewindEntries()
    {
        // Latest first, so the earliest tween's start value wins on a shared property.
        for (int i = m_Entries.Count - 1; i >= 0; i--) m_Entries[i].Tween?.Rewind();
        m_Head = 0;
        m_HeadInclusive = true;
    }

    /// <summary>Moves the timeline head, playing the tweens and firing the callbacks it passes, in the order it meets them.</summary>
    void MoveHead(double to)
    {
        double from = m_Head;
        m_Head = to;
        if (to >= from)
        {
            bool inclusive = m_HeadInclusive;
            m_HeadInclusive = false;
            for (int i = 0; i < m_Entries.Count; i++)
            {
                var e = m_Entries[i];
                if (e.Callback == null) ShowChild(e, to);
                else if (e.Start <= to && (e.Start > from || (inclusive && e.Start == from))) e.Callback();
                if (!IsActive) return;
            }
        }
        else
        {
            for (int i = m_Entries.Count - 1; i >= 0; i--)
            {
                var e = m_Entries[i];
                if (e.Callback == null) ShowChild(e, to);
                else if (e.Start < from && e.Start >= to) e.Callback();
                if (!IsActive) return;
            }
        }
    }

    static void ShowChild(Entry entry, double head)
    {
        var tween = entry.Tween!;
        if (!tween.IsActive) return;
        if (tween.IsTargetDestroyed) { tween.KillSilently(); return; }
        double local = head - entry.Start;
        if (local < 0 && !tween.IsStarted) return;
        local = Math.Clamp(local, 0, tween.FullDuration);
        if (tween.IsStarted && local == tween.Position) return;
        tween.RenderAt(local);
    }

    private protected override void OnDied(bool silently)
    {
        foreach (var e in m_Entries)
        {
            if (e.Tween == null) continue;
            if (silently) e.Tween.KillSilently();
            else e.Tween.Die();
        }
    }

    internal override bool Matches(object key)
    {
        if (HasKey(key)) return true;
        if (!IsActive) return false;
        foreach (var e in m_Entries)
            if (e.Tween != null && e.Tween.Matches(key)) return true;
        return false;
    }

    internal override int KillMatching(object key, bool complete)
    {
        if (HasKey(key))
        {
            Kill(complete);
            return 1;
        }
        if (!IsActive) return 0;
        int killed = 0;
        for (int i = 0; i < m_Entries.Count; i++)
            if (m_Entries[i].Tween is { } tween) killed += tween.KillMatching(key, complete);
        return killed;
    }
}
