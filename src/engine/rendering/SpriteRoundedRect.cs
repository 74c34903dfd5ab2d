using System.Numerics;

namespace Brawler.Engine;

/// <summary>A rectangle with rounded corners of <paramref name="CornerRadius"/> pixels (0: square corners).</summary>
public sealed record SpriteRoundedRect(Vector2 Center, Vector2 Size, float CornerRadius, Color Color) : SpriteShape(Color);
