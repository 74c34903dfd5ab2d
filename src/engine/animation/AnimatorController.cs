namespace Brawler.Engine;

/// <summary>
/// What an <see cref="Animator"/> plays: named parameters (bool, int, float, trigger) with defaults, and layers of
/// states with transitions on those parameters. Author it completely in code, then give it to animators; one
/// controller may serve many animators and is read-only once the first one uses it. Authoring mistakes (an
/// undeclared parameter, a duplicate name) throw at once.
/// </summary>
public sealed class AnimatorController(string name)
{
    readonly List<AnimatorParameter> m_Parameters = new();
    readonly Dictionary<string, int> m_ParameterIndex = new(StringComparer.Ordinal);
    readonly List<AnimatorLayer> m_Layers = new();
    readonly List<AnimationClip> m_Clips = new();

    public string Name { get; } = name;
    public IReadOnlyList<AnimatorParameter> Parameters => m_Parameters;
    public IReadOnlyList<AnimatorLayer> Layers => m_Layers;

    /// <summary>True once an animator uses the controller; it can no longer change.</summary>
    public bool IsLocked { get; private set; }

    /// <summary>Every clip the states play, indexed as the animators bind them; filled when the controller locks.</summary>
    internal List<AnimationClip> Clips => m_Clips;

    /// <summary>The indices of the trigger parameters; filled when the controller locks.</summary>
    internal int[] TriggerIndices { get; private set; } = [];

    public AnimatorController AddBool(string name, bool defaultValue = false) => Add(name, AnimatorParameterKind.Bool, defaultValue ? 1 : 0);
    public AnimatorController AddInt(string name, int defaultValue = 0) => Add(name, AnimatorParameterKind.Int, defaultValue);
    public AnimatorController AddFloat(string name, float defaultValue = 0) => Add(name, AnimatorParameterKind.Float, defaultValue);
    public AnimatorController AddTrigger(string name) => Add(name, AnimatorParameterKind.Trigger, 0);

    /// <summary>Adds the next layer with its default weight (0 to 1) and bone mask (names or paths; none for all bones).</summary>
    public AnimatorLayer AddLayer(string name, float weight = 1f, params string[] mask)
    {
        ThrowIfLocked();
        var layer = new AnimatorLayer(this, m_Layers.Count, name, weight, mask);
        m_Layers.Add(layer);
        return layer;
    }

    internal bool TryGetParameter(string name, out int index) => m_ParameterIndex.TryGetValue(name, out index);

    internal int RequireParameter(string name, AnimatorParameterKind kind)
    {
        if (!m_ParameterIndex.TryGetValue(name, out int index))
            throw new ArgumentException($"Controller '{Name}' has no parameter '{name}'; add it before using it");
        if (m_Parameters[index].Kind != kind)
            throw new ArgumentException($"Parameter '{name}' of controller '{Name}' is a {m_Parameters[index].Kind}, not a {kind}");
        return index;
    }

    internal void ThrowIfLocked()
    {
        if (IsLocked) throw new InvalidOperationException($"Controller '{Name}' is in use by an animator and can no longer change");
    }

    /// <summary>Freezes the controller and its clips, numbers the clips for binding and lists the transitions that wait for no trigger.</summary>
    internal void Lock()
    {
        if (IsLocked) return;
        IsLocked = true;
        TriggerIndices = Enumerable.Range(0, m_Parameters.Count).Where(i => m_Parameters[i].Kind == AnimatorParameterKind.Trigger).ToArray();
        foreach (var layer in m_Layers)
        {
            layer.Lock();
            foreach (var state in layer.StateList)
            {
                state.Lock();
                if (state.Clip != null) state.ClipIndex = IndexOf(state.Clip);
                if (state.BlendTree == null) continue;
                state.BlendTree.Lock();
                var children = state.BlendTree.Children;
                state.ChildClipIndices = new int[children.Count];
                for (int i = 0; i < children.Count; i++) state.ChildClipIndices[i] = IndexOf(children[i].Clip);
            }
        }
    }

    int IndexOf(AnimationClip clip)
    {
        int i = m_Clips.IndexOf(clip);
        if (i >= 0) return i;
        clip.Lock();
        m_Clips.Add(clip);
        return m_Clips.Count - 1;
    }

    AnimatorController Add(string name, AnimatorParameterKind kind, double defaultValue)
    {
        ThrowIfLocked();
        if (m_ParameterIndex.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'");
        m_ParameterIndex[name] = m_Parameters.Count;
        m_Parameters.Add(new AnimatorParameter(name, kind, defaultValue));
        return this;
    }
}
