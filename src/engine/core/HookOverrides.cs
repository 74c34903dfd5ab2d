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
        if (Overrides(type, nameof(Behaviour.OnFrame))) hooks |= Hooks.Frame;
        if (Overrides(type, nameof(Behaviour.OnLateFrame))) hooks |= Hooks.LateFrame;
        if (Overrides(type, nameof(Behaviour.OnPhysicsStep))) hooks |= Hooks.PhysicsStep;
        return hooks;
    }

    // The most derived override of the hook; a method hiding it with `new` is not an override and is not called.
    static bool Overrides(Type type, string hook)
    {
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var method = t.GetMethod(hook, InstanceMethods | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method != null && method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
