using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// Turns a game moment into feedback: a haptic, a camera shake and a slow motion of the game clock whose time scale
/// follows a curve for a fixed number of real seconds. One slow motion runs at a time; a new one replaces it, and the
/// clock is put back to normal before the new one starts, so its game-time delay cannot wait on a near-frozen clock.
/// </summary>
public sealed class JuiceManager : Singleton<JuiceManager>
{
    /// <summary>Shortest physics step ever set, whatever the limit says: a step of 0 would stop physics altogether.</summary>
    const float k_SmallestTimeStep = 0.0001f;

    public DictionaryJuiceTypeListJuiceConfig JuiceItemDefinition = new();
    public JuiceData? m_DummyJuice;
    public Routine? m_SlowMoRoutine;
    public float m_NormalFixedTimeStep = 0.02f;
    public bool m_DoPhysicsSlowmo;
    public float m_MinTimeStep = 0.02f;
    public bool m_LimitMinimumFixedTime = true;
    public float m_FixedTimeStepMin = 0.01f;
    public float m_SlowMoTime;
    public float m_DummyMultiplier;

    bool IsSlowMoRunning => m_SlowMoRoutine is { IsRunning: true };

    protected override void OnEnable()
    {
        base.OnEnable();
        m_NormalFixedTimeStep = Time.FixedDeltaTime;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // A slow motion cut short must not leave the game clock slowed.
        if (IsSlowMoRunning)
        {
            StopRoutine(m_SlowMoRoutine);
            RestoreTime();
        }
        m_SlowMoRoutine = null;
    }

    /// <summary>Plays the feedback defined for <paramref name="i_JuiceEvent"/>; a moment without a definition does nothing.</summary>
    public void JuiceIt(eJuice i_JuiceEvent)
    {
        if (!JuiceItemDefinition.TryGetValue(i_JuiceEvent, out var juice)) return;
        m_DummyJuice = juice;
        if (juice.DoHaptics) HapticManager.Instance.Haptic(juice.HapticType, false, true);
        if (juice.DoShake) CameraBehaviour.Instance.DoShake(juice.ShakeData);
        if (juice.DoSlowMo && IsActiveAndEnabled)
        {
            if (IsSlowMoRunning)
            {
                StopRoutine(m_SlowMoRoutine);
                RestoreTime();
            }
            m_SlowMo.Data = juice.SlowMoData;
            m_SlowMoRoutine = StartRoutine(m_SlowMo);
        }
    }

    // Made with the manager, so the first slow motion of a run allocates no more than any later one.
    readonly SlowMoRun m_SlowMo;

    public JuiceManager() => m_SlowMo = new SlowMoRun(this);

    /// <summary>
    /// The slow motion, kept and started again on every moment that asks for one instead of a new routine each
    /// time: after its delay, the clock follows the curve, set again at the end of each frame, until its real
    /// seconds are used up. While something holds the clock (a pause, an ad) it waits, neither running the clock nor
    /// using up its time, and goes on from where it was once the clock is let go; the clock is given back at the end.
    /// </summary>
    sealed class SlowMoRun(JuiceManager i_Juice) : RoutineBody
    {
        enum eStage { Delay, Start, Slowing, Ending, Over }

        public SlowMoData Data = null!;
        eStage m_Stage;
        Wait? m_Delay;

        protected override void Restart() => m_Stage = eStage.Delay;

        public override bool MoveNext()
        {
            switch (m_Stage)
            {
                case eStage.Delay:
                    m_Stage = eStage.Start;
                    if (Data.Delay > 0)
                    {
                        Current = Wait.Seconds(Data.Delay, ref m_Delay);
                        return true;
                    }
                    return MoveNext();
                case eStage.Start:
                    i_Juice.m_SlowMoTime = Data.SlowMoDurration;
                    m_Stage = eStage.Slowing;
                    return SlowOrEnd();
                case eStage.Slowing:
                    if (!TimeHold.IsHeld) i_Juice.m_SlowMoTime -= Time.UnscaledDeltaTime;
                    return SlowOrEnd();
                case eStage.Ending:
                    // One frame after the last slowed one, and as long as the clock is held.
                    if (TimeHold.IsHeld)
                    {
                        Current = null;
                        return true;
                    }
                    m_Stage = eStage.Over;
                    i_Juice.RestoreTime();
                    return false;
                default:
                    return false;
            }
        }

        bool SlowOrEnd()
        {
            if (i_Juice.m_SlowMoTime > 0)
            {
                if (!TimeHold.IsHeld) i_Juice.ApplyMultiplier(Data);
                Current = Wait.EndOfFrame;
            }
            else
            {
                m_Stage = eStage.Ending;
                Current = null;
            }
            return true;
        }
    }

    void ApplyMultiplier(SlowMoData i_Data)
    {
        float multiplier = i_Data.SlowMoCurve?.Evaluate(1f - m_SlowMoTime / i_Data.SlowMoDurration) ?? 1f;
        // A curve can overshoot below 0 between its keys; the clock cannot run backwards.
        m_DummyMultiplier = Math.Max(0f, multiplier);
        Time.TimeScale = m_DummyMultiplier;
        if (!m_DoPhysicsSlowmo) return;
        float step = m_NormalFixedTimeStep * m_DummyMultiplier;
        if (m_LimitMinimumFixedTime && step < m_FixedTimeStepMin) step = m_FixedTimeStepMin;
        step = Math.Max(step, k_SmallestTimeStep);
        if (step < m_MinTimeStep) m_MinTimeStep = step;
        Time.FixedDeltaTime = step;
    }

    // A held clock stays stopped; whoever holds it gives it back.
    void RestoreTime()
    {
        if (!TimeHold.IsHeld) Time.TimeScale = 1f;
        if (m_DoPhysicsSlowmo) Time.FixedDeltaTime = m_NormalFixedTimeStep;
    }
}
