namespace Brawler.Engine;

/// <summary>
/// A node of the scene: a name, tag, layer, active flag, a <see cref="Transform"/> and components in order.
/// A new root object joins the current runtime's scene at once; objects made while a <see cref="Template"/> builds
/// stay detached until the whole hierarchy is attached, so their lifecycle runs after the hierarchy is complete.
/// </summary>
public sealed class SceneObject : EngineObject
{
    readonly List<Component> m_Components = new();
    bool m_ActiveSelf = true;
    bool m_ActiveInHierarchy = true;
    int m_Layer;

    internal Scene? m_Scene;

    public SceneObject(string name = "SceneObject", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform { SceneObject = this, m_Woken = true };
        m_Components.Add(Transform);
        if (parent != null)
        {
            Transform.SetParent(parent, keepWorld: false);
        }
        else if (!Template.IsBuilding)
        {
            m_Scene = Runtime.CurrentScene;
            m_Scene.AddRoot(this);
        }
    }

    public Transform Transform { get; }

    /// <inheritdoc />
    public override string Name
    {
        get => base.Name;
        set
        {
            if (base.Name == value) return;
            base.Name = value;
            // Null only while the constructor names the object before its transform exists.
            Transform?.TreeChanged();
        }
    }

    /// <summary>The scene this object lives in, or null while it is detached (being built from a template).</summary>
    public Scene? Scene => IsDestroyed ? null : m_Scene;

    /// <summary>Attached to a scene and not destroyed: its lifecycle runs.</summary>
    public bool IsLive => m_Scene != null && !IsDestroyed;

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and render layer, 0 to 31.</summary>
    public int Layer
    {
        get => m_Layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0 to 31");
            m_Layer = value;
        }
    }

    public bool ActiveSelf => m_ActiveSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy => m_ActiveInHierarchy;

    public bool CompareTag(string tag) => Tag == tag;

    public IReadOnlyList<Component> Components => m_Components;

    internal int RootIndex => m_Scene?.RootIndexOf(this) ?? -1;
    internal void SetRootIndex(int index) => m_Scene?.SetRootIndex(this, index);

    /// <summary>Activates or deactivates this object; the hierarchy below follows (enable/disable, first-time wake).</summary>
    public void SetActive(bool value)
    {
        if (m_ActiveSelf == value) return;
        m_ActiveSelf = value;
        RefreshActivation();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) =>
        AddComponent((Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"Cannot create {type}")));

    Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed; cannot add {component.GetType().Name}");
        component.SceneObject = this;
        m_Components.Add(component);
        if (component is Behaviour b) m_Scene?.BehaviourJoined(b);
        m_Scene?.ActivityChanged();
        component.OnAdded();
        if (IsLive && m_ActiveInHierarchy) Lifecycle.Activate(m_Scene!, component);
        return component;
    }

    internal void RemoveComponent(Component component)
    {
        m_Components.Remove(component);
        m_Scene?.ActivityChanged();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in m_Components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in m_Components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>First component of type T on this object or below it (depth first, in child order).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !m_ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !m_ActiveInHierarchy) return;
        foreach (var c in m_Components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.CollectInChildren(results, includeInactive);
    }

    /// <summary>First component of type T on this object or above it.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (!includeInactive && !o.m_ActiveInHierarchy) continue;
            var found = o.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Destroys this object at the end of the frame.</summary>
    public void Destroy() => EngineObject.Destroy(this);

    /// <summary>The scene this object belongs to once moved under <paramref name="newParent"/> (null: to a root).</summary>
    internal Scene? SceneUnder(Transform? newParent) =>
        newParent != null
            ? newParent.SceneObject.m_Scene ?? m_Scene
            : m_Scene ?? (Template.IsBuilding ? null : Runtime.CurrentScene);

    /// <summary>
    /// Called by <see cref="Transform.SetParent"/> once the hierarchy and the pose are final: joins the scene (a
    /// detached hierarchy being attached), becomes a root if it has no parent, then follows the new activation.
    /// </summary>
    internal void Reparented(Scene? scene)
    {
        if (m_Scene == null && scene != null) JoinScene(scene);
        if (Transform.Parent == null) m_Scene?.AddRoot(this);
        RefreshActivation();
    }

    void JoinScene(Scene scene)
    {
        m_Scene = scene;
        for (int i = 0; i < m_Components.Count; i++)
            if (m_Components[i] is Behaviour b) scene.BehaviourJoined(b);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.JoinScene(scene);
    }

    /// <summary>Attaches a detached hierarchy (a freshly built template) to a scene as a root.</summary>
    internal void AttachAsRoot(Scene scene)
    {
        JoinScene(scene);
        scene.ActivityChanged();
        scene.AddRoot(this);
        RefreshActivation();
    }

    // Pooled objects toggle often, and hooks may toggle other objects from inside: the lists are rented per call.
    void RefreshActivation()
    {
        bool parentActive = Transform.Parent?.SceneObject.m_ActiveInHierarchy ?? true;
        var scene = m_Scene;
        if (scene == null)
        {
            UpdateActiveInHierarchy(parentActive, null, null);
            return;
        }
        var activated = scene.RentComponentList();
        var deactivated = scene.RentComponentList();
        try
        {
            UpdateActiveInHierarchy(parentActive, activated, deactivated);
            Lifecycle.Deactivate(deactivated);
            Lifecycle.Activate(scene, activated);
        }
        finally
        {
            scene.ReturnComponentList(activated);
            scene.ReturnComponentList(deactivated);
        }
    }

    /// <summary>Updates the flag of this subtree; in a live scene, collects what must be enabled or disabled.</summary>
    void UpdateActiveInHierarchy(bool parentActive, List<Component>? activated, List<Component>? deactivated)
    {
        bool now = m_ActiveSelf && parentActive;
        bool wasActive = m_ActiveInHierarchy;
        m_ActiveInHierarchy = now;
        if (now != wasActive) m_Scene?.ActivityChanged();
        if (activated != null && deactivated != null)
        {
            if (now)
            {
                // Components that have not run their enable steps yet (a new attach) count as activated.
                foreach (var c in m_Components)
                    if (!c.m_EnabledCalled && (!c.m_Woken || c.Enabled)) activated.Add(c);
            }
            else
            {
                if (wasActive)
                    foreach (var c in m_Components)
                        if (c.m_EnabledCalled) deactivated.Add(c);
                // Routines end with their object's activation; a merely disabled behaviour keeps them.
                foreach (var c in m_Components)
                    if (c is Behaviour b) b.StopAllRoutines();
            }
        }
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.UpdateActiveInHierarchy(now, activated, deactivated);
    }

    internal void ComponentEnabledChanged(Component component)
    {
        m_Scene?.ActivityChanged();
        if (!IsLive || !m_ActiveInHierarchy) return;
        if (component.Enabled) Lifecycle.Activate(m_Scene!, component);
        else Lifecycle.Disable(component);
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        m_Scene?.ActivityChanged();
    }

    public override string ToString() => $"{Name} (SceneObject)";
}
