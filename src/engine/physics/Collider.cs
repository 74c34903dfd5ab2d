namespace Brawler.Engine;

/// <summary>Base of the collision shapes; a trigger reports overlaps and never pushes.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
