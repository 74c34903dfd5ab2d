using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Brawler.Engine;

/// <summary>Collects tree query results into a reused list, so queries allocate nothing.</summary>
internal struct ProxySink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
{
    public readonly List<IDynamicTreeProxy> List = list;

    public readonly void Add(in IDynamicTreeProxy item) => List.Add(item);
}
