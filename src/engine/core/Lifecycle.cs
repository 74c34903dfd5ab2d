namespace Brawler.Engine;

/// <summary>Runs the wake, enable, disable and destroy steps of components, guarding each hook.</summary>
internal static class Lifecycle
{
    enum Hook { OnWake, OnEnable, OnDisable, OnDestroy }

    /// <summary>
    /// Wakes (first time) and enables the given components, ordered by execution order and otherwise in the order
    /// given (parent before child, component order). Each step re-checks that the object is still active, since an
    /// earlier hook may have changed it.
    /// </summary>
    public static void Activate(Scene scene, List<Component> components)
    {
        if (components.Count > 1) StableSortByOrder(components);
        foreach (var c in components) Activate(scene, c);
    }

    /// <summary>Wakes (first time) and enables one component of an active object.</summary>
    public static void Activate(Scene scene, Component c)
    {
        if (!IsOnActiveObject(c)) return;
        if (!c.m_Woken)
        {
            c.m_Woken = true;
            Run(c, Hook.OnWake);
            if (!IsOnActiveObject(c)) return;
        }
        Enable(scene, c);
    }

    static bool IsOnActiveObject(Component c) => !c.IsDestroyed && c.SceneObject.IsLive && c.SceneObject.ActiveInHierarchy;

    public static void Enable(Scene scene, Component c)
    {
        if (!c.Enabled || c.m_EnabledCalled) return;
        c.m_EnabledCalled = true;
        if (c is Behaviour b) scene.Register(b);
        Run(c, Hook.OnEnable);
    }

    /// <summary>
    /// Disables the given components, skipping any that an earlier hook has made active and enabled again (a hook
    /// that turns its object back on must not leave the rest switched off).
    /// </summary>
    public static void Deactivate(List<Component> components)
    {
        foreach (var c in components)
            if (!(c.Enabled && IsOnActiveObject(c))) Disable(c);
    }

    public static void Disable(Component c)
    {
        if (!c.m_EnabledCalled) return;
        c.m_EnabledCalled = false;
        if (c is Behaviour b) c.SceneObject.m_Scene?.Unregister(b);
        Run(c, Hook.OnDisable);
    }

    /// <summary>
    /// Destroys an object (with its hierarchy) or one component now, attached or detached. A scene object leaves
    /// its parent's children (or the scene's roots) first, so nothing finds it while its hooks run.
    /// </summary>
    public static void DestroyNow(EngineObject o)
    {
        switch (o)
        {
            case SceneObject so:
                DestroyObject(so);
                break;
            case Transform t:
                DestroyObject(t.SceneObject);
                break;
            case Component c:
                DestroyComponent(c);
                c.SceneObject.RemoveComponent(c);
                break;
        }
    }

    static void DestroyObject(SceneObject so)
    {
        if (so.IsDestroyed) return;
        if (so.Transform.Parent is { } parent) parent.RemoveChildOnDestroy(so.Transform);
        else so.m_Scene?.ForgetRoot(so);
        DestroyTree(so);
    }

    /// <summary>
    /// Disables and destroys one component now. Routines and timed calls are dropped after its destroy hook, so
    /// none started from its disable or destroy hook outlives it.
    /// </summary>
    public static void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        Disable(c);
        if (c.m_Woken) Run(c, Hook.OnDestroy);
        if (c is Behaviour b)
        {
            b.StopAllRoutines();
            c.SceneObject.m_Scene?.TimedCalls.Cancel(b, null);
            c.SceneObject.m_Scene?.BehaviourLeft(b);
        }
        c.OnRemoved();
        c.IsDestroyed = true;
        c.SceneObject.m_Scene?.ActivityChanged();
    }

    /// <summary>Destroys a hierarchy: children first, then the object's own components in order.</summary>
    public static void DestroyTree(SceneObject o)
    {
        if (o.IsDestroyed) return;
        var children = o.Transform.ChildList;
        for (int i = children.Count - 1; i >= 0; i--)
            if (i < children.Count) DestroyTree(children[i].SceneObject);
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is not Transform) DestroyComponent(comps[i]);
        o.Transform.IsDestroyed = true;
        o.MarkDestroyed();
    }

    static void StableSortByOrder(List<Component> list)
    {
        // Insertion sort: stable and cheap for the short lists of one load.
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int order = item.ExecutionOrder;
            int j = i - 1;
            while (j >= 0 && list[j].ExecutionOrder > order)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    // A switch rather than a delegate per call: pooled objects toggle often, and that must not allocate.
    static void Run(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.OnWake: c.OnWake(); break;
                case Hook.OnEnable: c.OnEnable(); break;
                case Hook.OnDisable: c.OnDisable(); break;
                default: c.OnDestroy(); break;
            }
        }
        catch (Exception e) when (!Runtime.RethrowHookExceptions) { Scene.LogHookError(c, hook.ToString(), e); }
    }

    /// <summary>
    /// Runs a hook; an exception is logged with the object and hook named and never stops the frame. The delegate
    /// makes it suited to rare hooks; per-frame callers should catch inline and report through
    /// <see cref="Scene.LogHookError"/>.
    /// </summary>
    public static void Guard(Component c, string hook, Action action)
    {
        try { action(); }
        catch (Exception e) when (!Runtime.RethrowHookExceptions) { Scene.LogHookError(c, hook, e); }
    }
}
