namespace Brawler.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones below its object, writing their local rotations and
/// positions (parent space). Each frame the <see cref="AnimationSystem"/> advances it by the scaled frame time ×
/// <see cref="Speed"/> × the state's speed, in seconds; animation events then call <c>OnAnimationEvent</c> on the
/// enabled behaviours of this object, once per pass of each event. Both states of a cross-fade raise their events.
/// A layer at weight 0 raises none: it still takes transitions (and consumes triggers) and its time runs on, but the
/// events it passes meanwhile are dropped, not raised once the weight comes back; so an upper-body layer switched off
/// while a fighter is held lands no punch, and a listener waiting for that layer's end event must not rely on it
/// (any weight above 0 raises events as usual). A disabled animator
/// neither moves bones nor raises events, and its time stands still. Parameters are addressed by name: an unknown
/// name, or a call of the wrong kind, logs a warning once per name and changes nothing.
/// </summary>
public sealed class Animator : Component
{
    AnimatorController? m_Controller;
    double[] m_Values = [];
    LayerPlayback[] m_Layers = [];
    PoseEvaluator? m_Pose;
    int m_BoundTreeVersion;
    AnimationSystem? m_System;
    readonly Dictionary<Transform, BonePose> m_BindPoses = new();
    readonly HashSet<string> m_Warned = new(StringComparer.Ordinal);
    // Room for a busy frame's events from the start (an attack's start, impact and end), so the first such frame
    // in play grows nothing.
    readonly List<int> m_PendingEvents = new(8);
    int m_Generation;

    /// <summary>The controller played; assigning one starts it from its defaults (and locks it against changes).</summary>
    public AnimatorController? Controller
    {
        get => m_Controller;
        set
        {
            if (ReferenceEquals(m_Controller, value)) return;
            m_Controller = value;
            value?.Lock();
            m_Layers = value == null ? [] : value.Layers.Select(l => new LayerPlayback(l)).ToArray();
            m_Values = new double[value?.Parameters.Count ?? 0];
            ResetPlayback();
            m_Pose = null;
            if (m_EnabledCalled) BindBones();
        }
    }

    /// <summary>Playback rate multiplier; 0 or less holds the animation still.</summary>
    public float Speed { get; set; } = 1f;

    public int LayerCount => m_Layers.Length;

    // ---- parameters ----

    public void SetBool(string name, bool value)
    {
        if (Find(name, AnimatorParameterKind.Bool, out int i)) m_Values[i] = value ? 1 : 0;
    }

    public void SetInteger(string name, int value)
    {
        if (Find(name, AnimatorParameterKind.Int, out int i)) m_Values[i] = value;
    }

    public void SetFloat(string name, float value)
    {
        if (Find(name, AnimatorParameterKind.Float, out int i)) m_Values[i] = value;
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name)
    {
        if (Find(name, AnimatorParameterKind.Trigger, out int i)) m_Values[i] = 1;
    }

    public void ResetTrigger(string name)
    {
        if (Find(name, AnimatorParameterKind.Trigger, out int i)) m_Values[i] = 0;
    }

    /// <summary>A bool parameter, or whether a trigger is set.</summary>
    public bool GetBool(string name)
    {
        if (m_Controller != null && m_Controller.TryGetParameter(name, out int i) &&
            m_Controller.Parameters[i].Kind == AnimatorParameterKind.Trigger) return m_Values[i] != 0;
        return Find(name, AnimatorParameterKind.Bool, out i) && m_Values[i] != 0;
    }

    public int GetInteger(string name) => Find(name, AnimatorParameterKind.Int, out int i) ? (int)m_Values[i] : 0;

    public float GetFloat(string name) => Find(name, AnimatorParameterKind.Float, out int i) ? (float)m_Values[i] : 0f;

    // ---- layers and states ----

    /// <summary>Sets how much a layer's pose counts over the layers below it, clamped to 0..1; at 0 the layer also raises no events.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (CheckLayer(layer)) m_Layers[layer].Weight = MathUtil.Clamp01(weight);
    }

    public float GetLayerWeight(int layer) => CheckLayer(layer) ? m_Layers[layer].Weight : 0f;

    /// <summary>The state the layer is in; during a cross-fade, the incoming one.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        if ((uint)layer >= m_Layers.Length || m_Layers[layer].Current.State is not { } state) return default;
        var playback = m_Layers[layer].Current;
        return new AnimatorStateInfo(state.Name, (float)playback.NormalizedTime, state.Length(m_Values), state.IsLooping(m_Values));
    }

    public bool IsInState(int layer, string stateName) => GetCurrentStateInfo(layer).Name == stateName;

    public bool IsInTransition(int layer) => (uint)layer < m_Layers.Length && m_Layers[layer].IsFading;

    /// <summary>
    /// Binds the bones again, resets parameters, layer weights and states to the controller's defaults and puts the
    /// bones back in their bind pose (their local pose when this animator first bound them).
    /// </summary>
    public void Rebind()
    {
        ResetPlayback();
        BindBones();
        m_Pose?.ApplyBindPose();
    }

    // ---- lifecycle and frame ----

    protected internal override void OnEnable()
    {
        // Switched back on (a fighter getting up), the bones found last time are kept unless the hierarchy under
        // the animator changed since: binding again costs a walk of the skeleton and new arrays.
        if (m_Pose == null || m_BoundTreeVersion != Transform.TreeVersion) BindBones();
        m_System = SceneObject.Scene!.Runtime.GetSystem<AnimationSystem>();
        m_System.Add(this);
    }

    protected internal override void OnDisable()
    {
        m_System?.Remove(this);
        m_System = null;
    }

    /// <summary>One frame: transitions, time and events of every layer, then the pose, then the events are sent.</summary>
    internal void Step(float deltaTime)
    {
        if (m_Pose == null) return;
        float delta = MathF.Max(0f, deltaTime * Speed);
        m_PendingEvents.Clear();
        // Taking a transition only clears triggers, so a trigger unset before the layers stays unset through them.
        bool anyTriggerSet = AnyTriggerSet();
        foreach (var layer in m_Layers)
        {
            layer.TryTransition(m_Values, anyTriggerSet);
            layer.Advance(delta, m_Values, m_PendingEvents);
        }
        m_Pose.Evaluate(m_Layers, m_Values);
        m_Pose.Apply();
        SendEvents();
    }

    bool AnyTriggerSet()
    {
        foreach (int i in m_Controller!.TriggerIndices)
            if (m_Values[i] != 0) return true;
        return false;
    }

    void SendEvents()
    {
        // Listeners see this frame's pose. One that disables or rebinds the animator drops the rest of the frame's events.
        int generation = m_Generation;
        for (int i = 0; i < m_PendingEvents.Count; i++)
        {
            if (!IsActiveAndEnabled || generation != m_Generation) return;
            Raise(m_PendingEvents[i]);
        }
    }

    void Raise(int argument)
    {
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            try { b.OnAnimationEvent(argument); }
            catch (Exception e) when (!Runtime.RethrowHookExceptions) { Scene.LogHookError(b, nameof(Behaviour.OnAnimationEvent), e); }
        }
    }

    void ResetPlayback()
    {
        m_Generation++;
        if (m_Controller == null) return;
        var parameters = m_Controller.Parameters;
        for (int i = 0; i < parameters.Count; i++) m_Values[i] = parameters[i].DefaultValue;
        foreach (var layer in m_Layers) layer.Reset();
    }

    void BindBones()
    {
        if (m_Controller == null) return;
        var binding = AnimatorBinding.Build(Transform, m_Controller, m_BindPoses, WarnOnce);
        m_Pose = new PoseEvaluator(binding, m_Controller.Clips);
        m_BoundTreeVersion = Transform.TreeVersion;
    }

    bool Find(string name, AnimatorParameterKind kind, out int index)
    {
        index = -1;
        if (m_Controller == null || !m_Controller.TryGetParameter(name, out index))
        {
            if (m_Warned.Add(name)) Log.Warning($"[Animator] '{SceneObject.Name}' has no parameter '{name}'.");
            return false;
        }
        var actual = m_Controller.Parameters[index].Kind;
        if (actual == kind) return true;
        if (m_Warned.Add(name)) Log.Warning($"[Animator] Parameter '{name}' of '{SceneObject.Name}' is a {actual}, not a {kind}.");
        return false;
    }

    bool CheckLayer(int layer)
    {
        if ((uint)layer < m_Layers.Length) return true;
        WarnOnce($"[Animator] '{SceneObject.Name}' has no layer {layer}.");
        return false;
    }

    void WarnOnce(string message)
    {
        if (m_Warned.Add(message)) Log.Warning(message);
    }
}
