using System.Numerics;

namespace Brawler.Engine;

/// <summary>Text (a letter, a digit or a symbol such as "+") centred on <paramref name="Center"/>, <paramref name="Size"/> pixels tall.</summary>
public sealed record SpriteGlyph(string Text, Vector2 Center, float Size, Color Color, bool Bold = false) : SpriteShape(Color);
