using Jitter2.Dynamics.Constraints;

namespace Brawler.Engine;

/// <summary>
/// The joints of the world: builds their constraints when both bodies are in the world and one is dynamic, drops
/// them when that stops, and keeps the body pairs that joints keep from colliding.
/// </summary>
internal sealed class JointRegistry(PhysicsWorld world)
{
    readonly List<BallSocketJoint> m_Joints = new();
    readonly Dictionary<long, int> m_IgnoredBodyPairs = new();

    /// <summary>True when a joint with collision off joins the two bodies.</summary>
    public bool Ignores(RigidBody a, RigidBody b) =>
        m_IgnoredBodyPairs.Count > 0 && m_IgnoredBodyPairs.ContainsKey(PairKey(a.m_Id, b.m_Id));

    public void Add(BallSocketJoint joint)
    {
        if (!m_Joints.Contains(joint)) m_Joints.Add(joint);
        joint.m_Dirty = true;
    }

    public void Remove(BallSocketJoint joint)
    {
        DropConstraints(joint);
        m_Joints.Remove(joint);
    }

    public void MarkJointsOf(RigidBody rb)
    {
        foreach (var j in m_Joints)
            if (ReferenceEquals(j.m_Body, rb) || ReferenceEquals(j.ConnectedBody, rb) || j.m_Body == null)
                j.m_Dirty = true;
    }

    public void Changed(BallSocketJoint joint) => joint.m_Dirty = true;

    public void OnConstraintRemoved(Constraint constraint)
    {
        if (constraint.Tag is BallSocketJoint joint && !joint.m_Dropping)
        {
            // The library removed it (a body left the world, or both ends stopped being dynamic).
            joint.ForgetConstraints();
            ReleaseIgnore(joint);
            joint.m_Dirty = true;
        }
    }

    void DropConstraints(BallSocketJoint joint)
    {
        if (!joint.IsActive) return;
        joint.m_Dropping = true;
        try { joint.RemoveConstraints(world.World); }
        finally { joint.m_Dropping = false; }
        ReleaseIgnore(joint);
    }

    public void Rebuild()
    {
        for (int i = 0; i < m_Joints.Count; i++)
        {
            var joint = m_Joints[i];
            if (!joint.m_Dirty) continue;
            var own = joint.GetComponent<RigidBody>();
            var other = joint.ConnectedBody;
            bool buildable = own?.m_Body != null && (other == null || other.m_Body != null) &&
                             // A body cannot be joined to itself: the library refuses it.
                             !ReferenceEquals(own, other) &&
                             // Constraints between bodies that are both not dynamic would be dropped again by the library.
                             !(own.IsKinematic && (other == null || other.IsKinematic));
            DropConstraints(joint);
            joint.m_Body = own;
            if (!buildable) continue;
            joint.m_Dirty = false;
            // The constraints take the bodies' poses as they are now.
            world.Wake(own!);
            if (other != null) world.Wake(other);
            joint.Build(world.World, own!.m_Body!, other?.m_Body ?? world.World.NullBody);
            if (!joint.EnableCollision && other != null) AddIgnore(joint, own, other);
        }
    }

    static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    void AddIgnore(BallSocketJoint joint, RigidBody a, RigidBody b)
    {
        long key = PairKey(a.m_Id, b.m_Id);
        m_IgnoredBodyPairs[key] = m_IgnoredBodyPairs.GetValueOrDefault(key) + 1;
        joint.m_IgnoreKey = key;
    }

    void ReleaseIgnore(BallSocketJoint joint)
    {
        if (joint.m_IgnoreKey == 0) return;
        if (m_IgnoredBodyPairs.TryGetValue(joint.m_IgnoreKey, out int n))
        {
            if (n <= 1) m_IgnoredBodyPairs.Remove(joint.m_IgnoreKey);
            else m_IgnoredBodyPairs[joint.m_IgnoreKey] = n - 1;
        }
        joint.m_IgnoreKey = 0;
    }
}
