using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// The live objects of a run: root objects in order, the enabled behaviours in execution order, pending starts,
/// deferred destroys, routines and timed calls. Finds walk the roots depth first in child order.
/// </summary>
public sealed class Scene
{
    readonly List<SceneObject> m_Roots = new();
    readonly List<Behaviour> m_Behaviours = new();
    // Per frame hook, the enabled behaviours whose type overrides it, in execution order.
    readonly List<Behaviour> m_FrameHooks = new();
    readonly List<Behaviour> m_LateFrameHooks = new();
    readonly List<Behaviour> m_PhysicsStepHooks = new();
    readonly List<Behaviour> m_PendingStart = new();
    readonly List<EngineObject> m_PendingDestroy = new();
    readonly HashSet<SceneObject> m_KeptAcrossLoads = new();
    readonly Stack<List<Component>> m_ComponentListPool = new();
    readonly ListSnapshot<Behaviour> m_Snapshot = new(64);
    // Live behaviours of the scene, switched on or not, all and per hook list (see BehaviourJoined).
    int m_Live, m_LiveFrame, m_LiveLateFrame, m_LivePhysicsStep;

    internal Scene(Runtime runtime) => Runtime = runtime;

    /// <summary>
    /// Changes whenever a component may have become or stopped being active and enabled (switched, added, destroyed,
    /// its object activated, deactivated or attached) or an object moved in the hierarchy: what a walk up from an
    /// object found by those (the handler a pointer hovers) still holds while it stays the same.
    /// </summary>
    internal int ActivityVersion { get; private set; }

    internal void ActivityChanged() => ActivityVersion++;

    public Runtime Runtime { get; }
    internal RoutineScheduler Routines { get; } = new();
    internal TimedCalls TimedCalls { get; } = new();

    public IReadOnlyList<SceneObject> Roots => m_Roots;

    internal void AddRoot(SceneObject o)
    {
        if (!m_Roots.Contains(o)) m_Roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => m_Roots.Remove(o);

    /// <summary>A root that is being destroyed: no longer a root, no longer kept across loads.</summary>
    internal void ForgetRoot(SceneObject o)
    {
        m_Roots.Remove(o);
        m_KeptAcrossLoads.Remove(o);
    }

    // A new list has room for a pooled object's parts, so switching a bigger one on in play than any before grows nothing.
    const int k_RentedListRoom = 64;

    internal List<Component> RentComponentList() => m_ComponentListPool.Count > 0 ? m_ComponentListPool.Pop() : new List<Component>(k_RentedListRoom);

    internal void ReturnComponentList(List<Component> list)
    {
        list.Clear();
        m_ComponentListPool.Push(list);
    }

    internal int RootIndexOf(SceneObject o) => m_Roots.IndexOf(o);

    internal void SetRootIndex(SceneObject o, int index)
    {
        if (!m_Roots.Remove(o)) return;
        m_Roots.Insert(Math.Clamp(index, 0, m_Roots.Count), o);
        // Root canvases of equal sort order draw in root order.
        LayoutChanges.MarkAll(Runtime);
    }

    /// <summary>Builds a template's hierarchy detached, then attaches it (under <paramref name="parent"/> if given) and runs its lifecycle.</summary>
    public SceneObject Instantiate(Template template, Transform? parent = null) =>
        Instantiate(template, null, null, parent);

    /// <summary>Instantiates with a world position and rotation (either may be null to keep the template's).</summary>
    public SceneObject Instantiate(Template template, Vector3? position, Quaternion? rotation, Transform? parent = null) =>
        Attach(template.Build(), position, rotation, parent);

    /// <summary>
    /// Builds and attaches a copy whose root is inactive: no wake, enable or disable hook runs now; the first
    /// <see cref="SceneObject.SetActive"/>(true) wakes and enables it as any inactive object (pools build with it).
    /// </summary>
    public SceneObject InstantiateInactive(Template template, Transform? parent = null) =>
        InstantiateInactive(template, null, null, parent);

    /// <summary>Instantiates inactive with a world position and rotation (either may be null to keep the template's).</summary>
    public SceneObject InstantiateInactive(Template template, Vector3? position, Quaternion? rotation, Transform? parent = null)
    {
        var root = template.Build();
        // Still detached, so this only sets the flags: nothing has woken to be disabled.
        root.SetActive(false);
        return Attach(root, position, rotation, parent);
    }

    /// <summary>
    /// A behaviour joined the scene (added, or in a hierarchy attached to it), switched on or not: the behaviour and
    /// hook lists keep room for every live behaviour, so switching one on never grows them in play (pools make their
    /// copies at load and switch them on in a match).
    /// </summary>
    internal void BehaviourJoined(Behaviour b)
    {
        var hooks = HookOverrides.Of(b.GetType());
        m_Behaviours.EnsureCapacity(++m_Live);
        m_PendingStart.EnsureCapacity(m_Live);
        if ((hooks & HookOverrides.Hooks.Frame) != 0) m_FrameHooks.EnsureCapacity(++m_LiveFrame);
        if ((hooks & HookOverrides.Hooks.LateFrame) != 0) m_LateFrameHooks.EnsureCapacity(++m_LiveLateFrame);
        if ((hooks & HookOverrides.Hooks.PhysicsStep) != 0) m_PhysicsStepHooks.EnsureCapacity(++m_LivePhysicsStep);
    }

    /// <summary>A behaviour of the scene was destroyed: it no longer needs room (see <see cref="BehaviourJoined"/>).</summary>
    internal void BehaviourLeft(Behaviour b)
    {
        var hooks = HookOverrides.Of(b.GetType());
        m_Live--;
        if ((hooks & HookOverrides.Hooks.Frame) != 0) m_LiveFrame--;
        if ((hooks & HookOverrides.Hooks.LateFrame) != 0) m_LiveLateFrame--;
        if ((hooks & HookOverrides.Hooks.PhysicsStep) != 0) m_LivePhysicsStep--;
    }

    SceneObject Attach(SceneObject root, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var t = root.Transform;
        // Position and rotation are world values; they are set before attaching so the wake hooks see them.
        if (position.HasValue) t.LocalPosition = parent == null ? position.Value : parent.InverseTransformPoint(position.Value);
        if (rotation.HasValue) t.LocalRotation = parent == null ? rotation.Value : Quaternion.Inverse(parent.Rotation) * rotation.Value;
        if (parent != null) t.SetParent(parent, keepWorld: false);
        else root.AttachAsRoot(this);
        return root;
    }

    /// <summary>Keeps a root object (and everything under it) when <see cref="Load"/> replaces the scene.</summary>
    public void KeepAcrossLoads(SceneObject o)
    {
        if (o.Transform.Parent != null) o.Transform.SetParent(null, keepWorld: true);
        m_KeptAcrossLoads.Add(o);
    }

    public bool IsKeptAcrossLoads(SceneObject o) => m_KeptAcrossLoads.Contains(o);

    /// <summary>Replaces the scene: destroys every root not kept across loads now, then runs <paramref name="build"/>.</summary>
    public void Load(Action build)
    {
        foreach (var root in m_Roots.ToArray())
            if (!m_KeptAcrossLoads.Contains(root)) DestroyNow(root);
        m_KeptAcrossLoads.RemoveWhere(o => o.IsDestroyed);
        build();
    }

    // ---- finds ----

    /// <summary>
    /// First component of type T in scene order on an object active in the hierarchy (enabled or not), or on any
    /// object with <paramref name="includeInactive"/>. An object destroyed this frame is found until the frame ends.
    /// </summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in m_Roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T, in scene order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var root in m_Roots) root.CollectInChildren(results, includeInactive);
        return results;
    }

    /// <summary>First active object with this name, or at a "a/b/c" path from a root (a leading "/" is allowed).</summary>
    public SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.StartsWith('/')) nameOrPath = nameOrPath[1..];
        if (nameOrPath.Contains('/'))
        {
            var slash = nameOrPath.IndexOf('/');
            foreach (var root in m_Roots)
                if (root.ActiveInHierarchy && root.Name == nameOrPath[..slash])
                {
                    var t = root.Transform.Find(nameOrPath[(slash + 1)..]);
                    if (t != null && t.SceneObject.ActiveInHierarchy) return t.SceneObject;
                }
            return null;
        }
        foreach (var root in m_Roots)
        {
            var found = FindByName(root, nameOrPath);
            if (found != null) return found;
        }
        return null;
    }

    static SceneObject? FindByName(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.Name == name) return o;
        var children = o.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindByName(children[i].SceneObject, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every active object with this tag.</summary>
    public List<SceneObject> FindWithTag(string tag)
    {
        var results = new List<SceneObject>();
        foreach (var root in m_Roots) CollectTagged(root, tag, results);
        return results;
    }

    static void CollectTagged(SceneObject o, string tag, List<SceneObject> results)
    {
        if (!o.ActiveInHierarchy) return;
        if (o.Tag == tag) results.Add(o);
        var children = o.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) CollectTagged(children[i].SceneObject, tag, results);
    }

    // ---- destruction ----

    internal void QueueDestroy(EngineObject o)
    {
        if (!o.IsDestroyed && !m_PendingDestroy.Contains(o)) m_PendingDestroy.Add(o);
    }

    internal void DestroyNow(EngineObject o) => Lifecycle.DestroyNow(o);

    internal void FlushDestroys()
    {
        // Destroy hooks may queue more destroys; the loop reaches them too.
        for (int i = 0; i < m_PendingDestroy.Count; i++) Lifecycle.DestroyNow(m_PendingDestroy[i]);
        m_PendingDestroy.Clear();
    }

    // ---- behaviours and frame phases ----

    /// <summary>
    /// Adds an enabled behaviour to the behaviours, to the lists of the frame hooks its type overrides and, until
    /// it has started, to the starts, all in execution order.
    /// </summary>
    internal void Register(Behaviour b)
    {
        InsertInOrder(m_Behaviours, b);
        var hooks = HookOverrides.Of(b.GetType());
        if ((hooks & HookOverrides.Hooks.Frame) != 0) InsertInOrder(m_FrameHooks, b);
        if ((hooks & HookOverrides.Hooks.LateFrame) != 0) InsertInOrder(m_LateFrameHooks, b);
        if ((hooks & HookOverrides.Hooks.PhysicsStep) != 0) InsertInOrder(m_PhysicsStepHooks, b);
        if (!b.m_Started) InsertInOrder(m_PendingStart, b);
    }

    // Each list stays sorted by execution order, registration order among equals, so a hook's list runs in the
    // same order as the full list filtered to the behaviours that override it.
    static void InsertInOrder(List<Behaviour> list, Behaviour b)
    {
        int order = b.ExecutionOrder;
        int i = list.Count;
        while (i > 0 && list[i - 1].ExecutionOrder > order) i--;
        list.Insert(i, b);
    }

    internal void Unregister(Behaviour b)
    {
        m_Behaviours.Remove(b);
        var hooks = HookOverrides.Of(b.GetType());
        if ((hooks & HookOverrides.Hooks.Frame) != 0) m_FrameHooks.Remove(b);
        if ((hooks & HookOverrides.Hooks.LateFrame) != 0) m_LateFrameHooks.Remove(b);
        if ((hooks & HookOverrides.Hooks.PhysicsStep) != 0) m_PhysicsStepHooks.Remove(b);
        m_PendingStart.Remove(b);
    }

    internal void RunStarts()
    {
        while (m_PendingStart.Count > 0)
        {
            var b = m_PendingStart[0];
            m_PendingStart.RemoveAt(0);
            if (b.m_Started || !b.IsActiveAndEnabled) continue;
            b.m_Started = true;
            try { b.OnStart(); }
            catch (Exception e) when (!Runtime.RethrowHookExceptions) { LogHookError(b, "OnStart", e); }
        }
    }

    internal enum Hook { Frame, LateFrame, PhysicsStep }

    /// <summary>
    /// Calls one hook on every started, enabled behaviour whose type overrides it; works on a snapshot so hooks may
    /// add or remove behaviours.
    /// </summary>
    internal void RunHook(Hook hook)
    {
        var list = hook switch
        {
            Hook.Frame => m_FrameHooks,
            Hook.LateFrame => m_LateFrameHooks,
            _ => m_PhysicsStepHooks,
        };
        int n = m_Snapshot.Take(list);
        for (int i = 0; i < n; i++)
        {
            var b = m_Snapshot.Release(i);
            if (!b.m_Started || !b.m_EnabledCalled || b.IsDestroyed) continue;
            try
            {
                switch (hook)
                {
                    case Hook.Frame: b.OnFrame(); break;
                    case Hook.LateFrame: b.OnLateFrame(); break;
                    default: b.OnPhysicsStep(); break;
                }
            }
            catch (Exception e) when (!Runtime.RethrowHookExceptions) { LogHookError(b, HookName(hook), e); }
        }
    }

    static string HookName(Hook hook) => hook switch
    {
        Hook.Frame => "OnFrame",
        Hook.LateFrame => "OnLateFrame",
        _ => "OnPhysicsStep",
    };

    internal static void LogHookError(Component c, string hook, Exception e) =>
        Log.Error($"[Runtime] {c.GetType().Name}.{hook} on '{c.SceneObject?.Name}' threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    /// <summary>Enabled behaviours in execution order (a copy).</summary>
    public IReadOnlyList<Behaviour> EnabledBehaviours => m_Behaviours.ToArray();
}
