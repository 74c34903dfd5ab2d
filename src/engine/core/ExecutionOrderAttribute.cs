using System.Collections.Concurrent;
using System.Reflection;

namespace Brawler.Engine;

/// <summary>
/// Fixes where a component type runs among the components of one load: lower values wake and tick first;
/// types without the attribute have order 0. Inherited by subclasses.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    static readonly ConcurrentDictionary<Type, int> s_Cache = new();

    public int Order { get; } = order;

    public static int Of(Type type) =>
        s_Cache.GetOrAdd(type, t => t.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0);
}
