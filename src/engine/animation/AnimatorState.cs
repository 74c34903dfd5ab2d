namespace Brawler.Engine;

/// <summary>
/// A state of a layer: plays a clip, a <see cref="BlendTree1D"/>, or nothing (an empty state leaves the layers
/// below untouched and lasts one second for exit times). Playback runs at <see cref="Speed"/>, multiplied by the
/// float parameter <see cref="SpeedParameter"/> when one is set.
/// </summary>
public sealed class AnimatorState
{
    readonly List<AnimatorTransition> m_Transitions = new();
    const float EmptyStateLength = 1f;

    internal AnimatorState(AnimatorLayer layer, string name, AnimationClip? clip, BlendTree1D? blendTree)
    {
        Layer = layer;
        Name = name;
        Clip = clip;
        BlendTree = blendTree;
    }

    public AnimatorLayer Layer { get; }
    public string Name { get; }
    public AnimationClip? Clip { get; }
    public BlendTree1D? BlendTree { get; }
    public float Speed { get; private set; } = 1f;
    public string? SpeedParameter { get; private set; }
    public IReadOnlyList<AnimatorTransition> Transitions => m_Transitions;

    internal List<AnimatorTransition> TransitionList => m_Transitions;

    /// <summary>The transitions that wait for no trigger, in order: all that can be taken while no trigger is set. Made when the controller locks.</summary>
    internal List<AnimatorTransition> UntriggeredTransitionList { get; private set; } = new();

    internal void Lock() => UntriggeredTransitionList = AnimatorTransition.WithoutTrigger(m_Transitions);

    internal int ClipIndex { get; set; } = -1;
    internal int[] ChildClipIndices { get; set; } = [];
    internal int BlendParameterIndex { get; init; } = -1;
    internal int SpeedParameterIndex { get; private set; } = -1;

    internal bool HasMotion => Clip != null || BlendTree is { Children.Count: > 0 };

    /// <summary>Adds a transition from this state to another state of the same layer.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination, float fadeSeconds)
    {
        Layer.CheckOwnState(destination);
        var t = new AnimatorTransition(Layer.Controller, destination, fadeSeconds, fromAnyState: false);
        m_Transitions.Add(t);
        return t;
    }

    public AnimatorState WithSpeed(float speed)
    {
        Layer.Controller.ThrowIfLocked();
        Speed = speed;
        return this;
    }

    /// <summary>Multiplies the speed by this float parameter's value.</summary>
    public AnimatorState WithSpeedParameter(string floatParameter)
    {
        Layer.Controller.ThrowIfLocked();
        SpeedParameterIndex = Layer.Controller.RequireParameter(floatParameter, AnimatorParameterKind.Float);
        SpeedParameter = floatParameter;
        return this;
    }

    internal float EffectiveSpeed(double[] values) =>
        SpeedParameterIndex < 0 ? Speed : Speed * (float)values[SpeedParameterIndex];

    /// <summary>Seconds of one pass at speed 1.</summary>
    internal float Length(double[] values)
    {
        if (Clip != null) return Clip.Length;
        if (BlendTree is { Children.Count: > 0 } tree) return tree.Length(BlendValue(values));
        return EmptyStateLength;
    }

    /// <summary>The clip whose events this state raises: its clip, or the heavier clip of its blend tree.</summary>
    internal AnimationClip? EventClip(double[] values)
    {
        if (Clip != null) return Clip;
        if (BlendTree is { Children.Count: > 0 } tree) return tree.Dominant(BlendValue(values)).Clip;
        return null;
    }

    internal bool IsLooping(double[] values) => EventClip(values)?.Loop ?? false;

    internal float BlendValue(double[] values) => (float)values[BlendParameterIndex];
}
