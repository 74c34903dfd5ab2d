using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Brawler.Engine;

/// <summary>A sphere collider of <see cref="Radius"/> metres; a non-uniform scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    float m_Radius = 0.5f;

    /// <summary>Radius in metres, before the object's scale; a non-finite value is refused and logged.</summary>
    public float Radius
    {
        get => m_Radius;
        set
        {
            if (!Accepts(value, nameof(Radius))) return;
            m_Radius = value;
            GeometryChanged();
        }
    }

    private protected override RigidBodyShape CreatePrimitive(Vector3 scale) => new SphereShape(Scaled(scale));

    private protected override void ResizePrimitive(RigidBodyShape primitive, Vector3 scale) =>
        ((SphereShape)primitive).Radius = Scaled(scale);

    float Scaled(Vector3 scale) => Positive(m_Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
