/*
 * Answers spatial queries in a fixed order: reject unusable input, store the filter in fields,
 * search the world's dynamic tree, then turn proxies into hits or colliders. Nearest-hit casts
 * leave the search to the tree, which calls back into the filter delegates. RaycastAll and
 * OverlapSphere instead gather candidates by bounding box and test each shape exactly, and the
 * NonAlloc forms run those into a private list and copy what fits. Filter and candidates are
 * shared fields, so one query must finish before the next starts.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Brawler.Engine;

/// <summary>
/// Ray casts, sphere casts and overlaps against the colliders in the world, filtered by a layer mask and the trigger
/// option. A cast that starts inside a collider does not hit that collider. Allocation-free except the array forms.
/// </summary>
internal sealed class PhysicsQueries
{
    readonly PhysicsWorld m_World;
    /// <summary>
    /// Built once in the constructor: Accepts is bound to this instance, so converting it at each
    /// cast would allocate a delegate.
    /// </summary>
    readonly DynamicTree.RayCastFilterPre m_RayPre;
    readonly DynamicTree.RayCastFilterPost m_RayPost;
    readonly DynamicTree.SweepCastFilterPre m_SweepPre;
    readonly DynamicTree.SweepCastFilterPost m_SweepPost;
    // Room for a query over a crowded arena from the start, so a new high of shapes in one query grows nothing in play.
    readonly List<IDynamicTreeProxy> m_Candidates = new(PhysicsWorld.PairsRoom / 2);
    readonly List<RaycastHit> m_Hits = new(PhysicsWorld.PairsRoom / 8);
    readonly List<Collider> m_Overlaps = new(PhysicsWorld.PairsRoom / 4);

    // The filter of the query running now (queries are main-thread only and do not nest).
    int m_Mask;
    bool m_IncludeTriggers;

    public PhysicsQueries(PhysicsWorld world)
    {
        m_World = world;
        m_RayPre = Accepts;
        m_SweepPre = Accepts;
        // A start inside a shape comes back with lambda 0; refusing it here lets the cast go on to
        // shapes further along.
        m_RayPost = r => r.Lambda > 0;
        m_SweepPost = r => r.Lambda > 0;
    }

    /// <summary>
    /// Layer 3 needs bit 8, so mask 10 (8 + 2) lets through layers 1 and 3, and mask 0 nothing.
    /// </summary>
    bool Accepts(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape s && (m_Mask & (1 << s.Owner.Layer)) != 0 && (m_IncludeTriggers || !s.Owner.IsTrigger);

    void SetFilter(int layerMask, QueryTriggers triggers)
    {
        m_Mask = layerMask;
        m_IncludeTriggers = triggers == QueryTriggers.Include;
    }

    /// <summary>False for a cast that cannot hit anything (no direction, no length, a non-finite start); normalises the direction.</summary>
    static bool Usable(Vector3 origin, ref Vector3 direction, float maxDistance)
    {
        float length = direction.Length();
        // The negated comparisons also refuse NaN, for which every comparison is false. An
        // infinite maxDistance passes.
        if (!(length > 1e-9f) || !float.IsFinite(length) || !(maxDistance > 0) || !PhysicsMath.IsFinite(origin)) return false;
        // With unit length, lambda is a distance in world units: (0, 0, 5) becomes (0, 0, 1).
        direction /= length;
        return true;
    }

    static float Limit(float maxDistance) => float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;

    /// <summary>
    /// Turns the normal against the cast: a downward ray with normal (0, -1, 0) has dot product 1,
    /// so the hit reports (0, 1, 0).
    /// </summary>
    static Vector3 Facing(Vector3 normal, Vector3 direction) =>
        Vector3.Dot(normal, direction) > 0 ? -normal : normal;

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        hit = default;
        if (!Usable(origin, ref direction, maxDistance)) return false;
        SetFilter(layerMask, triggers);
        if (!m_World.World.DynamicTree.RayCast(origin.ToJ(), direction.ToJ(), Limit(maxDistance), m_RayPre, m_RayPost,
                out var proxy, out var normal, out float lambda))
            return false;
        hit = MakeHit(proxy!, origin + direction * lambda, Facing(normal.ToNumerics(), direction), lambda);
        return true;
    }

    /// <summary>Every hit along the ray, nearest first, into <paramref name="results"/> (cleared first).</summary>
    public void RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        results.Clear();
        if (!Usable(origin, ref direction, maxDistance)) return;
        SetFilter(layerMask, triggers);
        m_Candidates.Clear();
        var sink = new ProxySink(m_Candidates);
        var o = origin.ToJ();
        var d = direction.ToJ();
        // This query takes no length, so candidates beyond maxDistance arrive too and are dropped
        // by the limit below.
        m_World.World.DynamicTree.Query(ref sink, o, d);
        float limit = Limit(maxDistance);
        foreach (var proxy in m_Candidates)
        {
            // Must come before the cast below, since it also proves the proxy is a ColliderShape.
            if (!Accepts(proxy)) continue;
            var shape = (ColliderShape)proxy;
            if (!shape.RayCast(o, d, out var normal, out float lambda) || !(lambda > 0) || lambda > limit) continue;
            results.Add(MakeHit(shape, origin + direction * lambda, Facing(normal.ToNumerics(), direction), lambda));
        }
        SortByDistance(results);
    }

    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        RaycastAll(origin, direction, m_Hits, maxDistance, layerMask, triggers);
        // The hits are sorted, so a short array keeps the nearest ones; entries past the returned
        // count keep their old contents.
        int n = Math.Min(results.Length, m_Hits.Count);
        for (int i = 0; i < n; i++) results[i] = m_Hits[i];
        return n;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        hit = default;
        if (!Usable(origin, ref direction, maxDistance) || !(radius > 0) || !float.IsFinite(radius)) return false;
        SetFilter(layerMask, triggers);
        if (!m_World.World.DynamicTree.SweepCastSphere(radius, origin.ToJ(), direction.ToJ(), Limit(maxDistance), m_SweepPre, m_SweepPost,
                out var proxy, out _, out var pointB, out var normal, out float lambda))
            return false;
        // Lambda is how far the sphere's centre travels, not the distance to the point: radius 1
        // against a wall 10 ahead gives 9.
        hit = MakeHit(proxy!, pointB.ToNumerics(), Facing(normal.ToNumerics(), direction), lambda);
        return true;
    }

    /// <summary>Colliders touching the sphere, into <paramref name="results"/> (cleared first), in no particular order.</summary>
    public void OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, QueryTriggers triggers)
    {
        results.Clear();
        // Radius 0 is allowed and acts as a point test, with the tiny minimum radius applied
        // below.
        if (!(radius >= 0) || !float.IsFinite(radius) || !PhysicsMath.IsFinite(center)) return;
        SetFilter(layerMask, triggers);
        m_Candidates.Clear();
        var sink = new ProxySink(m_Candidates);
        var c = center.ToJ();
        var extent = new JVector(radius, radius, radius);
        var box = new JBoundingBox(c - extent, c + extent);
        m_World.World.DynamicTree.Query(ref sink, box);
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-5f));
        var identity = JQuaternion.Identity;
        foreach (var proxy in m_Candidates)
        {
            if (!Accepts(proxy)) continue;
            var shape = (ColliderShape)proxy;
            ref var data = ref shape.RigidBody.Data;
            // The box query only compares bounds, so a sphere near a box's corner can be a
            // candidate without touching; this exact test decides.
            if (NarrowPhase.Overlap(sphere, shape, identity, data.Orientation, c, data.Position)) results.Add(shape.Owner);
        }
    }

    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask, QueryTriggers triggers)
    {
        OverlapSphere(center, radius, m_Overlaps, layerMask, triggers);
        int n = Math.Min(results.Length, m_Overlaps.Count);
        for (int i = 0; i < n; i++) results[i] = m_Overlaps[i];
        // Cleared so the list does not keep colliders referenced between queries.
        m_Overlaps.Clear();
        return n;
    }

    static RaycastHit MakeHit(IDynamicTreeProxy proxy, Vector3 point, Vector3 normal, float distance) => new()
    {
        Collider = ((ColliderShape)proxy).Owner,
        Point = point,
        Normal = normal,
        Distance = distance,
    };

    /// <summary>
    /// Insertion sort, in place and without a comparer. The strict comparison keeps equal distances
    /// in their found order: 5, 2, 9 becomes 2, 5, 9 after one shift. Cost grows with the square of
    /// the hit count.
    /// </summary>
    static void SortByDistance(List<RaycastHit> hits)
    {
        for (int i = 1; i < hits.Count; i++)
        {
            var item = hits[i];
            int j = i - 1;
            while (j >= 0 && hits[j].Distance > item.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = item;
        }
    }
}
