namespace Brawler.Engine;

/// <summary>
/// A state machine of a controller. Layers apply in order: a layer's pose replaces the pose below it on the bones of
/// its <see cref="Mask"/> (every bone when the mask is empty), blended by the layer weight from 0 to 1. By convention
/// layer 0 is the base (whole body) and layer 1 the upper body. The first state added is the default. A layer at
/// weight 0 runs on but raises no animation events (see <see cref="Animator"/>).
/// </summary>
public sealed class AnimatorLayer
{
    readonly List<AnimatorState> m_States = new();
    readonly List<AnimatorTransition> m_AnyStateTransitions = new();

    internal AnimatorLayer(AnimatorController controller, int index, string name, float weight, IEnumerable<string> mask)
    {
        Controller = controller;
        Index = index;
        Name = name;
        DefaultWeight = MathUtil.Clamp01(weight);
        Mask = new HashSet<string>(mask, StringComparer.Ordinal);
    }

    public AnimatorController Controller { get; }
    public int Index { get; }
    public string Name { get; }
    public float DefaultWeight { get; }

    /// <summary>Names or paths of the bones this layer affects; empty for all.</summary>
    public IReadOnlySet<string> Mask { get; }

    public IReadOnlyList<AnimatorState> States => m_States;
    public AnimatorState? DefaultState { get; private set; }
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => m_AnyStateTransitions;

    internal List<AnimatorState> StateList => m_States;
    internal List<AnimatorTransition> AnyStateTransitionList => m_AnyStateTransitions;

    /// <summary>The any-state transitions that wait for no trigger, in order. Made when the controller locks.</summary>
    internal List<AnimatorTransition> UntriggeredAnyStateTransitionList { get; private set; } = new();

    internal void Lock() => UntriggeredAnyStateTransitionList = AnimatorTransition.WithoutTrigger(m_AnyStateTransitions);

    /// <summary>Adds a state playing <paramref name="clip"/>, or an empty state when it is null.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null) => Add(new AnimatorState(this, name, clip, null));

    /// <summary>Adds a state playing a blend tree (its parameter must be a float of the controller).</summary>
    public AnimatorState AddState(string name, BlendTree1D blendTree)
    {
        var state = new AnimatorState(this, name, null, blendTree)
        {
            BlendParameterIndex = Controller.RequireParameter(blendTree.Parameter, AnimatorParameterKind.Float),
        };
        return Add(state);
    }

    public AnimatorLayer SetDefaultState(AnimatorState state)
    {
        CheckOwnState(state);
        DefaultState = state;
        return this;
    }

    /// <summary>A transition checked from whichever state the layer is in, before that state's own transitions.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination, float fadeSeconds)
    {
        CheckOwnState(destination);
        var t = new AnimatorTransition(Controller, destination, fadeSeconds, fromAnyState: true);
        m_AnyStateTransitions.Add(t);
        return t;
    }

    internal void CheckOwnState(AnimatorState state)
    {
        Controller.ThrowIfLocked();
        if (!ReferenceEquals(state.Layer, this))
            throw new ArgumentException($"State '{state.Name}' belongs to layer '{state.Layer.Name}', not '{Name}'");
    }

    AnimatorState Add(AnimatorState state)
    {
        Controller.ThrowIfLocked();
        foreach (var s in m_States)
            if (s.Name == state.Name) throw new ArgumentException($"Layer '{Name}' already has a state '{state.Name}'");
        m_States.Add(state);
        DefaultState ??= state;
        return state;
    }
}
