using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brawler.Engine;

/// <summary>The collision shape of one collider: its primitive placed in the body's frame, with a link back to the collider.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape primitive) : base(primitive, JVector.Zero, JMatrix.Identity) =>
        Owner = owner;

    public Collider Owner { get; }
}
