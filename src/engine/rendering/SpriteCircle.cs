using System.Numerics;

namespace Brawler.Engine;

/// <summary>A disc, or a ring when <paramref name="Thickness"/> is positive (the ring's band lies inside the radius).</summary>
public sealed record SpriteCircle(Vector2 Center, float Radius, Color Color, float Thickness = 0) : SpriteShape(Color);
