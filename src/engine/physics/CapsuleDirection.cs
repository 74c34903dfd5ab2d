namespace Brawler.Engine;

/// <summary>The local axis a capsule collider runs along.</summary>
public enum CapsuleDirection
{
    X,
    Y,
    Z,
}
