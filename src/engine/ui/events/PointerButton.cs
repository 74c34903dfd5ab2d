namespace Brawler.Engine;

/// <summary>Which pointer button a press uses; a touch is <see cref="Left"/>.</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}
