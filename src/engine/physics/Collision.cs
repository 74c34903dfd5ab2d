using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// A contact between two solid colliders, as seen from one side (world space). The physics world reuses one
/// instance for every callback: copy what you need to keep.
/// </summary>
public sealed class Collision
{
    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; internal set; } = null!;
    /// <summary>The other side's collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other side's collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The other side's rigid body, or null for a static collider.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    /// <summary>A point of the contact when it began, in world space.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>This side's velocity minus the other side's just before the contact began, in metres per second.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
}
