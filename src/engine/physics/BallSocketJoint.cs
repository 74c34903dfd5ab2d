using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Brawler.Engine;

/// <summary>
/// Joins the rigid body on this object to <see cref="ConnectedBody"/> (or to the world when null) at
/// <see cref="Anchor"/>, a point in this object's local space. The swing of <see cref="Axis"/> (local) away from its
/// rest direction is limited to <see cref="SwingLimit"/> degrees and the twist about it to
/// [<see cref="TwistMin"/>, <see cref="TwistMax"/>] degrees. The swing is measured from the rest direction of the axis
/// relative to the connected body, taken when the joint is enabled or its connected body or axis is set (for a
/// ragdoll: the bind pose, however the animation has bent the limb when it is let go). The twist is measured from
/// the pose in which the constraints are built: on enabling, on changes, and when an end that was kinematic on both
/// sides becomes dynamic. Joined bodies do not collide unless <see cref="EnableCollision"/>. While both ends are
/// kinematic the joint holds nothing: its constraints, made once both bodies are in the world, wait switched off and
/// are fitted to the poses of the moment an end turns dynamic (a ragdoll let go, caught and let go again makes none).
/// </summary>
[ExecutionOrder(-80)]
public sealed class BallSocketJoint : Component
{
    RigidBody? m_ConnectedBody;
    Vector3 m_Anchor;
    Vector3 m_Axis = Vector3.UnitY;
    float m_SwingLimit = 180f;
    float m_TwistMin = -180f;
    float m_TwistMax = 180f;
    bool m_EnableCollision;

    PhysicsWorld? m_World;
    BallSocket? m_Socket;
    ConeLimit? m_Cone;
    TwistAngle? m_Twist;
    // Rest direction of the axis in the connected body's local space (world space when joined to the world).
    Vector3 m_RestAxis = Vector3.UnitY;
    // Switched off in the world while both ends are kinematic.
    bool m_Suspended;
    internal RigidBody? m_Body;
    internal bool m_Dirty = true;
    // Set while the registry itself removes constraints, so the library's removal events are not taken for its own.
    internal bool m_Editing;
    internal long m_IgnoreKey;
    // The bodies this joint counts as holding (see RigidBody.m_ActiveJoints) while it is active.
    internal RigidBody? m_HeldOwn, m_HeldOther;

    /// <summary>The body at the other end; null joins to the world. Settable at run time; the joint's own body leaves it inactive.</summary>
    public RigidBody? ConnectedBody
    {
        get => m_ConnectedBody;
        set { m_ConnectedBody = value; TakeRestAxis(); Changed(); }
    }

    /// <summary>The joint's pivot, in this object's local space (metres); read when the constraints are built. A non-finite value is refused and logged.</summary>
    public Vector3 Anchor
    {
        get => m_Anchor;
        set
        {
            if (!Finite(value, nameof(Anchor))) return;
            m_Anchor = value;
            Changed();
        }
    }

    /// <summary>Twist axis in local space; the cone of the swing limit is centred on it. Zero means up; a non-finite value is refused and logged.</summary>
    public Vector3 Axis
    {
        get => m_Axis;
        set
        {
            if (!Finite(value, nameof(Axis))) return;
            m_Axis = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : Vector3.UnitY;
            TakeRestAxis();
            Changed();
        }
    }

    /// <summary>Largest swing of the axis from its rest direction, degrees in [0, 180]; 180 leaves the swing free.</summary>
    public float SwingLimit
    {
        get => m_SwingLimit;
        set { m_SwingLimit = Math.Clamp(value, 0f, 180f); Changed(); }
    }

    /// <summary>Lowest twist about the axis, degrees in [-180, 180].</summary>
    public float TwistMin
    {
        get => m_TwistMin;
        set { m_TwistMin = Math.Clamp(value, -180f, 180f); Changed(); }
    }

    /// <summary>Highest twist about the axis, degrees in [-180, 180].</summary>
    public float TwistMax
    {
        get => m_TwistMax;
        set { m_TwistMax = Math.Clamp(value, -180f, 180f); Changed(); }
    }

    /// <summary>Whether the two joined bodies still collide with each other; off by default.</summary>
    public bool EnableCollision
    {
        get => m_EnableCollision;
        set { m_EnableCollision = value; Changed(); }
    }

    /// <summary>True while the constraints hold in the world (both bodies in it and at least one dynamic).</summary>
    public bool IsActive => m_Socket != null && !m_Suspended;

    /// <summary>True while the joint has constraints in the world, holding or switched off.</summary>
    internal bool HasConstraints => m_Socket != null;

    // A NaN in a constraint would spread through the solver to every body it touches.
    bool Finite(Vector3 v, string what)
    {
        if (PhysicsMath.IsFinite(v)) return true;
        Log.Warning($"[Physics] {what} of the joint on '{SceneObject.Name}' ignored: {v} is not a finite value.");
        return false;
    }

    void Changed()
    {
        if (m_World != null) m_World.Joints.Changed(this);
    }

    void TakeRestAxis()
    {
        var axis = Transform.TransformDirection(m_Axis);
        m_RestAxis = m_ConnectedBody != null ? m_ConnectedBody.Transform.InverseTransformDirection(axis) : axis;
    }

    protected internal override void OnEnable()
    {
        TakeRestAxis();
        m_World = SceneObject.Scene!.Runtime.GetSystem<PhysicsWorld>();
        m_World.Joints.Add(this);
    }

    protected internal override void OnDisable()
    {
        m_World?.Joints.Remove(this);
        m_World = null;
    }

    internal void RemoveConstraints(World world)
    {
        if (m_Socket is { IsValid: true }) world.Remove(m_Socket);
        if (m_Cone is { IsValid: true }) world.Remove(m_Cone);
        if (m_Twist is { IsValid: true }) world.Remove(m_Twist);
        ForgetConstraints();
    }

    internal void ForgetConstraints()
    {
        m_Socket = null;
        m_Cone = null;
        m_Twist = null;
        m_Suspended = false;
    }

    /// <summary>Switches the constraints off where they are; <see cref="Build"/> between the same bodies switches them on again.</summary>
    internal void Suspend()
    {
        if (m_Socket != null) m_Socket.IsEnabled = false;
        if (m_Cone != null) m_Cone.IsEnabled = false;
        if (m_Twist != null) m_Twist.IsEnabled = false;
        m_Suspended = m_Socket != null;
    }

    /// <summary>
    /// Sets the constraints up at the bodies' poses as they are now. Constraints kept from an earlier build between the
    /// same two bodies are fitted again with their remembered impulses cleared, which leaves them as new ones would be.
    /// </summary>
    internal void Build(World world, JRigidBody own, JRigidBody other)
    {
        if (m_Socket != null && !(ReferenceEquals(m_Socket.Body1, own) && ReferenceEquals(m_Socket.Body2, other))) RemoveConstraints(world);
        var t = Transform;
        var anchor = t.TransformPoint(m_Anchor).ToJ();
        var axis = Vector3.Normalize(t.TransformDirection(m_Axis)).ToJ();
        m_Socket = Ready(world, m_Socket, own, other, needed: true)!;
        m_Socket.Initialize(anchor);
        m_Cone = Ready(world, m_Cone, own, other, needed: m_SwingLimit < 180f);
        if (m_Cone != null)
        {
            var rest = m_ConnectedBody != null ? m_ConnectedBody.Transform.TransformDirection(m_RestAxis) : m_RestAxis;
            m_Cone.Initialize(axis, Vector3.Normalize(rest).ToJ(), AngularLimit.FromDegree(0f, m_SwingLimit));
        }
        m_Twist = Ready(world, m_Twist, own, other, needed: m_TwistMin > -180f || m_TwistMax < 180f);
        m_Twist?.Initialize(axis, axis, AngularLimit.FromDegree(m_TwistMin, Math.Max(m_TwistMin, m_TwistMax)));
        m_Suspended = false;
    }

    /// <summary>The kept constraint switched on with no remembered impulse, a new one, or none when it is not needed (a kept one leaves the world).</summary>
    T? Ready<T>(World world, T? kept, JRigidBody own, JRigidBody other, bool needed) where T : Constraint, new()
    {
        if (!needed)
        {
            if (kept != null) world.Remove(kept);
            return null;
        }
        if (kept == null)
        {
            var made = world.CreateConstraint<T>(own, other);
            made.Tag = this;
            return made;
        }
        kept.ResetWarmStart();
        kept.IsEnabled = true;
        return kept;
    }
}
