using System.Collections.Concurrent;

namespace Brawler.Engine;

/// <summary>
/// Which phases of the frame a runtime system type overrides, found once per type by reflection, so the runtime
/// calls each phase only on the systems that have something to do in it.
/// </summary>
internal static class SystemPhases
{
    /// <summary>The phase methods of <see cref="RuntimeSystem"/>, in the order of the runtime's phases.</summary>
    static readonly string[] s_Methods =
    [
        nameof(RuntimeSystem.EarlyFrame), nameof(RuntimeSystem.BeforeFixedStep), nameof(RuntimeSystem.FixedStep),
        nameof(RuntimeSystem.AfterFixedStep), nameof(RuntimeSystem.Animate), nameof(RuntimeSystem.PreLateFrame),
        nameof(RuntimeSystem.EndFrame),
    ];

    static readonly ConcurrentDictionary<Type, bool[]> s_ByType = new();

    public static int Count => s_Methods.Length;

    /// <summary>For each phase in order, whether the system type overrides it.</summary>
    public static bool[] Of(Type type) => s_ByType.GetOrAdd(type, Find);

    static bool[] Find(Type type) => Array.ConvertAll(s_Methods, name => HookOverrides.Overrides(type, typeof(RuntimeSystem), name));
}
