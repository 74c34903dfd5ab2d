using System.Runtime.InteropServices;

namespace Brawler.Engine;

/// <summary>
/// The running state machine of one layer of one animator: its weight, the current state and, during a
/// cross-fade, the outgoing state. No new transition starts until a cross-fade has finished.
/// </summary>
internal sealed class LayerPlayback(AnimatorLayer layer)
{
    public AnimatorLayer Layer { get; } = layer;
    public float Weight;
    public StatePlayback Current;
    public StatePlayback Previous;
    float m_FadeElapsed;
    float m_FadeDuration;

    public bool IsFading => Previous.State != null;

    /// <summary>Share of the current state in the cross-fade, 0 to 1.</summary>
    public float FadeWeight => IsFading ? MathUtil.Clamp01(m_FadeElapsed / m_FadeDuration) : 1f;

    public void Reset()
    {
        Weight = Layer.DefaultWeight;
        Current = Layer.DefaultState != null ? StatePlayback.Enter(Layer.DefaultState) : default;
        Previous = default;
        m_FadeElapsed = m_FadeDuration = 0;
    }

    /// <summary>
    /// Takes the first transition that can be taken: any-state transitions first, then the current state's. While
    /// no trigger is set (<paramref name="anyTriggerSet"/> false) only those waiting for none need a look.
    /// </summary>
    public void TryTransition(double[] values, bool anyTriggerSet)
    {
        if (Current.State == null || IsFading) return;
        var state = Current.State;
        var taken = anyTriggerSet
            ? FirstTakeable(Layer.AnyStateTransitionList, values) ?? FirstTakeable(state.TransitionList, values)
            : FirstTakeable(Layer.UntriggeredAnyStateTransitionList, values) ?? FirstTakeable(state.UntriggeredTransitionList, values);
        if (taken == null) return;
        taken.ConsumeTriggers(values);
        Previous = taken.FadeSeconds > 0 ? Current : default;
        m_FadeElapsed = 0;
        m_FadeDuration = taken.FadeSeconds;
        Current = StatePlayback.Enter(taken.Destination);
    }

    /// <summary>
    /// Advances both states of a cross-fade (each raises its own events) and ends the fade when it is complete. A
    /// layer at weight 0 keeps its time and transitions but raises no events: the events it passes are lost, not
    /// raised later.
    /// </summary>
    public void Advance(float deltaTime, double[] values, List<int> events)
    {
        if (Current.State == null) return;
        var raised = Weight > 0 ? events : null;
        if (IsFading)
        {
            Previous.Advance(deltaTime, values, raised);
            m_FadeElapsed += deltaTime;
        }
        Current.Advance(deltaTime, values, raised);
        if (IsFading && m_FadeElapsed >= m_FadeDuration) Previous = default;
    }

    AnimatorTransition? FirstTakeable(List<AnimatorTransition> transitions, double[] values)
    {
        foreach (var t in CollectionsMarshal.AsSpan(transitions))
        {
            int trigger = t.WaitsForTrigger;
            if (trigger >= 0 && values[trigger] == 0) continue;
            if (t.CanBeTaken(Current, values)) return t;
        }
        return null;
    }
}
