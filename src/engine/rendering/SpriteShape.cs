namespace Brawler.Engine;

/// <summary>
/// One filled shape of a vector <see cref="Sprite"/>. Coordinates are in the sprite's own pixels (origin at its
/// bottom-left, y up, within its native size); angles in degrees, counter-clockwise on the screen.
/// </summary>
public abstract record SpriteShape(Color Color);
