namespace Brawler.Engine;

/// <summary>A rectangle on the screen with its origin at the bottom-left and y up, in pixels or in viewport fractions (0..1) as its owner states.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public static readonly ScreenRect Full = new(0, 0, 1, 1);
}
