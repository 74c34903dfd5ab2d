using System.Numerics;

namespace Brawler.Engine;

/// <summary>Geometry of filled images in normalized rectangle coordinates ((0, 0) bottom-left, (1, 1) top-right).</summary>
public static class ImageFill
{
    /// <summary>Largest polygon a fill produces: the centre, the start, four corners and the end of a sweep.</summary>
    public const int MaxPoints = 7;

    /// <summary>
    /// Writes the filled region as a polygon drawable as a triangle fan around its first point and returns the
    /// point count (0 for an empty fill). Linear fills give a quad (bottom-left, top-left, top-right,
    /// bottom-right); a radial fill gives the centre followed by points along the border in sweep order.
    /// </summary>
    public static int Polygon(FillMethod method, FillOrigin origin, bool clockwise, float amount, Span<Vector2> points)
    {
        if (points.Length < MaxPoints) throw new ArgumentException($"Room for {MaxPoints} points is needed", nameof(points));
        amount = float.IsNaN(amount) ? 0 : MathUtil.Clamp01(amount);
        if (amount <= 0) return 0;
        return method switch
        {
            FillMethod.Horizontal => Quad(origin == FillOrigin.Right ? new Vector2(1 - amount, 0) : Vector2.Zero,
                                          origin == FillOrigin.Right ? Vector2.One : new Vector2(amount, 1), points),
            FillMethod.Vertical => Quad(origin == FillOrigin.Top ? new Vector2(0, 1 - amount) : Vector2.Zero,
                                        origin == FillOrigin.Top ? Vector2.One : new Vector2(1, amount), points),
            _ => Radial(origin, clockwise, amount, points),
        };
    }

    static int Quad(Vector2 min, Vector2 max, Span<Vector2> points)
    {
        points[0] = min;
        points[1] = new Vector2(min.X, max.Y);
        points[2] = max;
        points[3] = new Vector2(max.X, min.Y);
        return 4;
    }

    static int Radial(FillOrigin origin, bool clockwise, float amount, Span<Vector2> points)
    {
        float start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => -90f,
        };
        float sign = clockwise ? -1f : 1f;
        float sweep = amount * 360f;
        int n = 0;
        points[n++] = new Vector2(0.5f);
        points[n++] = OnBorder(start);
        // Every start is an edge middle, so the corners lie 45, 135, 225 and 315 degrees along the sweep.
        for (float corner = 45f; corner < sweep; corner += 90f) points[n++] = OnBorder(start + sign * corner);
        points[n++] = OnBorder(start + sign * sweep);
        return n;
    }

    static Vector2 OnBorder(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(r), MathF.Sin(r));
        float reach = 0.5f / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
        return new Vector2(0.5f) + dir * reach;
    }
}
