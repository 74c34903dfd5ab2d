namespace Brawler.Engine;

/// <summary>Runs the wake, enable, disable and destroy steps of components, guarding each hook.</summary>
internal static class Lifecycle
{
    /// <summary>
    /// Wakes (first time) and enables the given components, ordered by execution order and otherwise in the order
    /// given (parent before child, component order). Each step re-checks that the object is still active, since an
    /// earlier hook may have changed it.
    /// </summary>
    public static void Activate(Scene scene, List<Component> components)
    {
        if (components.Count == 0) return;
        if (components.Count > 1) StableSortByOrder(components);
        foreach (var c in components)
        {
            if (c.IsDestroyed || !c.SceneObject.IsLive || !c.SceneObject.ActiveInHierarchy) continue;
            if (!c.m_Woken)
            {
                c.m_Woken = true;
                Guard(c, "OnWake", c.OnWake);
                if (c.IsDestroyed || !c.SceneObject.IsLive || !c.SceneObject.ActiveInHierarchy) continue;
            }
            Enable(scene, c);
        }
    }

    public static void Enable(Scene scene, Component c)
    {
        if (!c.Enabled || c.m_EnabledCalled) return;
        c.m_EnabledCalled = true;
        if (c is Behaviour b) scene.Register(b);
        Guard(c, "OnEnable", c.OnEnable);
    }

    public static void Deactivate(List<Component> components)
    {
        foreach (var c in components) Disable(c);
    }

    public static void Disable(Component c)
    {
        if (!c.m_EnabledCalled) return;
        c.m_EnabledCalled = false;
        if (c is Behaviour b) c.SceneObject.m_Scene?.Unregister(b);
        Guard(c, "OnDisable", c.OnDisable);
    }

    /// <summary>Disables and destroys one component now.</summary>
    public static void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        Disable(c);
        if (c is Behaviour b)
        {
            b.StopAllRoutines();
            c.SceneObject.m_Scene?.TimedCalls.Cancel(b, null);
        }
        if (c.m_Woken) Guard(c, "OnDestroy", c.OnDestroy);
        c.IsDestroyed = true;
    }

    /// <summary>Destroys a hierarchy now: children first, then the object's own components in order.</summary>
    public static void DestroyTree(SceneObject o)
    {
        if (o.IsDestroyed) return;
        var children = o.Transform.Children;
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

    /// <summary>Runs a hook; an exception is logged with the object and hook named and never stops the frame.</summary>
    public static void Guard(Component c, string hook, Action action)
    {
        try { action(); }
        catch (Exception e) when (!Runtime.RethrowHookExceptions)
        {
            Log.Error($"[Runtime] {c.GetType().Name}.{hook} on '{c.SceneObject?.Name}' threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
    }
}
