using System.Numerics;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Brawler.Engine;

/// <summary>
/// Puts its object under the physics engine's control (world space, metres, kilograms, seconds). A dynamic body is
/// moved by gravity, forces and contacts and writes its pose to the transform after every physics step; a
/// kinematic body is moved only by its transform or <see cref="MovePosition"/>/<see cref="MoveRotation"/>, ignores
/// forces and contacts, and pushes dynamic bodies with the velocity of its moves. The colliders on this object and
/// below it (down to the next rigid body) make its shape.
/// <para>
/// Transform and body stay in sync both ways: setting the transform of a dynamic body between steps teleports
/// it (velocity kept); the physics world tells its own writes from user moves by the transform versions, so
/// interpolated poses written for drawing are never taken for a move (see <see cref="Interpolation"/>).
/// </para>
/// </summary>
[ExecutionOrder(-100)]
public sealed class RigidBody : Component
{
    float m_Mass = 1f;
    bool m_IsKinematic;
    bool m_UseGravity = true;
    float m_LinearDamping;
    float m_AngularDamping = 0.05f;
    RigidBodyConstraints m_Constraints;

    internal PhysicsWorld? m_World;
    internal JRigidBody? m_Body;
    // The library body kept while the component is switched off (see PhysicsWorld.RemoveBody).
    internal JRigidBody? m_SpareBody;
    internal int m_Id;
    // Room for the usual single collider from the start: a body made with its level and first switched on in play
    // must not grow the list then.
    internal readonly List<Collider> m_Colliders = new(1);

    // Centre of mass in the body's frame: the physics body's origin sits there.
    internal Vector3 m_CenterOfMass;

    // Transform versions after the physics world last wrote or read this body's pose.
    internal long m_SyncedVersion;
    internal long m_InterpolatedVersion;
    internal bool m_Tracked, m_Interpolating;

    // Poses after the last two steps, for interpolation.
    internal Vector3 m_PreviousPosition, m_StepPosition;
    internal Quaternion m_PreviousRotation = Quaternion.Identity, m_StepRotation = Quaternion.Identity;

    internal bool m_HasMovePosition, m_HasMoveRotation, m_MovedByStep;
    internal Vector3 m_MovePosition;
    internal Quaternion m_MoveRotation;
    internal Vector3 m_PendingForce;
    internal int m_Depth;
    internal Vector3 m_DampingKey = new(float.NaN);
    internal bool m_NonFiniteWarned;

    // Kinematic with no collider and no active joint: nothing can touch it, so the steps stop driving it (see BodySync.Idles).
    internal bool m_Idle;

    // Active joints with this body at either end (see JointRegistry).
    internal int m_ActiveJoints;

    /// <summary>Mass in kilograms (positive). Inertia follows the shapes of the colliders.</summary>
    public float Mass
    {
        get => m_Mass;
        set
        {
            if (!(value > 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "Mass must be positive");
            m_Mass = value;
            m_World?.MassChanged(this);
        }
    }

    /// <summary>
    /// Kinematic bodies follow their transform and <see cref="MovePosition"/>, ignoring forces and contacts; they travel
    /// each move with the matching velocity, except a transform jump of more than one metre in a step, which is a
    /// teleport. Switching keeps the body, its colliders and joints; both switches zero the velocities.
    /// </summary>
    public bool IsKinematic
    {
        get => m_IsKinematic;
        set
        {
            if (m_IsKinematic == value) return;
            m_IsKinematic = value;
            m_World?.MotionTypeChanged(this);
        }
    }

    /// <summary>Whether the world's gravity accelerates this body.</summary>
    public bool UseGravity
    {
        get => m_UseGravity;
        set
        {
            m_UseGravity = value;
            if (m_Body != null) m_Body.AffectedByGravity = value;
        }
    }

    /// <summary>Linear damping per second: velocity loses this fraction per second of simulated time (roughly). Negative counts as 0; NaN is refused.</summary>
    public float LinearDamping
    {
        get => m_LinearDamping;
        set
        {
            if (NotNaN(value, nameof(LinearDamping))) m_LinearDamping = MathF.Max(0, value);
        }
    }

    /// <summary>Angular damping per second, as <see cref="LinearDamping"/>.</summary>
    public float AngularDamping
    {
        get => m_AngularDamping;
        set
        {
            if (NotNaN(value, nameof(AngularDamping))) m_AngularDamping = MathF.Max(0, value);
        }
    }

    /// <summary>World axes this body may not move along or turn about (fighters freeze X and Z rotation to stay upright).</summary>
    public RigidBodyConstraints Constraints
    {
        get => m_Constraints;
        set
        {
            m_Constraints = value;
            if (m_Body != null) m_Body.AllowedMotion = AllowedMotion(value);
        }
    }

    /// <summary>
    /// How the transform of a dynamic body is drawn between steps. With <see cref="RigidBodyInterpolation.Interpolate"/>
    /// (the default) the contract is:
    /// <list type="bullet">
    /// <item>Physics-step hooks, frame hooks, routines and animation always read the simulated pose of the last step.</item>
    /// <item>Just before the tweens and late-frame hooks, the physics world writes the pose blended between the last two
    /// steps by <see cref="Runtime.FixedStepFraction"/>; late-frame hooks (cameras) and the host's drawing, which reads
    /// only transform matrices, see smooth motion. Objects below the body follow it as children do.</item>
    /// <item>At the end of the frame, after the host has drawn (<see cref="Runtime.EndFrame"/>), the step pose is put
    /// back. The host must therefore draw between <see cref="Runtime.Update"/> and <see cref="Runtime.EndFrame"/>;
    /// a host that calls <see cref="Runtime.Tick"/> and then draws sees the step poses.</item>
    /// <item>The blend is never read back as a move: the world remembers the transform versions after its own writes.
    /// A move made while the blend is shown (a late-frame hook, a tween, an end-of-frame routine) is kept and counts
    /// as a user move at the next step.</item>
    /// </list>
    /// Kinematic bodies moved by <see cref="MovePosition"/>/<see cref="MoveRotation"/> in the last step are interpolated
    /// the same way; kinematic bodies that follow their transform show it as set. Transforms moved in physics steps
    /// without a body get the same treatment from <see cref="StepInterpolation"/>.
    /// </summary>
    public RigidBodyInterpolation Interpolation { get; set; } = RigidBodyInterpolation.Interpolate;

    /// <summary>
    /// Velocity of the centre of mass in metres per second: zero while out of the world, and on a kinematic body with
    /// nothing to push (no collider, no joint). Setting it on a kinematic body has no effect.
    /// </summary>
    public Vector3 Velocity
    {
        get => m_Body?.Velocity.ToNumerics() ?? Vector3.Zero;
        set
        {
            if (m_Body != null && !m_IsKinematic && Finite(value, nameof(Velocity))) m_Body.Velocity = value.ToJ();
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => m_Body?.AngularVelocity.ToNumerics() ?? Vector3.Zero;
        set
        {
            if (m_Body != null && !m_IsKinematic && Finite(value, nameof(AngularVelocity))) m_Body.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>World position of the centre of mass.</summary>
    public Vector3 WorldCenterOfMass => m_Body != null && !m_Idle ? m_Body.Position.ToNumerics() : Transform.Position;

    /// <summary>True while the body takes part in the simulation (enabled on an active object).</summary>
    public bool IsInWorld => m_Body != null;

    /// <summary>
    /// Pushes the body (ignored by kinematic bodies). <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/>
    /// accumulate and act over the next physics step; impulses and velocity changes act at once.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (m_IsKinematic || m_Body == null || !Finite(force, nameof(AddForce))) return;
        switch (mode)
        {
            case ForceMode.Force: m_PendingForce += force; break;
            case ForceMode.Acceleration: m_PendingForce += force * m_Mass; break;
            case ForceMode.Impulse: m_Body.Velocity += (force / m_Mass).ToJ(); break;
            default: m_Body.Velocity += force.ToJ(); break;
        }
        m_Body.SetActivationState(true);
    }

    /// <summary>
    /// Moves the body's origin to <paramref name="position"/> (world) in the next physics step. A kinematic body travels
    /// there with the matching velocity and pushes what is in the way; a dynamic body is placed there and keeps its velocity.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!Finite(position, nameof(MovePosition))) return;
        m_HasMovePosition = true;
        m_MovePosition = position;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> (world) in the next physics step, as <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!Finite(new Vector4(rotation.X, rotation.Y, rotation.Z, rotation.W), nameof(MoveRotation)) || rotation.LengthSquared() < 1e-12f) return;
        m_HasMoveRotation = true;
        m_MoveRotation = Quaternion.Normalize(rotation);
    }

    protected internal override void OnEnable()
    {
        m_World = SceneObject.Scene!.Runtime.GetSystem<PhysicsWorld>();
        m_World.AddBody(this);
    }

    protected internal override void OnDisable() => m_World?.RemoveBody(this);

    protected internal override void OnDestroy() => m_World?.DropSpareBody(this);

    // A NaN or infinity would spread through the solver to every body it touches: refused and logged instead.
    bool Finite(Vector3 v, string what) => Finite(new Vector4(v, 0), what);

    // Infinite damping is fine (the body stops); NaN would make the library refuse every later step.
    bool NotNaN(float v, string what) => !float.IsNaN(v) || Finite(new Vector4(v), what);

    bool Finite(Vector4 v, string what)
    {
        if (float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) && float.IsFinite(v.W)) return true;
        Log.Warning($"[Physics] {what} on '{SceneObject.Name}' ignored: {v} is not a finite value.");
        return false;
    }

    internal static MotionAxes AllowedMotion(RigidBodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidBodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidBodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidBodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidBodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidBodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidBodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
