using System.Runtime.InteropServices;

namespace Brawler.Engine;

/// <summary>
/// A move to <see cref="Destination"/> when every condition holds and, if set, the current state has reached
/// <see cref="ExitTime"/> (normalized: 1 is the end of its first pass). The outgoing pose cross-fades into the
/// incoming one over <see cref="FadeSeconds"/> seconds. Triggers named by the conditions are cleared when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    readonly AnimatorController m_Controller;
    readonly List<AnimatorCondition> m_Conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState destination, float fadeSeconds, bool fromAnyState)
    {
        if (!(fadeSeconds >= 0)) throw new ArgumentOutOfRangeException(nameof(fadeSeconds), "A cross-fade lasts 0 seconds or more");
        m_Controller = controller;
        Destination = destination;
        FadeSeconds = fadeSeconds;
        FromAnyState = fromAnyState;
    }

    public AnimatorState Destination { get; }
    public float FadeSeconds { get; }
    public bool FromAnyState { get; }

    /// <summary>Normalized time of the current state from which the transition may be taken; null for any time.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>An any-state transition may restart its destination while the layer is already in it.</summary>
    public bool CanTransitionToSelf { get; private set; }

    internal List<AnimatorCondition> Conditions => m_Conditions;

    public AnimatorTransition WhenBool(string parameter, bool value) =>
        When(parameter, AnimatorParameterKind.Bool, value ? AnimatorConditionMode.IsSet : AnimatorConditionMode.IsNotSet, 0);

    public AnimatorTransition WhenTrigger(string parameter) =>
        When(parameter, AnimatorParameterKind.Trigger, AnimatorConditionMode.IsSet, 0);

    public AnimatorTransition WhenIntEquals(string parameter, int value) =>
        When(parameter, AnimatorParameterKind.Int, AnimatorConditionMode.EqualTo, value);

    public AnimatorTransition WhenIntGreater(string parameter, int value) =>
        When(parameter, AnimatorParameterKind.Int, AnimatorConditionMode.GreaterThan, value);

    public AnimatorTransition WhenIntLess(string parameter, int value) =>
        When(parameter, AnimatorParameterKind.Int, AnimatorConditionMode.LessThan, value);

    public AnimatorTransition WhenFloatGreater(string parameter, float value) =>
        When(parameter, AnimatorParameterKind.Float, AnimatorConditionMode.GreaterThan, value);

    public AnimatorTransition WhenFloatLess(string parameter, float value) =>
        When(parameter, AnimatorParameterKind.Float, AnimatorConditionMode.LessThan, value);

    /// <summary>Waits until the current state's normalized time reaches <paramref name="normalizedTime"/>.</summary>
    public AnimatorTransition AtExitTime(float normalizedTime)
    {
        m_Controller.ThrowIfLocked();
        if (!(normalizedTime >= 0)) throw new ArgumentOutOfRangeException(nameof(normalizedTime), "Exit time is 0 or more");
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition AllowTransitionToSelf()
    {
        m_Controller.ThrowIfLocked();
        CanTransitionToSelf = true;
        return this;
    }

    AnimatorTransition When(string parameter, AnimatorParameterKind kind, AnimatorConditionMode mode, double threshold)
    {
        m_Controller.ThrowIfLocked();
        int index = m_Controller.RequireParameter(parameter, kind);
        if (kind == AnimatorParameterKind.Trigger && WaitsForTrigger < 0) WaitsForTrigger = index;
        m_Conditions.Add(new AnimatorCondition(index, mode, threshold));
        return this;
    }

    /// <summary>
    /// A trigger parameter this transition tests (the first one it names), or -1: while that trigger is unset the
    /// transition cannot be taken, so the layer skips it with one test (most transitions wait for an attack trigger).
    /// </summary>
    internal int WaitsForTrigger { get; private set; } = -1;

    /// <summary>The transitions of <paramref name="transitions"/> that wait for no trigger, in their order.</summary>
    internal static List<AnimatorTransition> WithoutTrigger(List<AnimatorTransition> transitions) =>
        transitions.FindAll(t => t.WaitsForTrigger < 0);

    internal bool CanBeTaken(in StatePlayback current, double[] values)
    {
        foreach (ref readonly var c in CollectionsMarshal.AsSpan(m_Conditions))
            if (!c.Holds(values)) return false;
        if (FromAnyState && !CanTransitionToSelf && ReferenceEquals(current.State, Destination)) return false;
        return !(ExitTime is float exit && current.NormalizedTime < exit);
    }

    internal void ConsumeTriggers(double[] values)
    {
        foreach (var c in m_Conditions)
            if (m_Controller.Parameters[c.Parameter].Kind == AnimatorParameterKind.Trigger) values[c.Parameter] = 0;
    }
}
