using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Brawler.Engine;

/// <summary>A box collider: <see cref="Size"/> is its full extent along the local axes, in metres.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 m_Size = Vector3.One;

    /// <summary>Full extent along the local axes in metres, before the object's scale; a non-finite value is refused and logged.</summary>
    public Vector3 Size
    {
        get => m_Size;
        set
        {
            if (!Accepts(value, nameof(Size))) return;
            m_Size = value;
            GeometryChanged();
        }
    }

    private protected override RigidBodyShape CreatePrimitive(Vector3 scale) => new BoxShape(Scaled(scale));

    private protected override void ResizePrimitive(RigidBodyShape primitive, Vector3 scale) =>
        ((BoxShape)primitive).Size = Scaled(scale);

    Jitter2.LinearMath.JVector Scaled(Vector3 scale)
    {
        var s = m_Size * scale;
        return new(Positive(s.X), Positive(s.Y), Positive(s.Z));
    }
}
