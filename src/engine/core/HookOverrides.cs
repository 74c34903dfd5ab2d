using System.Collections.Concurrent;
using System.Reflection;

namespace Brawler.Engine;

/// <summary>
/// Which per-frame hooks a behaviour type overrides, found once per type by reflection, so the scene calls each
/// hook only on the behaviours that have something to do in it.
/// </summary>
internal static class HookOverrides
{
    [Flags]
    public enum Hooks { None = 0, Frame = 1, LateFrame = 2, PhysicsStep = 4 }

    const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    static readonly ConcurrentDictionary<Type, Hooks> s_ByType = new();

    public static Hooks Of(Type type) => s_ByType.GetOrAdd(type, Find);

    static Hooks Find(Type type)
    {
        var hooks = Hooks.None;
        if (Overrides(type, typeof(Behaviour), nameof(Behaviour.OnFrame))) hooks |= Hooks.Frame;
        if (Overrides(type, typeof(Behaviour), nameof(Behaviour.OnLateFrame))) hooks |= Hooks.LateFrame;
        if (Overrides(type, typeof(Behaviour), nameof(Behaviour.OnPhysicsStep))) hooks |= Hooks.PhysicsStep;
        return hooks;
    }

    /// <summary>
    /// True when <paramref name="type"/> overrides the parameterless virtual method <paramref name="name"/> first
    /// declared by <paramref name="root"/>; a method hiding it with `new` is not an override and is not called.
    /// </summary>
    public static bool Overrides(Type type, Type root, string name)
    {
        for (var t = type; t != null && t != root; t = t.BaseType)
        {
            var method = t.GetMethod(name, InstanceMethods | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method != null && method.IsVirtual && method.GetBaseDefinition().DeclaringType == root) return true;
        }
        return false;
    }
}
