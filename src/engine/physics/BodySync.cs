using System.Numerics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Brawler.Engine;

/// <summary>
/// Keeps transforms and physics bodies in sync both ways. Before a step, transform moves (told from the world's own
/// writes by the transform versions), placement changes, pending forces and kinematic targets go into the bodies;
/// after it, dynamic poses go to the transforms, parents before children. Between the late-frame hooks and the end of
/// the frame, interpolated bodies show the pose blended between their last two steps.
/// </summary>
internal sealed class BodySync(PhysicsWorld world)
{
    // Colliders whose transform moved under another body (or out from under theirs) since the last step.
    readonly List<Collider> m_Rehomed = new();

    /// <summary>Parents before children, so writing a parent's pose never moves a child that is already written.</summary>
    void SortWriteOrder()
    {
        // Every step: reparenting (a ragdoll let go of its model) changes depths without telling anyone. An idle body
        // writes nothing back unless it is asked to move (which wakes it during this push), so its depth can wait.
        foreach (var rb in world.Bodies)
        {
            if (rb.m_Idle && !rb.m_HasMovePosition && !rb.m_HasMoveRotation) continue;
            int depth = 0;
            for (var t = rb.Transform.Parent; t != null; t = t.Parent) depth++;
            rb.m_Depth = depth;
        }
        // Insertion sort: stable, allocation-free, and linear on the nearly sorted list.
        for (int i = 1; i < world.Bodies.Count; i++)
        {
            var item = world.Bodies[i];
            int j = i - 1;
            while (j >= 0 && world.Bodies[j].m_Depth > item.m_Depth)
            {
                world.Bodies[j + 1] = world.Bodies[j];
                j--;
            }
            world.Bodies[j + 1] = item;
        }
    }

    /// <summary>Transform moves, placement changes, forces and kinematic targets go into the bodies.</summary>
    public void PushToBodies(float dt)
    {
        SortWriteOrder();
        for (int i = 0; i < world.StaticColliders.Count; i++)
        {
            var c = world.StaticColliders[i];
            // Placed with its shape sized at the pose it still has: no transform on its chain has changed, so neither
            // its pose nor its scale can have (most static colliders, most steps).
            if (PhysicsMath.ChainVersion(c.Transform) == c.m_SyncedVersion) continue;
            if (c.PlacementChanged(c.Transform))
            {
                c.Place(c.Transform);
                c.ShiftTo(Vector3.Zero);
            }
            if (PhysicsMath.IsFinitePose(c.Transform, c, ref c.m_NonFiniteWarned))
            {
                // Reparenting tells no one, so a moved static collider may now sit below a body.
                if (PhysicsWorld.FindBody(c) != null) m_Rehomed.Add(c);
                else world.PlaceStatic(c);
            }
        }

        for (int i = 0; i < world.Bodies.Count; i++)
        {
            var rb = world.Bodies[i];
            var body = rb.m_Body!;
            var t = rb.Transform;
            bool placementChanged = false;
            for (int k = 0; k < rb.m_Colliders.Count; k++)
            {
                var c = rb.m_Colliders[k];
                if (!c.PlacementChanged(t)) continue;
                placementChanged = true;
                if (!ReferenceEquals(PhysicsWorld.FindBody(c), rb)) m_Rehomed.Add(c);
            }
            if (placementChanged) world.RefreshMass(rb);

            // The library damps per step: convert the per-second rates whenever they or the step length change.
            var dampingKey = new Vector3(rb.LinearDamping, rb.AngularDamping, dt);
            if (dampingKey != rb.m_DampingKey)
            {
                rb.m_DampingKey = dampingKey;
                body.Damping = (1f - 1f / (1f + rb.LinearDamping * dt), 1f - 1f / (1f + rb.AngularDamping * dt));
            }

            if (!rb.IsKinematic) PushDynamic(rb, body, t, dt);
            else if (!Idles(rb, body)) PushKinematic(rb, body, t, dt);
        }

        // After both passes: changing hands edits the lists walked above.
        for (int i = 0; i < m_Rehomed.Count; i++) world.Rehome(m_Rehomed[i]);
        m_Rehomed.Clear();
    }

    static void PushDynamic(RigidBody rb, JRigidBody body, Transform t, float dt)
    {
        if (PhysicsMath.ChainVersion(t) != rb.m_SyncedVersion && PhysicsMath.IsFinitePose(t, rb, ref rb.m_NonFiniteWarned))
        {
            // Moved by the user since the last step: a teleport that keeps the velocity.
            var rotation = t.Rotation;
            var position = t.Position;
            PhysicsMath.Teleport(body, position + Vector3.Transform(rb.m_CenterOfMass, rotation), rotation);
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
    /// True for a kinematic body that nothing can touch (no collider, no active joint, no move asked for): a ragdoll's
    /// parts while the animation carries them. It stops following its transform, at rest, which spares reading every
    /// animated bone's pose each step; a collider, a joint or a move places it at its transform again first.
    /// </summary>
    bool Idles(RigidBody rb, JRigidBody body)
    {
        bool idle = rb.m_Colliders.Count == 0 && rb.m_ActiveJoints == 0 && !rb.m_HasMovePosition && !rb.m_HasMoveRotation;
        if (idle && !rb.m_Idle)
        {
            rb.m_Idle = true;
            rb.m_MovedByStep = false;
            body.Data.Velocity = Jitter2.LinearMath.JVector.Zero;
            body.Data.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        }
        else if (!idle) world.Wake(rb);
        return idle;
    }

    /// <summary>
    /// A kinematic body travels to its target within the step, so the solver sees a velocity and pushes what is in
    /// the way. A transform jump longer than <see cref="KinematicTeleportDistance"/> in one step (a pooled object
    /// placed at its spawn) is a teleport instead: nothing is launched by a velocity it never had.
    /// </summary>
    static void PushKinematic(RigidBody rb, JRigidBody body, Transform t, float dt)
    {
        bool fromTransform = !(rb.m_HasMoveRotation && rb.m_HasMovePosition);
        if (fromTransform && !PhysicsMath.IsFinitePose(t, rb, ref rb.m_NonFiniteWarned))
        {
            // Stay put rather than travel to a pose that does not exist.
            rb.m_HasMovePosition = rb.m_HasMoveRotation = false;
            rb.m_PreviousPosition = rb.m_StepPosition;
            rb.m_PreviousRotation = rb.m_StepRotation;
            rb.m_MovedByStep = false;
            body.Velocity = Jitter2.LinearMath.JVector.Zero;
            body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            return;
        }
        var rotation = rb.m_HasMoveRotation ? rb.m_MoveRotation : t.Rotation;
        var origin = rb.m_HasMovePosition ? rb.m_MovePosition : t.Position;
        var target = origin + Vector3.Transform(rb.m_CenterOfMass, rotation);
        rb.m_MovedByStep = rb.m_HasMovePosition || rb.m_HasMoveRotation;
        rb.m_PreviousPosition = rb.m_StepPosition;
        rb.m_PreviousRotation = rb.m_StepRotation;
        rb.m_StepPosition = origin;
        rb.m_StepRotation = rotation;
        ref var data = ref body.Data;
        var current = data.Position.ToNumerics();
        if (!rb.m_HasMovePosition && Vector3.DistanceSquared(target, current) > KinematicTeleportDistance * KinematicTeleportDistance)
        {
            rb.m_PreviousPosition = origin;
            rb.m_PreviousRotation = rotation;
            body.Velocity = Jitter2.LinearMath.JVector.Zero;
            body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            PhysicsMath.Teleport(body, target, rotation);
            return;
        }
        // Straight into the state: bodies never sleep here, so the wake-up the setters do is not needed.
        data.Velocity = ((target - current) / dt).ToJ();
        data.AngularVelocity = PhysicsMath.AngularVelocity(data.Orientation.ToNumerics(), rotation, dt).ToJ();
    }

    /// <summary>Longest transform move of a kinematic body in one step that is still travelled rather than jumped, in metres.</summary>
    public const float KinematicTeleportDistance = 1f;

    /// <summary>Dynamic poses go to the transforms; kinematic bodies land exactly on their targets; idle ones are left alone.</summary>
    public void PullFromBodies()
    {
        for (int i = 0; i < world.Bodies.Count; i++)
        {
            var rb = world.Bodies[i];
            if (rb.m_Idle) continue;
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
        for (int i = 0; i < world.Bodies.Count; i++)
            if (!world.Bodies[i].m_Idle) world.Bodies[i].m_SyncedVersion = PhysicsMath.ChainVersion(world.Bodies[i].Transform);
    }

    /// <summary>
    /// Shows the blended poses for drawing, just before the late-frame hooks. Every body whose transform still holds
    /// the physics world's own write is tracked (including bodies that merely move with an interpolated parent), so
    /// the end of the frame can tell the world's writes from the user's.
    /// </summary>
    public void ShowInterpolated()
    {
        bool any = false;
        for (int i = 0; i < world.Bodies.Count; i++)
        {
            var rb = world.Bodies[i];
            // Idle bodies never blend, and their versions are not kept: left out of the bookkeeping.
            rb.m_Tracked = !rb.m_Idle && PhysicsMath.ChainVersion(rb.Transform) == rb.m_SyncedVersion;
            // Kinematic bodies interpolate only when the step moved them (MovePosition); otherwise their transform is the truth.
            rb.m_Interpolating = rb.m_Tracked && (!rb.IsKinematic || rb.m_MovedByStep) && rb.Interpolation == RigidBodyInterpolation.Interpolate;
            any |= rb.m_Interpolating;
        }
        if (!any) return;
        float alpha = Runtime.FixedStepFraction;
        for (int i = 0; i < world.Bodies.Count; i++)
        {
            var rb = world.Bodies[i];
            if (!rb.m_Interpolating) continue;
            var position = Vector3.Lerp(rb.m_PreviousPosition, rb.m_StepPosition, alpha);
            var rotation = Quaternion.Slerp(rb.m_PreviousRotation, rb.m_StepRotation, alpha);
            rb.Transform.SetPositionAndRotation(position, rotation);
        }
        for (int i = 0; i < world.Bodies.Count; i++)
            if (world.Bodies[i].m_Tracked) world.Bodies[i].m_InterpolatedVersion = PhysicsMath.ChainVersion(world.Bodies[i].Transform);
    }

    /// <summary>After drawing: step poses back, except on transforms that were moved while the blend was shown.</summary>
    public void RestoreStepPoses()
    {
        bool any = false;
        for (int i = 0; i < world.Bodies.Count; i++)
        {
            var rb = world.Bodies[i];
            if (!rb.m_Interpolating) continue;
            any = true;
            break;
        }
        if (any)
        {
            for (int i = 0; i < world.Bodies.Count; i++)
            {
                var rb = world.Bodies[i];
                rb.m_Tracked = rb.m_Tracked && PhysicsMath.ChainVersion(rb.Transform) == rb.m_InterpolatedVersion;
            }
            for (int i = 0; i < world.Bodies.Count; i++)
            {
                var rb = world.Bodies[i];
                if (rb.m_Tracked && rb.m_Interpolating) rb.Transform.SetPositionAndRotation(rb.m_StepPosition, rb.m_StepRotation);
            }
            for (int i = 0; i < world.Bodies.Count; i++)
            {
                var rb = world.Bodies[i];
                if (rb.m_Tracked) rb.m_SyncedVersion = PhysicsMath.ChainVersion(rb.Transform);
                rb.m_Tracked = rb.m_Interpolating = false;
            }
        }
    }
}
