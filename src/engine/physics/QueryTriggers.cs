namespace Brawler.Engine;

/// <summary>Whether a physics query reports trigger colliders.</summary>
public enum QueryTriggers
{
    /// <summary>Trigger colliders are hit and found like solid ones.</summary>
    Include,

    /// <summary>Trigger colliders are passed over.</summary>
    Ignore,
}
