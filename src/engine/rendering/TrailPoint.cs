using System.Numerics;

namespace Brawler.Engine;

/// <summary>One point of a <see cref="TrailRenderer"/>: world position, seconds since it was laid, and the width (world units) and colour it has now.</summary>
public struct TrailPoint
{
    public Vector3 Position { readonly get; internal set; }
    public float Age { readonly get; internal set; }
    public float Width { readonly get; internal set; }
    public Color Color { readonly get; internal set; }

    internal float BirthTime;
}
