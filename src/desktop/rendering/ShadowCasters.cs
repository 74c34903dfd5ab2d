using System.Numerics;
using Brawler.Engine;

namespace Brawler.Desktop.Rendering;

/// <summary>
/// Turns the frame's renderers into blob shadows. A body made of many parts casts one shadow: parts group under
/// the nearest object above them that has an animator (a fighter), anything else casts its own. Renderers with
/// <see cref="Brawler.Engine.Renderer.CastShadows"/> off are the ground the shadows fall on: a shadow lies on the
/// highest such surface under the caster, and a caster over nothing (falling into the void) casts none.
/// </summary>
public sealed class ShadowCasters
{
    /// <summary>Casters wider than this (world units) are scenery, not bodies, and cast no blob.</summary>
    public const float MaxRadius = 3f;

    /// <summary>How far a caster's bottom may sink into a surface and still count as standing on it.</summary>
    const float Tolerance = 0.3f;

    readonly Dictionary<Transform, Bounds> m_Groups = new(ReferenceEqualityComparer.Instance);
    readonly List<Bounds> m_Ground = new();

    public readonly record struct Blob(Vector3 Position, float Radius, float GroundY);

    public void Clear()
    {
        m_Groups.Clear();
        m_Ground.Clear();
    }

    public void Add(Brawler.Engine.Renderer renderer)
    {
        var bounds = renderer.Bounds;
        if (!renderer.CastShadows)
        {
            m_Ground.Add(bounds);
            return;
        }
        var key = BodyRoot.Of(renderer.Transform) ?? renderer.Transform;
        m_Groups[key] = m_Groups.TryGetValue(key, out var sum) ? Union(sum, bounds) : bounds;
    }

    /// <summary>Fills <paramref name="results"/> with one blob per shadow to draw.</summary>
    public void Collect(List<Blob> results)
    {
        results.Clear();
        foreach (var bounds in m_Groups.Values)
        {
            var radius = MathF.Max(bounds.Extents.X, bounds.Extents.Z);
            if (radius > MaxRadius || radius <= 0f) continue;
            var bottom = bounds.Min.Y;
            var point = new Vector2(bounds.Center.X, bounds.Center.Z);
            if (GroundUnder(point, bottom) is not float ground) continue;
            results.Add(new Blob(new Vector3(point.X, bottom, point.Y), radius * 0.9f, ground));
        }
    }

    float? GroundUnder(Vector2 point, float bottom)
    {
        float? best = null;
        foreach (var g in m_Ground)
        {
            var min = g.Min;
            var max = g.Max;
            if (point.X < min.X || point.X > max.X || point.Y < min.Z || point.Y > max.Z) continue;
            if (max.Y > bottom + Tolerance) continue;
            if (best is null || max.Y > best) best = max.Y;
        }
        return best;
    }

    static Bounds Union(Bounds a, Bounds b) => Bounds.FromMinMax(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));
}
