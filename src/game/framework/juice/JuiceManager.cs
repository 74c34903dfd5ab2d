using System.Collections;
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
            m_SlowMoRoutine = StartRoutine(IESlowMo(juice.SlowMoData));
        }
    }

    IEnumerator IESlowMo(SlowMoData i_Data)
    {
        if (i_Data.Delay > 0) yield return Wait.Seconds(i_Data.Delay);
        float durration = i_Data.SlowMoDurration;
        m_SlowMoTime = durration;
        while (m_SlowMoTime > 0)
        {
            // While something holds the clock (a pause, an ad) the slow motion waits, so it neither runs the clock
            // nor uses up its time; it goes on from where it was once the clock is let go.
            if (!TimeHold.IsHeld) ApplyMultiplier(i_Data);
            yield return Wait.EndOfFrame;
            if (!TimeHold.IsHeld) m_SlowMoTime -= Time.UnscaledDeltaTime;
        }
        yield return null;
        while (TimeHold.IsHeld) yield return null;
        RestoreTime();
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
