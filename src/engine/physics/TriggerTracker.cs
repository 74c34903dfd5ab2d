using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brawler.Engine;

/// <summary>
/// Finds, after each step, every overlap that involves a trigger and diffs it against the previous step: new pairs
/// begin, missing pairs end. Its own pass rather than the library's contact pipeline, because the library skips pairs
/// where neither body is dynamic (a kinematic body in a static trigger zone must still be reported).
/// </summary>
internal sealed class TriggerTracker(PhysicsWorld world)
{
    // Sized like the contact pairs (see PhysicsWorld.PairsRoom), so a new high of overlaps in play grows nothing.
    Dictionary<long, TriggerPair> m_Current = new(PhysicsWorld.PairsRoom / 2);
    Dictionary<long, TriggerPair> m_Previous = new(PhysicsWorld.PairsRoom / 2);
    readonly List<IDynamicTreeProxy> m_Candidates = new(PhysicsWorld.PairsRoom / 4);
    readonly List<long> m_Scratch = new(PhysicsWorld.PairsRoom / 4);
    // World boxes of the colliders on bodies, gathered once per pass; sized for every fighter of a match down as a
    // ragdoll at once, so steady play does not grow it.
    readonly List<JBoundingBox> m_BodyBoxes = new(128);

    internal int ActiveCount => m_Current.Count;

    static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    public void Update()
    {
        (m_Previous, m_Current) = (m_Current, m_Previous);
        m_Current.Clear();
        var triggers = world.TriggerColliders;
        var tree = world.World.DynamicTree;
        if (triggers.Count > 0) GatherBodyBoxes();
        for (int i = 0; i < triggers.Count; i++)
        {
            var t = triggers[i];
            var shape = t.Shape;
            var box = shape.WorldBoundingBox;
            // A static trigger pairs only with colliders on bodies: with none of their boxes on its own, the tree
            // holds nothing for it (most pickups, most of the time).
            if (t.m_Body is null && !TouchesABodyBox(box)) continue;
            m_Candidates.Clear();
            var sink = new ProxySink(m_Candidates);
            tree.Query(ref sink, box);
            for (int k = 0; k < m_Candidates.Count; k++)
            {
                if (m_Candidates[k] is not ColliderShape other) continue;
                var o = other.Owner;
                if (ReferenceEquals(o, t)) continue;
                // Two triggers are one pair: taken from the side with the smaller id.
                if (o.IsTrigger && o.m_Id < t.m_Id) continue;
                if (t.m_Body is null && o.m_Body is null) continue;
                if (t.m_Body is not null && ReferenceEquals(t.m_Body, o.m_Body)) continue;
                if (!world.Matrix.Collides(t.Layer, o.Layer)) continue;
                if (!Overlaps(shape, other)) continue;
                m_Current[Key(t.m_Id, o.m_Id)] = new TriggerPair(t, o);
            }
        }
        foreach (var (key, pair) in m_Current)
            if (!m_Previous.ContainsKey(key)) world.Events.Enqueue(Event(PhysicsEventKind.TriggerBegin, pair));
        foreach (var (key, pair) in m_Previous)
            if (!m_Current.ContainsKey(key)) world.Events.Enqueue(Event(PhysicsEventKind.TriggerEnd, pair));
    }

    void GatherBodyBoxes()
    {
        m_BodyBoxes.Clear();
        var bodies = world.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var colliders = bodies[i].m_Colliders;
            for (int k = 0; k < colliders.Count; k++) m_BodyBoxes.Add(colliders[k].Shape.WorldBoundingBox);
        }
    }

    /// <summary>Whether a collider on a body has a box that meets this one, by the tree's own test (boxes that are not disjoint).</summary>
    bool TouchesABodyBox(in JBoundingBox box)
    {
        for (int i = 0; i < m_BodyBoxes.Count; i++)
            if (!JBoundingBox.Disjoint(m_BodyBoxes[i], box)) return true;
        return false;
    }

    static PhysicsEvent Event(PhysicsEventKind kind, in TriggerPair p) => new(kind, p.A, p.B, default, default);

    /// <summary>
    /// Whether the trigger's shape meets the other. When the other's centre lies inside an unturned box trigger, the
    /// two meet for certain and the library's test is spared: the parts of ragdolls that fell into the deep zone
    /// under an arena lie there, on its floor, for the rest of the match.
    /// </summary>
    static bool Overlaps(ColliderShape trigger, ColliderShape other)
    {
        ref var da = ref trigger.RigidBody.Data;
        ref var db = ref other.RigidBody.Data;
        if (CentreInUnturnedBox(trigger, ref da, other, ref db)) return true;
        return NarrowPhase.Overlap(trigger, other, da.Orientation, db.Orientation, da.Position, db.Position);
    }

    /// <summary>Whether the centre of <paramref name="other"/> lies in <paramref name="box"/>; false unless that is a box shape turned neither by its body nor in it.</summary>
    static bool CentreInUnturnedBox(ColliderShape box, ref RigidBodyData boxData, ColliderShape other, ref RigidBodyData otherData)
    {
        if (box.OriginalShape is not BoxShape primitive || !IsIdentity(boxData.Orientation) || !IsIdentity(box.Transformation)) return false;
        var centre = otherData.Position.ToNumerics() + Vector3.Transform(other.Translation.ToNumerics(), otherData.Orientation.ToNumerics());
        var offset = Vector3.Abs(centre - (boxData.Position + box.Translation).ToNumerics());
        var half = primitive.Size.ToNumerics() * 0.5f;
        return offset.X <= half.X && offset.Y <= half.Y && offset.Z <= half.Z;
    }

    static bool IsIdentity(in JQuaternion q) => q.X == 0 && q.Y == 0 && q.Z == 0 && q.W == 1;

    static bool IsIdentity(in JMatrix m) =>
        m.M11 == 1 && m.M22 == 1 && m.M33 == 1 && m.M12 == 0 && m.M13 == 0 && m.M21 == 0 && m.M23 == 0 && m.M31 == 0 && m.M32 == 0;

    /// <summary>Ends at once every overlap of a collider leaving the world, so the next diff does not end it again.</summary>
    public void EndAllOf(Collider c)
    {
        if (m_Current.Count == 0) return;
        m_Scratch.Clear();
        foreach (var (key, pair) in m_Current)
            if (ReferenceEquals(pair.A, c) || ReferenceEquals(pair.B, c)) m_Scratch.Add(key);
        foreach (var key in m_Scratch)
        {
            m_Current.Remove(key, out var pair);
            world.Events.Enqueue(Event(PhysicsEventKind.TriggerEnd, pair));
        }
    }
}
