using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// One ring of a surface of revolution about the Y axis: its radius and height, and the surface normal in the
/// (radius, height) plane. Rows are listed so that the step from one row to the next, turned a quarter turn
/// ((dr, dy) to (-dy, dr)), points outward: top to bottom on a sphere, inward on a bottom cap.
/// </summary>
internal readonly record struct LatheRow(float Radius, float Y, Vector2 Normal);
