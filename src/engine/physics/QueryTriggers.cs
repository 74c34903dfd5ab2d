namespace Brawler.Engine;

/// <summary>Whether a physics query reports trigger colliders.</summary>
public enum QueryTriggers
{
    Include,
    Ignore,
}
