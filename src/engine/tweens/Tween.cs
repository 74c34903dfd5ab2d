using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// A running animation of a value over time (seconds), ticked by the runtime after animation and before the
/// late-frame hooks: game time by default, unscaled time after <c>SetUpdate(true)</c>. A tween waits its delay,
/// captures its start value when it starts, plays its loops and is killed when it completes. Settings are chained
/// through the extension methods of <see cref="TweenSetters"/>; tweens in a <see cref="Sequence"/> are played by it.
/// </summary>
public abstract class Tween
{
    double m_Position;          // seconds since creation, delay included
    bool m_Started, m_Completed, m_Killed, m_Paused;
    int m_CompletedLoops;
    float m_Delay;
    int m_Loops = 1;

    internal Action? m_OnStart, m_OnUpdate, m_OnStepComplete, m_OnComplete, m_OnKill;

    private protected Tween(float duration)
    {
        Duration = duration > 0 ? duration : 0;
        Runtime.Current.GetSystem<TweenSystem>().Add(this);
    }

    /// <summary>The tween system whose list holds this tween; null once it has been dropped from it.</summary>
    internal TweenSystem? ListedIn { get; set; }

    /// <summary>The object the tween animates (a transform, an image...); killing by target and destroy detection use it.</summary>
    public object? Target { get; internal set; }

    /// <summary>A free tag for killing groups of tweens; compared with <see cref="object.Equals(object?)"/>.</summary>
    public object? Id { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the tween starts.</summary>
    public float Delay
    {
        get => m_Delay;
        internal set { ThrowIfNested(); m_Delay = value > 0 ? value : 0; }
    }

    public Ease Ease { get; internal set; }

    /// <summary>Custom ease: evaluated with its time stretched over the loop (its last key's time is the loop's end).</summary>
    public Curve? EaseCurve { get; internal set; }

    /// <summary>Number of loops, -1 for endless.</summary>
    public int Loops
    {
        get => m_Loops;
        internal set { ThrowIfNested(); m_Loops = value < 0 ? -1 : Math.Max(1, value); }
    }

    public LoopType LoopType { get; internal set; }

    /// <summary>Runs on unscaled time, unaffected by <see cref="Time.TimeScale"/>.</summary>
    public bool IsIndependentUpdate { get; internal set; }

    /// <summary>The end value is an offset from the start value.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>False once killed or completed.</summary>
    public bool IsActive => !m_Killed;

    public bool IsPlaying => !m_Killed && !m_Paused;

    /// <summary>Seconds played since the delay ended, loops included.</summary>
    public float Elapsed => (float)Math.Max(0, m_Position - m_Delay);

    public int CompletedLoops => m_CompletedLoops;

    internal Sequence? Parent { get; set; }
    internal bool IsStarted => m_Started;
    internal bool IsFinite => m_Loops > 0 || Duration <= 0;

    /// <summary>Delay plus all loops; infinite for endless loops.</summary>
    internal double FullDuration => IsFinite ? m_Delay + (double)Duration * Math.Max(1, m_Loops) : double.PositiveInfinity;

    internal double Position => m_Position;

    internal bool IsTargetDestroyed => Target is EngineObject o && o.IsDestroyed;

    public void Pause()
    {
        ThrowIfNested();
        m_Paused = true;
    }

    public void Play()
    {
        ThrowIfNested();
        m_Paused = false;
    }

    /// <summary>
    /// Jumps to <paramref name="time"/> seconds after the delay (loops included), skipping what lies between, and
    /// plays on from there or stays paused. Reaching the end completes the tween.
    /// </summary>
    public void Goto(float time, bool andPlay = false)
    {
        ThrowIfNested();
        if (m_Killed) return;
        double target = Math.Min(m_Delay + Math.Max(0, (double)time), FullDuration);
        RenderAt(target);
        if (m_Killed) return;
        m_Paused = !andPlay;
        if (m_Completed) Die();
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> a finite tween first jumps to its end value and raises its
    /// completion; an endless one just stops. A tween inside a sequence is dropped from it.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (m_Killed) return;
        if (IsTargetDestroyed) { KillSilently(); return; }
        if (complete && IsFinite)
        {
            RenderAt(FullDuration);
            if (m_Killed) return;
        }
        Die();
    }

    /// <summary>
    /// Plays the tween again from its start, whether it is playing, paused, completed or killed, without raising
    /// its completion or kill callbacks: it waits its delay again, takes its start values afresh and raises every
    /// callback anew, as a tween just made would. An owner that plays the same effect often keeps one tween and
    /// restarts it, so that a play allocates nothing. A sequence restarts everything in it.
    /// </summary>
    public void Restart()
    {
        ThrowIfNested();
        ResetPlayback();
        Runtime.Current.GetSystem<TweenSystem>().Add(this);
    }

    /// <summary>Puts the tween back where a new one stands: not started, alive, unpaused, at time 0.</summary>
    internal virtual void ResetPlayback()
    {
        m_Position = 0;
        m_Started = m_Completed = m_Killed = m_Paused = false;
        m_CompletedLoops = 0;
        OuterRuns = 0;
    }

    /// <summary>Advances a top-level tween by <paramref name="delta"/> seconds.</summary>
    internal void Update(float delta)
    {
        if (IsTargetDestroyed) { KillSilently(); return; }
        if (m_Paused) return;
        RenderAt(m_Position + delta);
        if (m_Completed && !m_Killed) Die();
    }

    /// <summary>
    /// Shows the tween at <paramref name="position"/> seconds (delay included), raising start, update, loop and
    /// completion callbacks when moving forward; moving backward (a sequence playing back) only sets values.
    /// </summary>
    internal void RenderAt(double position)
    {
        bool forward = position >= m_Position;
        m_Position = position;
        if (position < m_Delay)
        {
            if (m_Started && !forward) ResetToStart();
            return;
        }
        if (!m_Started)
        {
            m_Started = true;
            Startup();
            m_OnStart?.Invoke();
            if (m_Killed) return;
        }

        double played = position - m_Delay;
        int loop, completedLoops;
        float t;
        bool done;
        if (Duration <= 0) { loop = 0; t = 1; completedLoops = 1; done = true; }
        else
        {
            double loops = played / Duration;
            done = m_Loops > 0 && loops >= m_Loops;
            if (done) { loop = m_Loops - 1; t = 1; completedLoops = m_Loops; }
            else
            {
                completedLoops = (int)Math.Min(loops, int.MaxValue - 1);
                // Exactly on a loop's end the frame shows that loop finished; the next one begins just after.
                loop = completedLoops > 0 && loops == completedLoops ? completedLoops - 1 : completedLoops;
                t = (float)((played - (double)loop * Duration) / Duration);
            }
        }

        Apply(loop, EaseAt(loop, t));
        if (m_Killed) return;
        m_OnUpdate?.Invoke();
        if (m_Killed) return;
        if (!forward) m_CompletedLoops = completedLoops;
        while (m_CompletedLoops < completedLoops)
        {
            m_CompletedLoops++;
            m_OnStepComplete?.Invoke();
            if (m_Killed) return;
        }
        if (!done) { m_Completed = false; return; }
        if (m_Completed) return;
        m_Completed = true;
        if (forward) m_OnComplete?.Invoke();
    }

    /// <summary>Puts a started tween back at its start for a sequence that restarts, without callbacks.</summary>
    internal void Rewind()
    {
        if (!m_Started || m_Killed) return;
        m_Position = 0;
        ResetToStart();
    }

    void ResetToStart()
    {
        m_CompletedLoops = 0;
        m_Completed = false;
        ShowStartValue();
    }

    private protected virtual void ShowStartValue() => Apply(0, EaseAt(0, 0));

    /// <summary>Eased progress of a loop; backward loops of a yoyo play the curve in reverse.</summary>
    float EaseAt(int loop, float t)
    {
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) t = 1 - t;
        if (EaseCurve != null)
        {
            float length = EaseCurve.Duration;
            return EaseCurve.Evaluate(length > 0 ? t * length : t);
        }
        return EaseFunctions.Evaluate(Ease, t);
    }

    /// <summary>
    /// Full runs of this tween played before the current one by an enclosing sequence with incremental loops; each
    /// moves the value on by the change one run makes.
    /// </summary>
    internal int OuterRuns { get; set; }

    /// <summary>How many times one full run applies the change: once, per loop when incremental, and 0 or 1 for yoyo.</summary>
    int ChangesPerRun => LoopType switch
    {
        LoopType.Incremental => Math.Max(0, m_Loops),
        LoopType.Yoyo => m_Loops & 1,
        _ => 1,
    };

    /// <summary>Times the change is added before loop <paramref name="loop"/> starts: earlier incremental loops, here and in enclosing sequences.</summary>
    private protected int IncrementalLoops(int loop) =>
        OuterRuns * ChangesPerRun + (LoopType == LoopType.Incremental ? loop : 0);

    /// <summary>Captures start values; runs once, when the delay has passed.</summary>
    private protected abstract void Startup();

    /// <summary>Sets the animated value for loop <paramref name="loop"/> at eased progress <paramref name="eased"/>.</summary>
    private protected abstract void Apply(int loop, float eased);

    internal void Die()
    {
        if (m_Killed) return;
        m_Killed = true;
        OnDied(silently: false);
        m_OnKill?.Invoke();
    }

    /// <summary>Kills without any callback: the target is gone, or the tween failed.</summary>
    internal void KillSilently()
    {
        if (m_Killed) return;
        m_Killed = true;
        OnDied(silently: true);
    }

    private protected virtual void OnDied(bool silently) { }

    /// <summary>True when this tween is live and has the given target or id.</summary>
    internal bool HasKey(object key) => !m_Killed && (Equals(Target, key) || Equals(Id, key));

    /// <summary>True when this tween, or one inside it, is live and has the given target or id.</summary>
    internal virtual bool Matches(object key) => HasKey(key);

    /// <summary>Kills what has the given target or id: this tween, or the matching ones inside it; returns how many.</summary>
    internal virtual int KillMatching(object key, bool complete)
    {
        if (!HasKey(key)) return 0;
        Kill(complete);
        return 1;
    }

    internal void ThrowIfNested()
    {
        if (Parent != null) throw new InvalidOperationException("This tween belongs to a sequence; control the sequence instead");
    }

    internal void ThrowIfStarted(string what)
    {
        if (m_Started || m_Killed) throw new InvalidOperationException($"{what} must be set before the tween starts");
    }

    /// <summary>Tweens a float from its current value (read by <paramref name="getter"/> when the tween starts) to <paramref name="end"/>.</summary>
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new FloatTween(getter, setter, end, duration);

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new Vector2Tween(getter, setter, end, duration);

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new Vector3Tween(getter, setter, end, duration);

    /// <summary>Rotates along the shortest arc; a relative end is applied about the start's own axes.</summary>
    public static ValueTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        new QuaternionTween(getter, setter, end, duration);

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new ColorTween(getter, setter, end, duration);
}
