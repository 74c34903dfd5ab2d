using System.Numerics;

namespace Brawler.Engine;

/// <summary>Where a ray or sphere cast hit a collider (world space; distance in metres along the cast).</summary>
public struct RaycastHit
{
    public Collider Collider { get; internal set; }
    public readonly SceneObject SceneObject => Collider.SceneObject;
    public readonly Transform Transform => Collider.Transform;
    public readonly RigidBody? RigidBody => Collider.AttachedRigidBody;
    public Vector3 Point { get; internal set; }

    /// <summary>Unit normal of the hit surface, pointing out of it.</summary>
    public Vector3 Normal { get; internal set; }
    public float Distance { get; internal set; }
}
