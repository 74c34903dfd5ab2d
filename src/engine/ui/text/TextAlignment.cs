namespace Brawler.Engine;

/// <summary>Where text sits in its label's rectangle: one of nine positions.</summary>
public enum TextAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
