using Jitter2.Dynamics.Constraints;

namespace Brawler.Engine;

/// <summary>
/// The joints of the world: builds their constraints once both bodies are in the world, keeps them switched off while
/// both ends are kinematic, drops them when a body leaves, and keeps the body pairs that active joints keep from
/// colliding. A joint is looked at again only when it is marked: its bodies entering or leaving the world or
/// changing motion, the joint itself changing, or the library removing its constraints.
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
        // Room for every joint's pair from the start: joints switch on together (a fighter down) in play.
        m_IgnoredBodyPairs.EnsureCapacity(m_Joints.Count);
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
        if (constraint.Tag is BallSocketJoint joint && !joint.m_Editing)
        {
            // The library removed it (a body left the world).
            joint.ForgetConstraints();
            Deactivate(joint);
            joint.m_Dirty = true;
        }
    }

    void DropConstraints(BallSocketJoint joint)
    {
        Deactivate(joint);
        if (!joint.HasConstraints) return;
        joint.m_Editing = true;
        try { joint.RemoveConstraints(world.World); }
        finally { joint.m_Editing = false; }
    }

    public void Rebuild()
    {
        for (int i = 0; i < m_Joints.Count; i++)
        {
            var joint = m_Joints[i];
            if (!joint.m_Dirty) continue;
            joint.m_Dirty = false;
            var own = joint.GetComponent<RigidBody>();
            // A destroyed connected body counts as none: the joint holds on to the world.
            var other = joint.ConnectedBody == null ? null : joint.ConnectedBody;
            joint.m_Body = own;
            bool inWorld = own?.m_Body != null && (other is null || other.m_Body != null) &&
                           // A body cannot be joined to itself: the library refuses it.
                           !ReferenceEquals(own, other);
            if (!inWorld)
            {
                DropConstraints(joint);
                continue;
            }
            Deactivate(joint);
            if (own!.IsKinematic && (other is null || other.IsKinematic))
            {
                // Both ends follow their transforms: nothing to hold until one turns dynamic. The constraints are made
                // now all the same, when the bodies are (a fighter's spawn), rather than at its first fall in play.
                if (!joint.HasConstraints) Build(joint, own, other);
                joint.Suspend();
                continue;
            }
            // The constraints take the bodies' poses as they are now.
            world.Wake(own);
            if (other is not null) world.Wake(other);
            Build(joint, own, other);
            Activate(joint, own, other);
        }
    }

    void Build(BallSocketJoint joint, RigidBody own, RigidBody? other)
    {
        joint.m_Editing = true;
        try { joint.Build(world.World, own.m_Body!, other?.m_Body ?? world.World.NullBody); }
        finally { joint.m_Editing = false; }
    }

    /// <summary>The joint holds its bodies: they count it (see <see cref="RigidBody.m_ActiveJoints"/>) and, with collision off, stop colliding.</summary>
    void Activate(BallSocketJoint joint, RigidBody own, RigidBody? other)
    {
        joint.m_HeldOwn = own;
        joint.m_HeldOther = other;
        own.m_ActiveJoints++;
        if (other is null) return;
        other.m_ActiveJoints++;
        if (!joint.EnableCollision) AddIgnore(joint, own, other);
    }

    /// <summary>Undoes <see cref="Activate"/>; nothing for a joint that holds nothing.</summary>
    void Deactivate(BallSocketJoint joint)
    {
        if (joint.m_HeldOwn is { } own) own.m_ActiveJoints--;
        if (joint.m_HeldOther is { } other) other.m_ActiveJoints--;
        joint.m_HeldOwn = joint.m_HeldOther = null;
        ReleaseIgnore(joint);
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
