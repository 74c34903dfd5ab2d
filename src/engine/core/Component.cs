namespace Brawler.Engine;

/// <summary>
/// A part attached to a scene object. The lifecycle (wake, enable, disable, destroy) is driven by the scene:
/// wake runs once, the first time the object is active in a live scene; enable and disable follow
/// <see cref="Enabled"/> and the object's activation.
/// </summary>
public abstract class Component : EngineObject
{
    bool m_Enabled = true;
    internal bool m_Woken;
    internal bool m_EnabledCalled;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public override string Name { get => SceneObject.Name; set => SceneObject.Name = value; }

    public string Tag => SceneObject.Tag;

    /// <summary>
    /// Order in which components of one load wake; lower first. Taken from <see cref="ExecutionOrderAttribute"/> as
    /// the component is made, so the first switch-on of a type in play (a pooled copy made inactive) looks nothing up.
    /// </summary>
    public int ExecutionOrder { get; }

    protected Component() => ExecutionOrder = ExecutionOrderAttribute.Of(GetType());

    /// <summary>Switches this component on or off; runs <see cref="OnEnable"/>/<see cref="OnDisable"/> when the object is active.</summary>
    public bool Enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value) return;
            m_Enabled = value;
            SceneObject?.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, attached to a live scene and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => m_Enabled && !IsDestroyed && SceneObject.IsLive && SceneObject.ActiveInHierarchy;

    /// <summary>Runs once as the component joins its object, before any lifecycle hook, active or not: for components that need a sibling.</summary>
    internal virtual void OnAdded() { }

    /// <summary>Runs once as the component is destroyed, after its disable and destroy hooks, whether it ever woke or not: the counterpart of <see cref="OnAdded"/>.</summary>
    internal virtual void OnRemoved() { }

    protected internal virtual void OnWake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);
    public void GetComponents<T>(List<T> results) where T : class => SceneObject.GetComponents(results);
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren(results, includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Adds a component to this component's object.</summary>
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    public override string ToString() => $"{SceneObject?.Name} ({GetType().Name})";
}
