/*
 * Translates engine rigid bodies, colliders and ball-socket joints into Jitter2 objects, for
 * subclasses to step without the engine. A subclass calls AddScene, which adds bodies, then static
 * colliders, then joints, because joints look their bodies up in m_Bodies. Bodies and static
 * colliders draw ids from one counter, and their shapes carry them. AddJoint records the id pairs
 * of joined bodies in m_Joined, which the subclass's Filter checks through Key.
 */
using System.Numerics;
using Brawler.Engine;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;
using RigidBody = Brawler.Engine.RigidBody;

namespace Brawler.Bench.Physics;

/// <summary>
/// A Jitter2 world rebuilt from the engine's public physics state: the same bodies, shapes, masses, velocities, joints
/// and solver settings. What may touch what is the subclass's broad-phase filter.
/// </summary>
abstract class BareWorld : IBroadPhaseFilter
{
    protected const float Dt = Time.DefaultFixedDeltaTime;

    /// <summary>
    /// With deactivation off no body falls asleep, so resting bodies keep costing time in a step.
    /// </summary>
    protected readonly World m_World = new() { AllowDeactivation = false, NarrowPhaseFilter = null, SubstepCount = 2, SolveMode = SolveMode.Deterministic };
    protected readonly Dictionary<RigidBody, JRigidBody> m_Bodies = new();
    protected readonly HashSet<long> m_Joined = new();
    int m_NextId;

    protected BareWorld()
    {
        m_World.BroadPhaseFilter = this;
        m_World.Gravity = Brawler.Engine.Physics.Gravity.ToJ();
    }

    public int BodyCount => m_World.RigidBodies.Count;

    /// <summary>Every body, static collider and active joint of the scene.</summary>
    protected void AddScene(Scene scene)
    {
        foreach (var rb in scene.FindAll<RigidBody>()) if (rb.IsInWorld) AddBody(rb);
        // Colliders attached to a rigid body are skipped here because AddBody has already made
        // them shapes of that body.
        foreach (var c in scene.FindAll<Collider>())
            if (c.IsInWorld && c.AttachedRigidBody == null) AddStatic(c);
        foreach (var j in scene.FindAll<BallSocketJoint>())
            if (j.IsActive) AddJoint(j);
    }

    protected void AddBody(RigidBody rb)
    {
        var body = m_World.CreateRigidBody();
        int id = ++m_NextId;
        var com = rb.WorldCenterOfMass;
        var rotation = rb.Transform.Rotation;
        var inverse = Quaternion.Inverse(rotation);
        foreach (var c in rb.GetComponentsInChildren<Collider>())
        {
            // The child search also reaches nested bodies, such as ragdoll parts under a fighter's
            // root; their colliders belong to those bodies.
            if (!ReferenceEquals(c.AttachedRigidBody, rb)) continue;
            var center = c.Transform.TransformPoint(c.Center);
            // Jitter2 places a body at its centre of mass, so shapes are offset from there, in the
            // body's unrotated frame.
            var offset = Vector3.Transform(center - com, inverse);
            // Applied right to left: the primitive's own turn, the collider's world rotation, then
            // the body's rotation undone.
            var turn = inverse * c.Transform.Rotation * PrimitiveTurn(c);
            body.AddShape(new BareShape(Primitive(c), offset.ToJ(), JMatrix.CreateFromQuaternion(turn.ToJ()), c.SceneObject.Layer, c.IsTrigger, id),
                MassInertiaUpdateMode.Preserve);
        }
        // Follows the shapes, since the inertia is worked out from them; Preserve above skips
        // recomputing it for each one.
        body.SetMassInertia(rb.Mass);
        body.Position = com.ToJ();
        body.Orientation = rotation.ToJ();
        // In motion as the engine's body is: a world copied at rest would only measure bodies settling down.
        body.Velocity = rb.Velocity.ToJ();
        body.AngularVelocity = rb.AngularVelocity.ToJ();
        body.Tag = id;
        body.AffectedByGravity = rb.UseGravity;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // The X flag alone decides, and it locks both tilt axes, leaving only the turn about Y.
        body.AllowedMotion = (rb.Constraints & RigidBodyConstraints.FreezeRotationX) != 0
            ? MotionAxes.All & ~MotionAxes.AngularX & ~MotionAxes.AngularZ
            : MotionAxes.All;
        // Turns a damping rate into the fraction of velocity removed: rate times Dt of 0.25 keeps
        // 1 / 1.25 = 0.8 and removes 0.2. A rate of zero removes nothing.
        body.Damping = (1f - 1f / (1f + rb.LinearDamping * Dt), 1f - 1f / (1f + rb.AngularDamping * Dt));
        m_Bodies[rb] = body;
    }

    protected void AddStatic(Collider c)
    {
        var body = m_World.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.AddShape(new BareShape(Primitive(c), c.Center.ToJ(), JMatrix.CreateFromQuaternion(PrimitiveTurn(c).ToJ()), c.SceneObject.Layer, c.IsTrigger, ++m_NextId),
            MassInertiaUpdateMode.Preserve);
        body.Position = c.Transform.Position.ToJ();
        body.Orientation = c.Transform.Rotation.ToJ();
    }

    protected void AddJoint(BallSocketJoint j)
    {
        var own = m_Bodies[j.GetComponent<RigidBody>()!];
        // Without a connected body the joint is pinned to the world. Either real body must already
        // be in m_Bodies, or the lookup throws.
        var other = j.ConnectedBody != null ? m_Bodies[j.ConnectedBody] : m_World.NullBody;
        var anchor = j.Transform.TransformPoint(j.Anchor).ToJ();
        var axis = Vector3.Normalize(j.Transform.TransformDirection(j.Axis)).ToJ();
        m_World.CreateConstraint<BallSocket>(own, other).Initialize(anchor);
        // A full range needs no constraint, so limits are created only when they restrict
        // something.
        if (j.SwingLimit < 180) m_World.CreateConstraint<ConeLimit>(own, other).Initialize(axis, AngularLimit.FromDegree(0, j.SwingLimit));
        if (j.TwistMin > -180 || j.TwistMax < 180)
            m_World.CreateConstraint<TwistAngle>(own, other).Initialize(axis, axis, AngularLimit.FromDegree(j.TwistMin, j.TwistMax));
        if (!j.EnableCollision && other.Tag is int b && own.Tag is int a) m_Joined.Add(Key(a, b));
    }

    /// <summary>
    /// Puts the smaller id in the high half, so argument order does not matter: (7, 3) and (3, 7)
    /// both give 3 * 2^32 + 7.
    /// </summary>
    protected static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    static RigidBodyShape Primitive(Collider c) => c switch
    {
        BoxCollider b => new BoxShape(b.Size.ToJ()),
        SphereCollider s => new SphereShape(s.Radius),
        CapsuleCollider k => new CapsuleShape(k.Radius, MathF.Max(1e-4f, k.Height - 2 * k.Radius)),
        _ => throw new NotSupportedException(c.GetType().Name),
    };

    /// <summary>
    /// Jitter2 capsules lie along Y, so the other directions are turned there: -90 degrees about Z
    /// takes Y to X, +90 about X takes Y to Z.
    /// </summary>
    static Quaternion PrimitiveTurn(Collider c) => c is CapsuleCollider k
        ? k.Direction switch
        {
            CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2),
            CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
            _ => Quaternion.Identity,
        }
        : Quaternion.Identity;

    public abstract bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB);
}
