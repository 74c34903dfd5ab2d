using System.Numerics;

namespace Brawler.Engine;

/// <summary>Where a ray or sphere cast hit a collider (world space; distance in metres along the cast).</summary>
public struct RaycastHit
{
    /// <summary>The collider hit.</summary>
    public Collider Collider { get; internal set; }

    /// <summary>The hit collider's object.</summary>
    public readonly SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The hit collider's transform.</summary>
    public readonly Transform Transform => Collider.Transform;

    /// <summary>The hit collider's rigid body, or null for a static collider.</summary>
    public readonly RigidBody? RigidBody => Collider.AttachedRigidBody;

    /// <summary>Where the cast met the surface, in world space.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Unit normal of the hit surface, pointing out of it.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>How far the ray, or the sphere's centre, travelled to the hit, in metres.</summary>
    public float Distance { get; internal set; }
}
