namespace PelkarSDK;

/// <summary>
/// A part of a pooled template that gets ready when its pool makes the copy (with the scene, or when a pool that ran
/// dry is asked for one): what it would otherwise make at its first use in play, such as a tween it keeps.
/// </summary>
public interface IPoolCopy
{
    /// <summary>Called once on each such component of a new copy, while the copy is still inactive and not yet handed out.</summary>
    void CopyMade();
}
