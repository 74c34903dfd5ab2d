using System.Numerics;

namespace Brawler.Engine;

/// <summary>One live particle of a <see cref="ParticleEffect"/>: where it is (world space), how big (world units across) and its colour now.</summary>
public struct Particle
{
    /// <summary>World-space position, refreshed every step.</summary>
    public Vector3 Position { readonly get; internal set; }

    /// <summary>Diameter in world units.</summary>
    public float Size { readonly get; internal set; }

    public Color Color { readonly get; internal set; }

    /// <summary>Seconds since it was emitted.</summary>
    public float Age { readonly get; internal set; }

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime { readonly get; internal set; }

    // Simulation state: in world space, or in the effect's local space when it simulates locally.
    internal Vector3 SimPosition;
    internal Vector3 Velocity;
    internal float StartSize;
    internal Color StartColor;
}
