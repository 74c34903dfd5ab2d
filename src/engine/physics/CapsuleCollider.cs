using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Brawler.Engine;

/// <summary>
/// A capsule collider along a local axis (<see cref="Direction"/>, Y by default): <see cref="Height"/> is its full
/// length including the caps and <see cref="Radius"/> the radius of the caps, in metres. The scale along the axis
/// stretches the height; the larger of the other two scales widens the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    float m_Radius = 0.5f;
    float m_Height = 2f;
    CapsuleDirection m_Direction = CapsuleDirection.Y;

    /// <summary>The local axis the capsule runs along.</summary>
    public CapsuleDirection Direction
    {
        get => m_Direction;
        set
        {
            m_Direction = value;
            GeometryChanged();
        }
    }

    private protected override Quaternion PrimitiveRotation => m_Direction switch
    {
        CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2),
        CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        _ => Quaternion.Identity,
    };

    /// <summary>Radius of the caps in metres, before the object's scale; a non-finite value is refused and logged.</summary>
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

    /// <summary>Full length including both caps in metres, before the object's scale; never shorter than the caps. A non-finite value is refused and logged.</summary>
    public float Height
    {
        get => m_Height;
        set
        {
            if (!Accepts(value, nameof(Height))) return;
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
        var (along, across) = m_Direction switch
        {
            CapsuleDirection.X => (scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleDirection.Z => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        float radius = Positive(m_Radius * across);
        float height = MathF.Abs(m_Height * along);
        return (radius, Positive(height - 2 * radius));
    }
}
