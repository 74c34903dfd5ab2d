using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// One queued contact or trigger event between two colliders. The objects of their rigid bodies are taken when the
/// event is queued, since a collider leaving the world forgets its body.
/// </summary>
internal struct PhysicsEvent
{
    public PhysicsEventKind Kind;
    public Collider A, B;
    public SceneObject? BodyObjectA, BodyObjectB;
    public Vector3 Point;

    /// <summary>A's velocity minus B's.</summary>
    public Vector3 RelativeVelocity;

    public PhysicsEvent(PhysicsEventKind kind, Collider a, Collider b, Vector3 point, Vector3 relativeVelocity)
    {
        Kind = kind;
        A = a;
        B = b;
        BodyObjectA = BodyObjectOf(a);
        BodyObjectB = BodyObjectOf(b);
        Point = point;
        RelativeVelocity = relativeVelocity;
    }

    static SceneObject? BodyObjectOf(Collider c) =>
        c.m_Body is { } rb && !ReferenceEquals(rb.SceneObject, c.SceneObject) ? rb.SceneObject : null;
}
