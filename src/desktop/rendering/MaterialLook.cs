using Raylib_cs;
using EngineMaterial = Brawler.Engine.Material;

namespace Brawler.Desktop.Rendering;

/// <summary>How the toon shader draws an engine material: its colour and its hit flash.</summary>
public static class MaterialLook
{
    public const string BlinkProperty = "_Blink";
    public const string BlinkColorProperty = "_ColorBlink";

    /// <summary>Drawn when a renderer has no material: a neutral light grey.</summary>
    public static readonly ToonSurface Missing = ToonSurface.Plain(new Color(200, 200, 205, 255));

    /// <summary>
    /// "_Blink" (0..1) mixes toward "_ColorBlink"; a material without a flash colour flashes white, since an unset
    /// colour reads as clear black and would flash the fighter dark.
    /// </summary>
    public static ToonSurface Of(EngineMaterial? material)
    {
        if (material is null) return Missing;
        var blink = Math.Clamp(material.GetFloat(BlinkProperty), 0f, 1f);
        var flash = material.HasProperty(BlinkColorProperty) ? ColorConvert.ToRaylib(material.GetColor(BlinkColorProperty)) : Color.White;
        flash.A = 255;
        return new ToonSurface(ColorConvert.ToRaylib(material.Color), blink, flash);
    }

    public static bool IsTransparent(EngineMaterial? material) => material is not null && material.Color.A < 0.999f;
}
