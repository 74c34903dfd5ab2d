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
/// The arena's physics rebuilt directly on a Jitter2 world from the engine's public state: the same bodies, shapes,
/// masses, joints and solver settings, driven the same way each step (fighters run in circles, kinematic parts follow,
/// coins spin, ten rays per fighter), with a minimal broad-phase filter for layers, triggers and joined pairs.
/// </summary>
sealed class BareArena : IBroadPhaseFilter
{
    const float Dt = Time.DefaultFixedDeltaTime;

    readonly World m_World = new() { AllowDeactivation = false, NarrowPhaseFilter = null, SubstepCount = 2, SolveMode = SolveMode.Deterministic };
    readonly Dictionary<RigidBody, JRigidBody> m_Bodies = new();
    readonly HashSet<long> m_Joined = new();
    readonly List<Runner> m_Runners = new();
    readonly List<Follower> m_Followers = new();
    readonly DynamicTree.RayCastFilterPre m_Pre;
    readonly DynamicTree.RayCastFilterPost m_Post = r => r.Lambda > 0;
    int m_Mask;
    int m_NextId;
    public int Hits;

    sealed class Runner
    {
        public JRigidBody Body = null!;
        public JRigidBody? Hips;
        public float Phase;
        public Vector3 Origin;
        public Vector3 CenterOffset;
    }

    sealed class Follower
    {
        public JRigidBody Body = null!;
        public Runner? Leader;
        public Vector3 LocalPosition;
        public Quaternion LocalRotation;
        public bool Spin;
    }

    public BareArena(Runtime runtime, ArenaWorkload arena)
    {
        m_World.BroadPhaseFilter = this;
        m_World.Gravity = Brawler.Engine.Physics.Gravity.ToJ();
        m_Pre = p => p is BareShape s && (m_Mask & (1 << s.Layer)) != 0 && !s.Trigger;
        m_Mask = Brawler.Engine.Physics.MaskOf(ArenaWorkload.FighterLayer, 0);
        var scene = runtime.Scene;
        foreach (var rb in scene.FindAll<RigidBody>()) if (rb.IsInWorld) AddBody(rb);
        foreach (var c in scene.FindAll<Collider>())
            if (c.IsInWorld && c.AttachedRigidBody == null) AddStatic(c);
        foreach (var j in scene.FindAll<BallSocketJoint>())
            if (j.IsActive) AddJoint(j);

        foreach (var f in arena.Fighters)
        {
            var runner = new Runner
            {
                Body = m_Bodies[f.Body],
                Hips = f.KnockedOut ? m_Bodies[f.Ragdoll.Hips] : null,
                Phase = f.Phase,
                Origin = f.Transform.Position,
                CenterOffset = f.Body.WorldCenterOfMass - f.Transform.Position,
            };
            m_Runners.Add(runner);
            if (f.KnockedOut) continue;
            var inverse = Quaternion.Inverse(f.Transform.Rotation);
            foreach (var part in f.Ragdoll.Bodies)
                m_Followers.Add(new Follower
                {
                    Body = m_Bodies[part],
                    Leader = runner,
                    LocalPosition = Vector3.Transform(part.WorldCenterOfMass - f.Transform.Position, inverse),
                    LocalRotation = inverse * part.Transform.Rotation,
                });
        }
        foreach (var spinner in scene.FindAll<ArenaWorkload.Spinner>())
            m_Followers.Add(new Follower { Body = m_Bodies[spinner.GetComponent<RigidBody>()!], Spin = true });
    }

    public int BodyCount => m_World.RigidBodies.Count;

    void AddBody(RigidBody rb)
    {
        var body = m_World.CreateRigidBody();
        int id = ++m_NextId;
        var com = rb.WorldCenterOfMass;
        var rotation = rb.Transform.Rotation;
        var inverse = Quaternion.Inverse(rotation);
        foreach (var c in rb.GetComponentsInChildren<Collider>())
        {
            if (!ReferenceEquals(c.AttachedRigidBody, rb)) continue;
            var center = c.Transform.TransformPoint(c.Center);
            var offset = Vector3.Transform(center - com, inverse);
            var turn = inverse * c.Transform.Rotation * PrimitiveTurn(c);
            body.AddShape(new BareShape(Primitive(c), offset.ToJ(), JMatrix.CreateFromQuaternion(turn.ToJ()), c.SceneObject.Layer, c.IsTrigger, id),
                MassInertiaUpdateMode.Preserve);
        }
        body.SetMassInertia(rb.Mass);
        body.Position = com.ToJ();
        body.Orientation = rotation.ToJ();
        body.Tag = id;
        body.AffectedByGravity = rb.UseGravity;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AllowedMotion = (rb.Constraints & RigidBodyConstraints.FreezeRotationX) != 0
            ? MotionAxes.All & ~MotionAxes.AngularX & ~MotionAxes.AngularZ
            : MotionAxes.All;
        body.Damping = (1f - 1f / (1f + rb.LinearDamping * Dt), 1f - 1f / (1f + rb.AngularDamping * Dt));
        m_Bodies[rb] = body;
    }

    void AddStatic(Collider c)
    {
        var body = m_World.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.AddShape(new BareShape(Primitive(c), c.Center.ToJ(), JMatrix.CreateFromQuaternion(PrimitiveTurn(c).ToJ()), c.SceneObject.Layer, c.IsTrigger, ++m_NextId),
            MassInertiaUpdateMode.Preserve);
        body.Position = c.Transform.Position.ToJ();
        body.Orientation = c.Transform.Rotation.ToJ();
    }

    void AddJoint(BallSocketJoint j)
    {
        var own = m_Bodies[j.GetComponent<RigidBody>()!];
        var other = j.ConnectedBody != null ? m_Bodies[j.ConnectedBody] : m_World.NullBody;
        var anchor = j.Transform.TransformPoint(j.Anchor).ToJ();
        var axis = Vector3.Normalize(j.Transform.TransformDirection(j.Axis)).ToJ();
        m_World.CreateConstraint<BallSocket>(own, other).Initialize(anchor);
        if (j.SwingLimit < 180) m_World.CreateConstraint<ConeLimit>(own, other).Initialize(axis, AngularLimit.FromDegree(0, j.SwingLimit));
        if (j.TwistMin > -180 || j.TwistMax < 180)
            m_World.CreateConstraint<TwistAngle>(own, other).Initialize(axis, axis, AngularLimit.FromDegree(j.TwistMin, j.TwistMax));
        if (!j.EnableCollision && other.Tag is int b && own.Tag is int a) m_Joined.Add(Key(a, b));
    }

    static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    static RigidBodyShape Primitive(Collider c) => c switch
    {
        BoxCollider b => new BoxShape(b.Size.ToJ()),
        SphereCollider s => new SphereShape(s.Radius),
        CapsuleCollider k => new CapsuleShape(k.Radius, MathF.Max(1e-4f, k.Height - 2 * k.Radius)),
        _ => throw new NotSupportedException(c.GetType().Name),
    };

    static Quaternion PrimitiveTurn(Collider c) => c is CapsuleCollider k
        ? k.Direction switch
        {
            CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2),
            CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
            _ => Quaternion.Identity,
        }
        : Quaternion.Identity;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not BareShape a || proxyB is not BareShape b) return false;
        if (a.Trigger || b.Trigger) return false;
        if ((a.Layer == ArenaWorkload.FighterLayer && b.Layer == ArenaWorkload.RagdollLayer) ||
            (b.Layer == ArenaWorkload.FighterLayer && a.Layer == ArenaWorkload.RagdollLayer)) return false;
        return !m_Joined.Contains(Key(a.BodyId, b.BodyId));
    }

    /// <summary>One step: drive the bodies as the engine's behaviours do, cast the rays, step the world.</summary>
    public void Step()
    {
        foreach (var r in m_Runners)
        {
            ref var data = ref r.Body.Data;
            var rotation = data.Orientation.ToNumerics();
            if (r.Hips != null)
            {
                var target = r.Hips.Position.ToNumerics() + r.CenterOffset;
                r.Body.Velocity = ((target - data.Position.ToNumerics()) / Dt).ToJ();
                r.Origin = data.Position.ToNumerics() - r.CenterOffset;
            }
            else
            {
                r.Phase += Dt * 0.8f;
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, r.Phase);
                r.Origin = data.Position.ToNumerics() - r.CenterOffset + Vector3.Transform(Vector3.UnitZ, rotation) * (4f * Dt);
                data.Orientation = rotation.ToJ();
                data.Position = (r.Origin + r.CenterOffset).ToJ();
            }
            var forward = Vector3.Transform(Vector3.UnitZ, rotation);
            var origin = (r.Origin + Vector3.UnitY).ToJ();
            for (int i = 0; i < 10; i++)
            {
                float angle = (i / 9f - 0.5f) * 1.2f;
                var direction = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle)).ToJ();
                if (m_World.DynamicTree.RayCast(origin, direction, 3f, m_Pre, m_Post, out _, out _, out _)) Hits++;
            }
        }
        foreach (var f in m_Followers)
        {
            if (f.Spin)
            {
                f.Body.AngularVelocity = new JVector(0, MathF.PI, 0);
                continue;
            }
            var leader = f.Leader!;
            var rotation = leader.Body.Orientation.ToNumerics();
            var target = leader.Origin + Vector3.Transform(f.LocalPosition, rotation);
            f.Body.Velocity = ((target - f.Body.Position.ToNumerics()) / Dt).ToJ();
        }
        m_World.Step(Dt, multiThread: false);
    }
}
