using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Brawler.Engine;

/// <summary>
/// Base of the collision shapes (sizes in metres, in the object's local space, scaled by its transform). A collider
/// belongs to the nearest enabled <see cref="RigidBody"/> on its object or above it, or else is static; after a
/// reparent it changes hands at the next physics step. A trigger reports overlaps and never pushes. Disabling the
/// collider or its object takes it out of the world and ends its contacts.
/// </summary>
[ExecutionOrder(-90)]
public abstract class Collider : Component
{
    const float MinScale = 1e-3f;

    bool m_IsTrigger;
    Vector3 m_Center;

    internal PhysicsWorld? m_World;
    internal int m_Id;
    internal bool m_InWorld;
    // Cleared before its body leaves the world, so never a destroyed one: the per-pair checks test it with plain null tests.
    internal RigidBody? m_Body;
    internal JRigidBody? m_StaticBody;
    // The static body of a collider switched off, kept for when it comes back on (pooled pickups and hazards toggle
    // often, and a new body each time allocated); removed from the world when the collider is destroyed.
    internal JRigidBody? m_SpareStaticBody;
    internal ColliderShape? m_Shape;

    // Transform version of a static collider when its physics body was last placed.
    internal long m_SyncedVersion;
    internal bool m_NonFiniteWarned;

    // The placement the shape was built from, so changes of scale or of the hierarchy below the body show up.
    Vector3 m_BuiltScale;
    bool m_ScaleWarned;
    long m_BuiltChainVersion;
    Vector3 m_Offset;

    /// <summary>A trigger reports overlaps through the trigger hooks and never pushes; switchable at any time.</summary>
    public bool IsTrigger
    {
        get => m_IsTrigger;
        set
        {
            if (m_IsTrigger == value) return;
            m_IsTrigger = value;
            if (m_InWorld) m_World!.TriggerChanged(this);
        }
    }

    /// <summary>Centre of the shape in the object's local space, in metres before the object's scale. A non-finite value is refused and logged.</summary>
    public Vector3 Center
    {
        get => m_Center;
        set
        {
            if (!Accepts(value, nameof(Center))) return;
            m_Center = value;
            GeometryChanged();
        }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider or one out of the world.</summary>
    public RigidBody? AttachedRigidBody => m_InWorld ? m_Body : null;

    internal int Layer => SceneObject.Layer;

    /// <summary>True while the collider takes part in collisions and queries.</summary>
    public bool IsInWorld => m_InWorld;

    private protected abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    private protected abstract void ResizePrimitive(RigidBodyShape primitive, Vector3 scale);

    /// <summary>Turn of the primitive inside the object's local space (a capsule along X or Z).</summary>
    private protected virtual Quaternion PrimitiveRotation => Quaternion.Identity;

    private protected void GeometryChanged()
    {
        if (m_InWorld) m_World!.ColliderGeometryChanged(this);
    }

    /// <summary>
    /// A collider makes its shape as it joins its object, active or not, and one with no rigid body on its object or
    /// above also gets its parked static body: pools build their copies inactive at level load, and a level's hazards
    /// wait switched off, so switching one on in play then makes nothing. (The library numbers shapes as they are
    /// made, and that order decides the order of contact pairs: runs stay repeatable, though not step for step the
    /// same as when shapes came at the first switch-on.)
    /// </summary>
    internal override void OnAdded()
    {
        _ = Shape;
        var runtime = SceneObject.Scene?.Runtime ?? (Runtime.HasCurrent ? Runtime.Current : null);
        if (runtime == null) return;
        m_World = runtime.GetSystem<PhysicsWorld>();
        m_World.ColliderJoined();
        m_World.Prepare(this);
    }

    protected internal override void OnEnable()
    {
        var world = SceneObject.Scene!.Runtime.GetSystem<PhysicsWorld>();
        // A body parked by another run's world stays there and goes with it.
        if (!ReferenceEquals(world, m_World)) m_SpareStaticBody = null;
        m_World = world;
        m_World.AddCollider(this);
    }

    // Destroying runs the disable hook first, so this is also where a destroyed collider leaves the world.
    protected internal override void OnDisable() => m_World?.RemoveCollider(this);

    // Also for a copy destroyed before it ever woke, which runs no destroy hook but holds the body it got when added.
    internal override void OnRemoved()
    {
        m_World?.DropSpareStaticBody(this);
        m_World?.ColliderLeft();
    }

    internal ColliderShape Shape => m_Shape ??= new ColliderShape(this, CreatePrimitive(ClampedScale()));

    /// <summary>Sizes the primitive and places it in the frame of the body it belongs to (world pose of that frame).</summary>
    internal void Place(Transform frame)
    {
        var t = Transform;
        var scale = ClampedScale();
        ResizePrimitive(Shape.OriginalShape, scale);
        Vector3 position;
        Quaternion rotation;
        if (ReferenceEquals(t, frame))
        {
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
        }
        else
        {
            var inverse = Quaternion.Inverse(frame.Rotation);
            rotation = Quaternion.Normalize(inverse * t.Rotation);
            position = Vector3.Transform(t.Position - frame.Position, inverse);
        }
        m_Offset = position + Vector3.Transform(m_Center * scale, rotation);
        rotation = Quaternion.Normalize(rotation * PrimitiveRotation);
        m_BuiltScale = scale;
        m_BuiltChainVersion = ChainVersion(frame);
        Placements++;
        Shape.Transformation = JMatrix.CreateFromQuaternion(rotation.ToJ());
    }

    /// <summary>How many times the shape has been sized and placed; each time the body's mass is worked out again.</summary>
    internal int Placements { get; private set; }

    /// <summary>Centre of the shape in the body frame, as of the last <see cref="Place"/>.</summary>
    internal Vector3 Offset => m_Offset;

    /// <summary>Volume of the shape (its mass at unit density), for the centre of mass of bodies with several colliders.</summary>
    internal float Volume
    {
        get
        {
            Shape.OriginalShape.CalculateMassInertia(out _, out _, out float mass);
            return mass;
        }
    }

    /// <summary>Shifts the shape so that the body's origin sits at its centre of mass (given in the body frame).</summary>
    internal void ShiftTo(Vector3 centerOfMass) => Shape.Translation = m_Offset - centerOfMass;

    /// <summary>True when the scale or a transform between this collider and its body's frame changed since <see cref="Place"/>.</summary>
    internal bool PlacementChanged(Transform frame) =>
        ClampedScale() != m_BuiltScale || ChainVersion(frame) != m_BuiltChainVersion;

    long ChainVersion(Transform frame) => PhysicsMath.ChainVersion(Transform, frame);

    /// <summary>The object's scale as the shape uses it: a zero axis is kept just above zero, a non-finite one counts as 1.</summary>
    Vector3 ClampedScale()
    {
        var s = Transform.LossyScale;
        bool finite = PhysicsMath.IsFinite(s);
        if (!finite && !m_ScaleWarned) Log.Warning($"[Physics] '{SceneObject.Name}' has a non-finite scale {s}; its collider counts it as 1.");
        m_ScaleWarned = !finite;
        return new Vector3(Clamp(s.X), Clamp(s.Y), Clamp(s.Z));
    }

    static float Clamp(float v) => float.IsFinite(v) ? MathF.Max(MathF.Abs(v), MinScale) : 1f;

    /// <summary>False, with a warning, for a non-finite size: the library would refuse the shape or spread NaN.</summary>
    private protected bool Accepts(Vector3 v, string what) =>
        Accepts(PhysicsMath.IsFinite(v), v, what);

    private protected bool Accepts(float v, string what) => Accepts(float.IsFinite(v), v, what);

    bool Accepts<T>(bool finite, T value, string what)
    {
        if (!finite) Log.Warning($"[Physics] {what} of the collider on '{SceneObject.Name}' ignored: {value} is not a finite value.");
        return finite;
    }

    /// <summary>A primitive dimension kept positive, as the physics library requires.</summary>
    private protected static float Positive(float v) => MathF.Max(MathF.Abs(v), 1e-4f);
}
