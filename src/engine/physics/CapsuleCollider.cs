using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Brawler.Engine;

/// <summary>
/// A capsule collider along the local Y axis: <see cref="Height"/> is its full length including the caps and
/// <see cref="Radius"/> the radius of the caps, in metres. The scale along Y stretches the height; the larger of the
/// X and Z scales widens the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    float m_Radius = 0.5f;
    float m_Height = 2f;

    public float Radius
    {
        get => m_Radius;
        set
        {
            m_Radius = value;
            GeometryChanged();
        }
    }

    public float Height
    {
        get => m_Height;
        set
        {
            m_Height = value;
            GeometryChanged();
        }
    }

    private protected override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var (radius, length) = Scaled(scale);
        return new CapsuleShape(radius, length);
    }

    private protected override void ResizePrimitive(RigidBodyShape primitive, Vector3 scale)
    {
        var capsule = (CapsuleShape)primitive;
        (capsule.Radius, capsule.Length) = Scaled(scale);
    }

    (float Radius, float Length) Scaled(Vector3 scale)
    {
        float radius = Positive(m_Radius * MathF.Max(scale.X, scale.Z));
        float height = MathF.Abs(m_Height * scale.Y);
        return (radius, MathF.Max(0, height - 2 * radius));
    }
}
