/*
 * Gives physics tests a plain record to compare: each hook appends one line, in the order the
 * engine calls them, so a list tells which events an object was sent and in what sequence.
 */
using System.Numerics;

namespace Brawler.Engine.Tests.Physics;

/// <summary>Records the contact and trigger hooks it receives as "kind:other" lines, with the last collision's data.</summary>
public sealed class EventLog : Behaviour
{
    public readonly List<string> Lines = new();
    public Vector3 LastPoint, LastRelativeVelocity;
    public Action<Collider>? OnTrigger;

    protected internal override void OnCollisionBegin(Collision collision)
    {
        Lines.Add("CollisionBegin:" + collision.SceneObject.Name);
        LastPoint = collision.Point;
        LastRelativeVelocity = collision.RelativeVelocity;
    }

    protected internal override void OnCollisionEnd(Collision collision) => Lines.Add("CollisionEnd:" + collision.SceneObject.Name);

    protected internal override void OnTriggerBegin(Collider other)
    {
        Lines.Add("TriggerBegin:" + other.SceneObject.Name);
        // Called after the line is stored, so a callback that changes the scene finds its own
        // event already recorded.
        OnTrigger?.Invoke(other);
    }

    protected internal override void OnTriggerEnd(Collider other) => Lines.Add("TriggerEnd:" + other.SceneObject.Name);

    public int Count(string line) => Lines.Count(l => l == line);
}
