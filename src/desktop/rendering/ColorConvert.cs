/*
 * Converts each colour channel independently, alpha included, without premultiplying.
 */
using Raylib_cs;
using EngineColor = Brawler.Engine.Color;

namespace Brawler.Desktop.Rendering;

/// <summary>Engine colours (0..1 floats) to raylib's bytes, clamped.</summary>
public static class ColorConvert
{
    public static Color ToRaylib(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Rounds to nearest, ties to even: 0.5 gives 127.5, then 128.
    /// </summary>
    public static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
