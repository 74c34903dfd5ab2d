/*
 * Copies an ArenaWorkload into a plain Jitter2 world and replays its motion without engine
 * behaviours. The constructor has BareWorld.AddScene create the bodies, then records a Runner per
 * fighter and a Follower per kinematic ragdoll part or coin. Step moves the runners and casts
 * their rays, aims the followers from the runners' new poses, and finally steps the world. The
 * copy is taken once, so later changes in the engine's scene do not reach it.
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
/// The arena workload's physics rebuilt directly on a Jitter2 world from the engine's public state, driven the same
/// way each step (fighters run in circles, kinematic parts follow, coins spin, ten rays per fighter), with a minimal
/// broad-phase filter for layers, triggers and joined pairs.
/// </summary>
sealed class BareArena : BareWorld
{
    readonly List<Runner> m_Runners = new();
    readonly List<Follower> m_Followers = new();
    readonly DynamicTree.RayCastFilterPre m_Pre;
    /// <summary>
    /// Drops hits at distance zero, which a ray starting inside its own runner's capsule would
    /// otherwise report.
    /// </summary>
    readonly DynamicTree.RayCastFilterPost m_Post = r => r.Lambda > 0;
    int m_Mask;
    public int Hits;

    sealed class Runner
    {
        public JRigidBody Body = null!;
        /// <summary>
        /// Set only for a knocked-out fighter; null is what selects the running branch in Step.
        /// </summary>
        public JRigidBody? Hips;
        public float Phase;
        public Vector3 Origin;
        /// <summary>
        /// From the fighter's origin to its centre of mass, in world axes. Step does not rotate it,
        /// which holds while the offset is vertical, since runners only turn about Y.
        /// </summary>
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
        // Reads m_Mask when a ray is cast, not when the lambda is created, so assigning the mask
        // afterwards is fine.
        m_Pre = p => p is BareShape s && (m_Mask & (1 << s.Layer)) != 0 && !s.Trigger;
        m_Mask = Brawler.Engine.Physics.MaskOf(ArenaWorkload.FighterLayer, 0);
        var scene = runtime.Scene;
        // Must come before the lookups below: m_Bodies is filled here, and a fighter or coin whose
        // body is not in the engine's world would make them throw.
        AddScene(scene);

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
            // A knocked-out fighter's ragdoll is dynamic and tumbles by itself, so its parts get
            // no follower.
            if (f.KnockedOut) continue;
            // Undoing the fighter's rotation stores the parts in its own frame, so Step can place
            // them again for any later heading.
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

    public override bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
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
            // A reference into the body's own data: the pose writes below would be lost on a copy.
            ref var data = ref r.Body.Data;
            var rotation = data.Orientation.ToNumerics();
            if (r.Hips != null)
            {
                var target = r.Hips.Position.ToNumerics() + r.CenterOffset;
                // Distance over Dt is the velocity that carries a kinematic body to its target in
                // exactly one step; 0.1 units away with a Dt of 0.01 would give 10 units per
                // second.
                r.Body.Velocity = ((target - data.Position.ToNumerics()) / Dt).ToJ();
                r.Origin = data.Position.ToNumerics() - r.CenterOffset;
            }
            else
            {
                r.Phase += Dt * 0.8f;
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, r.Phase);
                // Jitter2 positions are centres of mass, so the offset is taken off to get the
                // origin and added back when the position is written.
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
        // Runs after the runners because it reads the Origin and orientation they have just set;
        // the other way round the parts would trail by a step.
        foreach (var f in m_Followers)
        {
            if (f.Spin)
            {
                // Pi radians per second is the 180 degrees per second of ArenaWorkload.Spinner.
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
