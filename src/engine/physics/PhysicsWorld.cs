using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Brawler.Engine;

/// <summary>
/// The physics of one run, on a Jitter2 world. Each fixed step: push transform moves, forces and kinematic targets
/// into the bodies, step the world, write dynamic poses back to the transforms, find trigger overlaps, then send
/// contact and trigger events. Before the late-frame hooks it shows interpolated poses; at the end of the frame it
/// puts the step poses back (see <see cref="RigidBody.Interpolation"/>). Main thread only.
/// </summary>
internal sealed class PhysicsWorld : RuntimeSystem, IBroadPhaseFilter
{
    public static readonly Vector3 DefaultGravity = new(0, -9.81f, 0);

    readonly World m_World;
    readonly List<RigidBody> m_Bodies = new();
    readonly List<Collider> m_StaticColliders = new();
    readonly List<Collider> m_TriggerColliders = new();
    readonly List<BallSocketJoint> m_Joints = new();
    readonly Dictionary<ulong, Collider> m_ByShapeId = new();
    readonly Dictionary<long, int> m_IgnoredBodyPairs = new();
    readonly List<Collider> m_TempColliders = new();
    readonly Action<Arbiter> m_OnBeginCollide;
    readonly Action<Arbiter> m_OnEndCollide;
    int m_NextId;

    public PhysicsWorld()
    {
        m_World = new World
        {
            AllowDeactivation = false,
            SubstepCount = 2,
            NarrowPhaseFilter = null,
            BroadPhaseFilter = this,
            Gravity = DefaultGravity.ToJ(),
        };
        m_World.ConstraintRemoved += OnConstraintRemoved;
        Events = new PhysicsEvents();
        Contacts = new ContactTracker(this);
        Triggers = new TriggerTracker(this);
        Queries = new PhysicsQueries(this);
        m_OnBeginCollide = Contacts.OnBegin;
        m_OnEndCollide = Contacts.OnEnd;
    }

    // Before tweens, so a tween that moves a body later in the frame counts as a user move.
    public override int Order => -100;

    internal World World => m_World;
    internal PhysicsEvents Events { get; }
    internal ContactTracker Contacts { get; }
    internal TriggerTracker Triggers { get; }
    internal PhysicsQueries Queries { get; }
    internal LayerCollisionMatrix Matrix { get; } = new();
    internal List<Collider> TriggerColliders => m_TriggerColliders;

    public Vector3 Gravity
    {
        get => m_World.Gravity.ToNumerics();
        set => m_World.Gravity = value.ToJ();
    }

    /// <summary>Number of bodies and colliders in the world (for tests and diagnostics).</summary>
    internal int BodyCount => m_Bodies.Count;

    internal bool TryGetCollider(ulong shapeId, out Collider collider) => m_ByShapeId.TryGetValue(shapeId, out collider!);

    int NextId() => ++m_NextId;

    // ---- bodies ----

    internal void AddBody(RigidBody rb)
    {
        if (rb.m_Body != null) return;
        if (rb.m_Id == 0) rb.m_Id = NextId();
        var body = m_World.CreateRigidBody();
        body.Tag = rb;
        body.AffectedByGravity = rb.UseGravity;
        body.AllowedMotion = RigidBody.AllowedMotion(rb.Constraints);
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.BeginCollide += m_OnBeginCollide;
        body.EndCollide += m_OnEndCollide;
        rb.m_Body = body;
        rb.m_CenterOfMass = Vector3.Zero;
        rb.m_HasMovePosition = rb.m_HasMoveRotation = false;
        rb.m_PendingForce = Vector3.Zero;
        m_Bodies.Add(rb);
        RefreshMass(rb);
        PlaceBodyAtTransform(rb);

        // Colliders below that belonged to a body higher up (or were static) now belong to this one.
        rb.SceneObject.GetComponentsInChildren(m_TempColliders);
        var claimed = m_TempColliders.ToArray();
        foreach (var c in claimed)
        {
            if (!c.m_InWorld || ReferenceEquals(c.m_Body, rb) || !ReferenceEquals(FindBody(c), rb)) continue;
            RemoveCollider(c);
            AddCollider(c);
        }
        MarkJointsOf(rb);
    }

    internal void RemoveBody(RigidBody rb)
    {
        var body = rb.m_Body;
        if (body == null) return;
        var colliders = rb.m_Colliders.ToArray();
        foreach (var c in colliders) RemoveCollider(c);
        MarkJointsOf(rb);
        m_World.Remove(body);
        rb.m_Body = null;
        m_Bodies.Remove(rb);
        // Colliders that stay active fall back to the next body up, or become static.
        foreach (var c in colliders)
            if (c.IsActiveAndEnabled) AddCollider(c);
    }

    void PlaceBodyAtTransform(RigidBody rb)
    {
        var t = rb.Transform;
        var rotation = t.Rotation;
        var position = t.Position;
        rb.m_Body!.Position = (position + Vector3.Transform(rb.m_CenterOfMass, rotation)).ToJ();
        rb.m_Body.Orientation = rotation.ToJ();
        rb.m_PreviousPosition = rb.m_StepPosition = position;
        rb.m_PreviousRotation = rb.m_StepRotation = rotation;
        rb.m_Tracked = rb.m_Interpolating = false;
        rb.m_SyncedVersion = PhysicsMath.ChainVersion(t);
    }

    internal void MassChanged(RigidBody rb)
    {
        if (rb.m_Body != null) RefreshMass(rb);
    }

    /// <summary>Places the colliders of a body around its centre of mass and sets mass and inertia from their shapes.</summary>
    void RefreshMass(RigidBody rb)
    {
        var body = rb.m_Body!;
        var frame = rb.Transform;
        var colliders = rb.m_Colliders;
        var oldCenter = rb.m_CenterOfMass;
        Vector3 weighted = Vector3.Zero;
        float volume = 0;
        foreach (var c in colliders)
        {
            c.Place(frame);
            float v = c.Volume;
            weighted += c.Offset * v;
            volume += v;
        }
        var center = volume > 0 ? weighted / volume : Vector3.Zero;
        foreach (var c in colliders) c.ShiftTo(center);
        rb.m_CenterOfMass = center;
        if (colliders.Count > 0) body.SetMassInertia(rb.Mass);
        else body.SetMassInertia(new Jitter2.LinearMath.JSymmetricMatrix(1, 0, 0, 1, 0, 1), 1f / rb.Mass, setAsInverse: true);
        if (center != oldCenter)
        {
            // The physics origin moved inside the body: keep the transform where it is.
            var rotation = body.Orientation.ToNumerics();
            var origin = body.Position.ToNumerics() - Vector3.Transform(oldCenter, rotation);
            body.Position = (origin + Vector3.Transform(center, rotation)).ToJ();
        }
        foreach (var c in colliders) m_World.DynamicTree.Update(c.Shape);
    }

    internal void MotionTypeChanged(RigidBody rb)
    {
        var body = rb.m_Body;
        if (body == null) return;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.Velocity = Jitter2.LinearMath.JVector.Zero;
        body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        rb.m_PendingForce = Vector3.Zero;
        // The library drops contacts between two bodies that are no longer dynamic without telling anyone.
        Contacts.EndVanished(rb);
        if (!rb.IsKinematic) PlaceBodyAtTransform(rb);
        MarkJointsOf(rb);
    }

    // ---- colliders ----

    /// <summary>The nearest rigid body in the world on the collider's object or above it.</summary>
    static RigidBody? FindBody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<RigidBody>();
            if (rb != null && rb.m_Body != null) return rb;
        }
        return null;
    }

    internal void AddCollider(Collider c)
    {
        if (c.m_InWorld) return;
        if (c.m_Id == 0) c.m_Id = NextId();
        var shape = c.Shape;
        var rb = FindBody(c);
        c.m_Body = rb;
        c.m_InWorld = true;
        m_ByShapeId[shape.ShapeId] = c;
        if (c.IsTrigger) m_TriggerColliders.Add(c);
        if (rb != null)
        {
            rb.m_Colliders.Add(c);
            c.Place(rb.Transform);
            c.ShiftTo(rb.m_CenterOfMass);
            rb.m_Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            RefreshMass(rb);
        }
        else
        {
            var body = m_World.CreateRigidBody();
            body.Tag = c;
            body.MotionType = MotionType.Static;
            body.BeginCollide += m_OnBeginCollide;
            body.EndCollide += m_OnEndCollide;
            c.m_StaticBody = body;
            c.Place(c.Transform);
            c.ShiftTo(Vector3.Zero);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            PlaceStatic(c);
            m_StaticColliders.Add(c);
        }
    }

    void PlaceStatic(Collider c)
    {
        var t = c.Transform;
        c.m_StaticBody!.Position = t.Position.ToJ();
        c.m_StaticBody.Orientation = t.Rotation.ToJ();
        c.m_SyncedVersion = PhysicsMath.ChainVersion(t);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.m_InWorld) return;
        Contacts.EndAllOf(c);
        Triggers.EndAllOf(c);
        var shape = c.Shape;
        if (c.m_Body is { } rb)
        {
            rb.m_Body!.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            rb.m_Colliders.Remove(c);
            RefreshMass(rb);
        }
        else if (c.m_StaticBody is { } body)
        {
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            m_World.Remove(body);
            c.m_StaticBody = null;
            m_StaticColliders.Remove(c);
        }
        if (c.IsTrigger) m_TriggerColliders.Remove(c);
        m_ByShapeId.Remove(shape.ShapeId);
        c.m_Body = null;
        c.m_InWorld = false;
    }

    internal void ForgetCollider(Collider c) => RemoveCollider(c);

    internal void TriggerChanged(Collider c)
    {
        if (c.IsTrigger)
        {
            // A trigger never pushes: its contacts end now, the overlap pass reports it from the next step.
            Contacts.EndAllOf(c, removeArbiters: true);
            m_TriggerColliders.Add(c);
        }
        else
        {
            // The overlap pass stops seeing it; the next step's diff sends the trigger ends.
            m_TriggerColliders.Remove(c);
        }
    }

    internal void ColliderGeometryChanged(Collider c)
    {
        if (c.m_Body is { } rb) RefreshMass(rb);
        else if (c.m_StaticBody != null)
        {
            c.Place(c.Transform);
            c.ShiftTo(Vector3.Zero);
            m_World.DynamicTree.Update(c.Shape);
        }
    }

    // ---- joints ----

    internal void AddJoint(BallSocketJoint joint)
    {
        if (!m_Joints.Contains(joint)) m_Joints.Add(joint);
        joint.m_Dirty = true;
    }

    internal void RemoveJoint(BallSocketJoint joint)
    {
        DropConstraints(joint);
        m_Joints.Remove(joint);
    }

    void MarkJointsOf(RigidBody rb)
    {
        foreach (var j in m_Joints)
            if (ReferenceEquals(j.m_Body, rb) || ReferenceEquals(j.ConnectedBody, rb) || j.m_Body == null)
                j.m_Dirty = true;
    }

    internal void JointChanged(BallSocketJoint joint) => joint.m_Dirty = true;

    void OnConstraintRemoved(Constraint constraint)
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
        try { joint.RemoveConstraints(m_World); }
        finally { joint.m_Dropping = false; }
        ReleaseIgnore(joint);
    }

    void RebuildJoints()
    {
        for (int i = 0; i < m_Joints.Count; i++)
        {
            var joint = m_Joints[i];
            if (!joint.m_Dirty) continue;
            var own = joint.GetComponent<RigidBody>();
            var other = joint.ConnectedBody;
            bool buildable = own?.m_Body != null && (other == null || other.m_Body != null) &&
                             // Constraints between bodies that are both not dynamic would be dropped again by the library.
                             !(own.IsKinematic && (other == null || other.IsKinematic));
            DropConstraints(joint);
            joint.m_Body = own;
            if (!buildable) continue;
            joint.m_Dirty = false;
            joint.Build(m_World, own!.m_Body!, other?.m_Body ?? m_World.NullBody);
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

    // ---- filter ----

    /// <summary>Which shape pairs the library may collide: solid colliders on colliding layers, not joined with collision off.</summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is ColliderShape a && proxyB is ColliderShape b && Allows(a.Owner, b.Owner);

    internal bool Allows(Collider a, Collider b)
    {
        // Triggers never push; their overlaps are found by the trigger pass.
        if (a.IsTrigger || b.IsTrigger) return false;
        if (!Matrix.Collides(a.Layer, b.Layer)) return false;
        return m_IgnoredBodyPairs.Count == 0 || a.m_Body == null || b.m_Body == null ||
               !m_IgnoredBodyPairs.ContainsKey(PairKey(a.m_Body.m_Id, b.m_Body.m_Id));
    }

    // ---- the step ----

    protected internal override void FixedStep()
    {
        float dt = Time.FixedDeltaTime;
        RebuildJoints();
        // A layer, the matrix or a joint may have changed while a pair touched: the pair stops pushing now.
        Contacts.EndDisallowed();
        PushToBodies(dt);
        m_World.Step(dt, multiThread: false);
        PullFromBodies();
        Triggers.Update();
        Events.Dispatch();
    }

    /// <summary>Parents before children, so writing a parent's pose never moves a child that is already written.</summary>
    void SortWriteOrder()
    {
        // Every step: reparenting (a ragdoll let go of its model) changes depths without telling anyone.
        foreach (var rb in m_Bodies)
        {
            int depth = 0;
            for (var t = rb.Transform.Parent; t != null; t = t.Parent) depth++;
            rb.m_Depth = depth;
        }
        // Insertion sort: stable, allocation-free, and linear on the nearly sorted list.
        for (int i = 1; i < m_Bodies.Count; i++)
        {
            var item = m_Bodies[i];
            int j = i - 1;
            while (j >= 0 && m_Bodies[j].m_Depth > item.m_Depth)
            {
                m_Bodies[j + 1] = m_Bodies[j];
                j--;
            }
            m_Bodies[j + 1] = item;
        }
    }

    /// <summary>Transform moves, placement changes, forces and kinematic targets go into the bodies.</summary>
    void PushToBodies(float dt)
    {
        SortWriteOrder();
        for (int i = 0; i < m_StaticColliders.Count; i++)
        {
            var c = m_StaticColliders[i];
            if (c.PlacementChanged(c.Transform))
            {
                c.Place(c.Transform);
                c.ShiftTo(Vector3.Zero);
            }
            if (PhysicsMath.ChainVersion(c.Transform) != c.m_SyncedVersion) PlaceStatic(c);
        }

        for (int i = 0; i < m_Bodies.Count; i++)
        {
            var rb = m_Bodies[i];
            var body = rb.m_Body!;
            var t = rb.Transform;
            for (int k = 0; k < rb.m_Colliders.Count; k++)
                if (rb.m_Colliders[k].PlacementChanged(t)) { RefreshMass(rb); break; }

            float damping = 1f - 1f / (1f + rb.LinearDamping * dt);
            float angularDamping = 1f - 1f / (1f + rb.AngularDamping * dt);
            body.Damping = (damping, angularDamping);

            if (rb.IsKinematic) PushKinematic(rb, body, t, dt);
            else PushDynamic(rb, body, t, dt);
        }
    }

    static void PushDynamic(RigidBody rb, JRigidBody body, Transform t, float dt)
    {
        if (PhysicsMath.ChainVersion(t) != rb.m_SyncedVersion)
        {
            // Moved by the user since the last step: a teleport that keeps the velocity.
            var rotation = t.Rotation;
            var position = t.Position;
            body.Orientation = rotation.ToJ();
            body.Position = (position + Vector3.Transform(rb.m_CenterOfMass, rotation)).ToJ();
            rb.m_PreviousPosition = rb.m_StepPosition = position;
            rb.m_PreviousRotation = rb.m_StepRotation = rotation;
        }
        if (rb.m_HasMovePosition || rb.m_HasMoveRotation)
        {
            // Written into the state directly, so resting contacts keep their cached manifolds.
            ref var data = ref body.Data;
            var rotation = rb.m_HasMoveRotation ? rb.m_MoveRotation : data.Orientation.ToNumerics();
            var origin = rb.m_HasMovePosition
                ? rb.m_MovePosition
                : data.Position.ToNumerics() - Vector3.Transform(rb.m_CenterOfMass, data.Orientation.ToNumerics());
            data.Orientation = rotation.ToJ();
            data.Position = (origin + Vector3.Transform(rb.m_CenterOfMass, rotation)).ToJ();
            rb.m_HasMovePosition = rb.m_HasMoveRotation = false;
        }
        if (rb.m_PendingForce != Vector3.Zero)
        {
            body.Velocity += (rb.m_PendingForce * (dt / rb.Mass)).ToJ();
            rb.m_PendingForce = Vector3.Zero;
        }
    }

    /// <summary>
    /// A kinematic body travels to its target within the step, so the solver sees a velocity and pushes what is in
    /// the way. A transform jump longer than <see cref="KinematicTeleportDistance"/> in one step (a pooled object
    /// placed at its spawn) is a teleport instead: nothing is launched by a velocity it never had.
    /// </summary>
    static void PushKinematic(RigidBody rb, JRigidBody body, Transform t, float dt)
    {
        var rotation = rb.m_HasMoveRotation ? rb.m_MoveRotation : t.Rotation;
        var origin = rb.m_HasMovePosition ? rb.m_MovePosition : t.Position;
        var target = origin + Vector3.Transform(rb.m_CenterOfMass, rotation);
        rb.m_StepPosition = origin;
        rb.m_StepRotation = rotation;
        ref var data = ref body.Data;
        var current = data.Position.ToNumerics();
        if (!rb.m_HasMovePosition && Vector3.DistanceSquared(target, current) > KinematicTeleportDistance * KinematicTeleportDistance)
        {
            body.Velocity = Jitter2.LinearMath.JVector.Zero;
            body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            body.Orientation = rotation.ToJ();
            body.Position = target.ToJ();
            return;
        }
        body.Velocity = ((target - current) / dt).ToJ();
        body.AngularVelocity = PhysicsMath.AngularVelocity(data.Orientation.ToNumerics(), rotation, dt).ToJ();
    }

    /// <summary>Longest transform move of a kinematic body in one step that is still travelled rather than jumped, in metres.</summary>
    public const float KinematicTeleportDistance = 1f;

    /// <summary>Dynamic poses go to the transforms; kinematic bodies land exactly on their targets.</summary>
    void PullFromBodies()
    {
        for (int i = 0; i < m_Bodies.Count; i++)
        {
            var rb = m_Bodies[i];
            var body = rb.m_Body!;
            var t = rb.Transform;
            ref var data = ref body.Data;
            if (rb.IsKinematic)
            {
                var rotation = rb.m_StepRotation;
                data.Position = (rb.m_StepPosition + Vector3.Transform(rb.m_CenterOfMass, rotation)).ToJ();
                data.Orientation = rotation.ToJ();
                if (rb.m_HasMovePosition || rb.m_HasMoveRotation)
                {
                    t.SetPositionAndRotation(rb.m_StepPosition, rotation);
                    rb.m_HasMovePosition = rb.m_HasMoveRotation = false;
                }
                rb.m_PreviousPosition = rb.m_StepPosition;
                rb.m_PreviousRotation = rb.m_StepRotation;
            }
            else
            {
                var rotation = data.Orientation.ToNumerics();
                var origin = data.Position.ToNumerics() - Vector3.Transform(rb.m_CenterOfMass, rotation);
                rb.m_PreviousPosition = rb.m_StepPosition;
                rb.m_PreviousRotation = rb.m_StepRotation;
                rb.m_StepPosition = origin;
                rb.m_StepRotation = rotation;
                t.SetPositionAndRotation(origin, rotation);
            }
            rb.m_Tracked = rb.m_Interpolating = false;
        }
        // After all writes: a parent body's write moves its child bodies too.
        for (int i = 0; i < m_Bodies.Count; i++)
            m_Bodies[i].m_SyncedVersion = PhysicsMath.ChainVersion(m_Bodies[i].Transform);
    }

    // ---- interpolation ----

    /// <summary>
    /// Shows the blended poses for drawing, just before the late-frame hooks. Every body whose transform still holds
    /// the physics world's own write is tracked (including bodies that merely move with an interpolated parent), so
    /// the end of the frame can tell the world's writes from the user's.
    /// </summary>
    protected internal override void PreLateFrame()
    {
        bool any = false;
        for (int i = 0; i < m_Bodies.Count; i++)
        {
            var rb = m_Bodies[i];
            rb.m_Tracked = PhysicsMath.ChainVersion(rb.Transform) == rb.m_SyncedVersion;
            rb.m_Interpolating = rb.m_Tracked && !rb.IsKinematic && rb.Interpolation == RigidBodyInterpolation.Interpolate;
            any |= rb.m_Interpolating;
        }
        if (!any) return;
        float alpha = Runtime.FixedStepFraction;
        for (int i = 0; i < m_Bodies.Count; i++)
        {
            var rb = m_Bodies[i];
            if (!rb.m_Interpolating) continue;
            var position = Vector3.Lerp(rb.m_PreviousPosition, rb.m_StepPosition, alpha);
            var rotation = Quaternion.Slerp(rb.m_PreviousRotation, rb.m_StepRotation, alpha);
            rb.Transform.SetPositionAndRotation(position, rotation);
        }
        for (int i = 0; i < m_Bodies.Count; i++)
            if (m_Bodies[i].m_Tracked) m_Bodies[i].m_InterpolatedVersion = PhysicsMath.ChainVersion(m_Bodies[i].Transform);
    }

    /// <summary>After drawing: step poses back, except on transforms that were moved while the blend was shown.</summary>
    protected internal override void EndFrame()
    {
        bool any = false;
        for (int i = 0; i < m_Bodies.Count; i++)
        {
            var rb = m_Bodies[i];
            if (!rb.m_Interpolating) continue;
            any = true;
            break;
        }
        if (any)
        {
            for (int i = 0; i < m_Bodies.Count; i++)
            {
                var rb = m_Bodies[i];
                rb.m_Tracked &= PhysicsMath.ChainVersion(rb.Transform) == rb.m_InterpolatedVersion;
            }
            for (int i = 0; i < m_Bodies.Count; i++)
            {
                var rb = m_Bodies[i];
                if (rb.m_Tracked && rb.m_Interpolating) rb.Transform.SetPositionAndRotation(rb.m_StepPosition, rb.m_StepRotation);
            }
            for (int i = 0; i < m_Bodies.Count; i++)
            {
                var rb = m_Bodies[i];
                if (rb.m_Tracked) rb.m_SyncedVersion = PhysicsMath.ChainVersion(rb.Transform);
                rb.m_Tracked = rb.m_Interpolating = false;
            }
        }
        // Ends sent by removals outside the steps (a pooled object switched off in a frame hook) go out now.
        Events.Dispatch();
    }

    protected internal override void Shutdown()
    {
        m_World.ConstraintRemoved -= OnConstraintRemoved;
        m_World.Dispose();
    }
}
