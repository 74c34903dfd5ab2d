using System.Numerics;

namespace Brawler.Engine;

/// <summary>A convex polygon, its corners listed counter-clockwise.</summary>
public sealed record SpritePolygon(IReadOnlyList<Vector2> Points, Color Color) : SpriteShape(Color);
