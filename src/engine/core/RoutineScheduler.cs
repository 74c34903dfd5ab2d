namespace Brawler.Engine;

/// <summary>Resumes routines at their wait points; a routine waiting on another resumes as soon as that one ends.</summary>
internal sealed class RoutineScheduler
{
    readonly List<Routine> m_Running = new();
    readonly ListSnapshot<Routine> m_Snapshot = new(32);

    public int Count => m_Running.Count;

    /// <summary>
    /// Lists a routine at the end and runs its first part. A kept body's routine started again leaves its old place,
    /// so it resumes after the routines started before it, as a new one would, and not a second time in this pass.
    /// </summary>
    public void Start(Routine routine)
    {
        if (routine.Listed) m_Running.Remove(routine);
        m_Running.Add(routine);
        routine.Listed = true;
        routine.StartedInPass = m_Pass;
        Advance(routine);
    }

    int m_Pass;
    int m_Frame;
    float m_GameTime, m_UnscaledTime;
    readonly Func<Routine, bool> m_IsFrameReady;

    public RoutineScheduler() => m_IsFrameReady = IsFrameReady;

    public void ResumeFrame(int frame, float gameTime, float unscaledTime)
    {
        m_Frame = frame;
        m_GameTime = gameTime;
        m_UnscaledTime = unscaledTime;
        Resume(m_IsFrameReady);
    }

    bool IsFrameReady(Routine r) => r.Kind switch
    {
        Routine.WaitKind.NextFrame => m_Frame >= r.ReadyFrame,
        Routine.WaitKind.GameTime => m_Frame >= r.ReadyFrame && m_GameTime >= r.Until - 1e-5f,
        Routine.WaitKind.RealTime => m_Frame >= r.ReadyFrame && m_UnscaledTime >= r.Until - 1e-5f,
        Routine.WaitKind.Until => m_Frame >= r.ReadyFrame && r.ConditionHolds(),
        _ => false,
    };

    public void ResumeFixed() => Resume(s_IsFixed);
    public void ResumeEndOfFrame() => Resume(s_IsEndOfFrame);

    static readonly Func<Routine, bool> s_IsFixed = r => r.Kind == Routine.WaitKind.FixedStep;
    static readonly Func<Routine, bool> s_IsEndOfFrame = r => r.Kind == Routine.WaitKind.EndOfFrame;

    void Resume(Func<Routine, bool> ready)
    {
        if (m_Running.Count == 0) return;
        int pass = ++m_Pass;
        int n = m_Snapshot.Take(m_Running);
        for (int i = 0; i < n; i++)
        {
            var r = m_Snapshot.Release(i);
            if (r.IsRunning && r.StartedInPass != pass && ready(r)) Advance(r);
        }
        m_Running.RemoveAll(s_Ended);
    }

    static readonly Predicate<Routine> s_Ended = r =>
    {
        if (r.IsRunning) return false;
        r.Listed = false;
        return true;
    };

    /// <summary>Steps a routine; when it ends, the routine waiting on it resumes at once.</summary>
    void Advance(Routine r)
    {
        while (r != null && !r.Step(this))
        {
            var parent = r.Parent;
            r.Parent = null;
            if (parent == null || !parent.IsRunning || parent.Child != r) return;
            parent.Child = null;
            r = parent;
        }
    }
}
