using System.Numerics;

namespace Brawler.Engine;

/// <summary>An arrow from <paramref name="From"/> to its tip at <paramref name="To"/>: a shaft and a triangular head.</summary>
public sealed record SpriteArrow(Vector2 From, Vector2 To, float ShaftWidth, float HeadWidth, float HeadLength, Color Color)
    : SpriteShape(Color)
{
    /// <summary>Where the head's base crosses the shaft (the head never runs back past <see cref="From"/>).</summary>
    public Vector2 HeadBase
    {
        get
        {
            var along = To - From;
            float length = along.Length();
            return length <= 0 ? To : To - along / length * MathF.Min(HeadLength, length);
        }
    }
}
