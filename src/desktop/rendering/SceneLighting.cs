using System.Numerics;
using Raylib_cs;

namespace Brawler.Desktop.Rendering;

/// <summary>
/// The light and air of a scene in world space: one directional sun (direction it shines along), hemisphere
/// ambient, rim light, and the sky gradient that distance fog fades toward (fog distances in world units).
/// </summary>
public sealed record SceneLighting
{
    public Vector3 SunDirection { get; init; } = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.35f));
    public Color SunColour { get; init; } = new(255, 246, 228, 255);
    public Color SkyAmbient { get; init; } = new(150, 180, 220, 255);
    public Color GroundAmbient { get; init; } = new(120, 95, 110, 255);
    public Color RimColour { get; init; } = new(255, 255, 255, 255);
    public float RimStrength { get; init; } = 0.45f;

    public Color SkyZenith { get; init; } = new(62, 138, 226, 255);
    public Color SkyHorizon { get; init; } = new(196, 226, 247, 255);

    /// <summary>Colour far below the horizon, where the arena's void is.</summary>
    public Color SkyNadir { get; init; } = new(92, 86, 150, 255);

    public float FogStart { get; init; } = 14f;
    public float FogEnd { get; init; } = 60f;
}
