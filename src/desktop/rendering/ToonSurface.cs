using Raylib_cs;

namespace Brawler.Desktop.Rendering;

/// <summary>
/// How one draw looks: the material colour and its hit flash. <see cref="Blink"/> (0..1) mixes the lit colour
/// toward <see cref="BlinkColour"/>, white unless a colour flash asks for another.
/// </summary>
public readonly record struct ToonSurface(Color Colour, float Blink, Color BlinkColour)
{
    public static ToonSurface Plain(Color colour) => new(colour, 0f, Color.White);
}
