using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brawler.Bench.Physics;

/// <summary>A placed primitive of the bare world, carrying the layer and trigger flag the filters read.</summary>
sealed class BareShape(RigidBodyShape primitive, JVector translation, JMatrix rotation, int layer, bool trigger, int bodyId)
    : TransformedShape(primitive, translation, rotation)
{
    public readonly int Layer = layer;
    public readonly bool Trigger = trigger;
    public readonly int BodyId = bodyId;
}
