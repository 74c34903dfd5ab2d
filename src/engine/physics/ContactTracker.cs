using System.Numerics;
using Jitter2.Dynamics;

namespace Brawler.Engine;

/// <summary>
/// Collision begin and end from the library's contact pairs (one per pair of shapes). The library raises each on
/// both bodies, and is silent when it drops pairs itself (a shape or body removed, two bodies no longer dynamic),
/// so the touching pairs are kept here and ended explicitly in those cases.
/// </summary>
internal sealed class ContactTracker(PhysicsWorld world)
{
    // Room from the start (see PhysicsWorld.PairsRoom), so a new high of touching pairs in play grows nothing.
    readonly Dictionary<ArbiterKey, ContactRecord> m_Active = new(PhysicsWorld.PairsRoom);
    readonly List<ArbiterKey> m_Scratch = new(PhysicsWorld.PairsRoom / 4);

    internal int ActiveCount => m_Active.Count;

    public void OnBegin(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = data.Key;
        if (m_Active.ContainsKey(key)) return;
        if (!world.TryGetCollider(key.Key1, out var a) || !world.TryGetCollider(key.Key2, out var b)) return;
        var body1 = arbiter.Body1;
        var point = FirstContact(ref data) + body1.Position.ToNumerics();
        var relative = (body1.Velocity - arbiter.Body2.Velocity).ToNumerics();
        m_Active[key] = new ContactRecord(a, b, point, relative);
        world.Events.Enqueue(new PhysicsEvent(PhysicsEventKind.CollisionBegin, a, b, point, relative));
    }

    public void OnEnd(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        if (m_Active.Remove(key, out var record)) Queue(record);
    }

    static Vector3 FirstContact(ref ContactData data)
    {
        uint mask = data.UsageMask;
        if ((mask & 1) != 0) return data.Contact0.RelativePosition1.ToNumerics();
        if ((mask & 2) != 0) return data.Contact1.RelativePosition1.ToNumerics();
        if ((mask & 4) != 0) return data.Contact2.RelativePosition1.ToNumerics();
        return data.Contact3.RelativePosition1.ToNumerics();
    }

    void Queue(in ContactRecord r) =>
        world.Events.Enqueue(new PhysicsEvent(PhysicsEventKind.CollisionEnd, r.A, r.B, r.Point, r.RelativeVelocity));

    /// <summary>Ends every contact of a collider; with <paramref name="removeArbiters"/> also drops the library's pairs so they stop pushing.</summary>
    public void EndAllOf(Collider c, bool removeArbiters = false)
    {
        if (m_Active.Count == 0) return;
        m_Scratch.Clear();
        foreach (var (key, r) in m_Active)
            if (ReferenceEquals(r.A, c) || ReferenceEquals(r.B, c)) m_Scratch.Add(key);
        EndScratch(removeArbiters);
    }

    /// <summary>Ends, and drops from the library, touching pairs that the filter no longer allows.</summary>
    public void EndDisallowed()
    {
        if (m_Active.Count == 0) return;
        m_Scratch.Clear();
        foreach (var (key, r) in m_Active)
            if (!world.Allows(r.A, r.B)) m_Scratch.Add(key);
        EndScratch(removeArbiters: true);
    }

    /// <summary>Ends the contacts of a body's colliders that the library has dropped without an event.</summary>
    public void EndVanished(RigidBody rb)
    {
        if (m_Active.Count == 0) return;
        m_Scratch.Clear();
        foreach (var (key, r) in m_Active)
            if ((ReferenceEquals(r.A.m_Body, rb) || ReferenceEquals(r.B.m_Body, rb)) && !world.World.GetArbiter(key.Key1, key.Key2, out _))
                m_Scratch.Add(key);
        EndScratch(removeArbiters: false);
    }

    /// <summary>Ends the pairs gathered in the scratch list, queueing their end events.</summary>
    void EndScratch(bool removeArbiters)
    {
        foreach (var key in m_Scratch)
        {
            m_Active.Remove(key, out var r);
            Queue(r);
            if (removeArbiters && world.World.GetArbiter(key.Key1, key.Key2, out var arbiter)) world.World.Remove(arbiter);
        }
        m_Scratch.Clear();
    }
}
