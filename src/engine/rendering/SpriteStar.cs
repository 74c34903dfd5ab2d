using System.Numerics;

namespace Brawler.Engine;

/// <summary>A star of <paramref name="Points"/> tips; the first tip points up, turned by <paramref name="RotationDegrees"/>.</summary>
public sealed record SpriteStar(Vector2 Center, int Points, float OuterRadius, float InnerRadius, Color Color, float RotationDegrees = 0)
    : SpriteShape(Color)
{
    /// <summary>
    /// The outline, counter-clockwise, alternating tip and notch (2 × Points corners) into <paramref name="result"/>;
    /// the star is fully visible from its centre, so a triangle fan around the centre fills it.
    /// </summary>
    public void GetOutline(Span<Vector2> result)
    {
        int corners = Points * 2;
        if (result.Length < corners) throw new ArgumentException($"A {Points}-pointed star has {corners} corners");
        for (int i = 0; i < corners; i++)
        {
            float angle = (90f + RotationDegrees) * MathUtil.Deg2Rad + MathF.PI * i / Points;
            float r = i % 2 == 0 ? OuterRadius : InnerRadius;
            result[i] = Center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
    }
}
