namespace Brawler.Engine;

/// <summary>
/// One run of the game (or one test): owns the scene, the engine systems and the frame loop. Creating a runtime
/// resets every registered static and makes it current.
/// </summary>
public sealed class Runtime : IDisposable
{
    static Runtime? s_Current;
    readonly List<RuntimeSystem> m_Systems = new();
    // Per phase, the systems whose type overrides it, in system order.
    readonly List<RuntimeSystem>[] m_PhaseSystems = Enumerable.Range(0, SystemPhases.Count).Select(_ => new List<RuntimeSystem>()).ToArray();
    readonly Dictionary<Type, RuntimeSystem> m_SystemsByType = new();
    readonly ListSnapshot<RuntimeSystem> m_SystemSnapshot = new(8);

    /// <summary>Starts a run whose random numbers follow <paramref name="seed"/>.</summary>
    public Runtime(int seed = 0)
    {
        s_Current = this;
        StaticState.ResetAll();
        Rand.Seed(seed);
        Scene = new Scene(this);
    }

    /// <summary>The current run; creating objects needs one.</summary>
    public static Runtime Current => s_Current ?? throw new InvalidOperationException("No runtime: create a Runtime before building scene objects");

    /// <summary>True while a runtime is current.</summary>
    public static bool HasCurrent => s_Current != null;

    internal static Scene CurrentScene => Current.Scene;

    /// <summary>
    /// When set, exceptions in component hooks, routines and timed calls propagate instead of being logged (strict
    /// tests). Process-wide and not reset by a new runtime: a test that sets it clears it in a finally.
    /// </summary>
    public static bool RethrowHookExceptions { get; set; }

    /// <summary>The scene of this run.</summary>
    public Scene Scene { get; }

    /// <summary>The system of type T of this run, made on first use.</summary>
    public T GetSystem<T>() where T : RuntimeSystem, new()
    {
        if (m_SystemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var system = new T();
        m_SystemsByType[typeof(T)] = system;
        InsertInOrder(m_Systems, system);
        var phases = SystemPhases.Of(typeof(T));
        for (int p = 0; p < phases.Length; p++)
            if (phases[p]) InsertInOrder(m_PhaseSystems[p], system);
        return system;
    }

    // Lower order first, creation order among equals; each phase's list keeps the order of the full list.
    static void InsertInOrder(List<RuntimeSystem> systems, RuntimeSystem system)
    {
        int i = systems.Count;
        while (i > 0 && systems[i - 1].Order > system.Order) i--;
        systems.Insert(i, system);
    }

    /// <summary>The system of type T of this run if it has been made, without making it.</summary>
    public bool TryGetSystem<T>(out T system) where T : RuntimeSystem
    {
        var found = m_SystemsByType.TryGetValue(typeof(T), out var s);
        system = found ? (T)s! : null!;
        return found;
    }

    /// <summary>
    /// Advances one frame of <paramref name="realDelta"/> seconds: clamp, time, physics steps (behaviour hooks,
    /// world step and contacts, fixed-step routines), starts, frame hooks, routines and timed calls, animation,
    /// tweens, late-frame hooks; <see cref="EndFrame"/> finishes the frame after the host has drawn it.
    /// </summary>
    public void Tick(float realDelta)
    {
        Update(realDelta);
        EndFrame();
    }

    /// <summary>First part of a frame, up to and including the late-frame hooks; the host draws after it.</summary>
    public void Update(float realDelta)
    {
        AdvanceTime(realDelta);
        RunPhases();
    }

    static void AdvanceTime(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        Time.RealTimeSinceStartup += realDelta;
        float delta = MathF.Min(realDelta, Time.MaxDeltaTime);
        Time.FrameCount++;
        Time.UnscaledDeltaTime = delta;
        Time.UnscaledNow += delta;
        Time.FrameDeltaTime = delta * Time.TimeScale;
        Time.Now += Time.FrameDeltaTime;
    }

    void RunPhases()
    {
        RunSystems(Phase.Early);
        Scene.RunStarts();
        RunFixedSteps();
        Scene.RunStarts();
        Scene.RunHook(Scene.Hook.Frame);
        Scene.TimedCalls.Run(Time.Now);
        Scene.Routines.ResumeFrame(Time.FrameCount, Time.Now, Time.UnscaledNow);
        RunSystems(Phase.Animate);
        RunSystems(Phase.PreLate);
        Scene.RunHook(Scene.Hook.LateFrame);
    }

    void RunFixedSteps()
    {
        Time.FixedAccumulator += Time.FrameDeltaTime;
        // The step may change inside a step (slow motion); each loop reads the current one.
        while (Time.FixedAccumulator >= Time.FixedDeltaTime - 1e-6f && Time.FixedDeltaTime > 0)
        {
            Time.FixedAccumulator -= Time.FixedDeltaTime;
            Time.FixedTime += Time.FixedDeltaTime;
            Time.InFixedStep = true;
            try
            {
                RunSystems(Phase.BeforeFixed);
                Scene.RunHook(Scene.Hook.PhysicsStep);
                RunSystems(Phase.Fixed);
                Scene.Routines.ResumeFixed();
                RunSystems(Phase.AfterFixed);
            }
            finally { Time.InFixedStep = false; }
        }
        if (Time.FixedAccumulator < 0) Time.FixedAccumulator = 0;
    }

    /// <summary>Second half of a frame: end-of-frame routines, then deferred destroys.</summary>
    public void EndFrame()
    {
        Scene.Routines.ResumeEndOfFrame();
        Scene.FlushDestroys();
        RunSystems(Phase.End);
    }

    /// <summary>Time the fixed-step accumulator holds beyond the last step, as a fraction of a step (for interpolation).</summary>
    public static float FixedStepFraction => Time.FixedDeltaTime > 0 ? MathUtil.Clamp01(Time.FixedAccumulator / Time.FixedDeltaTime) : 0;

    // In the order of SystemPhases' methods.
    enum Phase { Early, BeforeFixed, Fixed, AfterFixed, Animate, PreLate, End }

    void RunSystems(Phase phase)
    {
        int n = m_SystemSnapshot.Take(m_PhaseSystems[(int)phase]);
        for (int i = 0; i < n; i++)
        {
            var s = m_SystemSnapshot.Release(i);
            switch (phase)
            {
                case Phase.Early: s.EarlyFrame(); break;
                case Phase.BeforeFixed: s.BeforeFixedStep(); break;
                case Phase.Fixed: s.FixedStep(); break;
                case Phase.AfterFixed: s.AfterFixedStep(); break;
                case Phase.Animate: s.Animate(); break;
                case Phase.PreLate: s.PreLateFrame(); break;
                default: s.EndFrame(); break;
            }
        }
    }

    /// <summary>Destroys every object now and stops being current.</summary>
    public void Dispose()
    {
        foreach (var root in Scene.Roots.ToArray()) Scene.DestroyNow(root);
        foreach (var system in m_Systems) system.Shutdown();
        if (ReferenceEquals(s_Current, this)) s_Current = null;
    }
}
