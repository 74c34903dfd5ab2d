using Brawler.Engine;

namespace Brawler.Desktop.Showcase;

/// <summary>
/// Drives a shared material's "_Blink" like a hit flash, once every <see cref="Period"/> seconds: up in 0.1 s, back
/// in 0.2 s (the game's blink timings). Everything drawn with the material flashes together.
/// </summary>
public sealed class MaterialFlash : Behaviour
{
    public Material? Material { get; set; }
    public float Period { get; set; } = 1.2f;
    public float Offset { get; set; }

    protected override void OnFrame() => Material?.SetFloat("_Blink", Level((Time.Now + Offset) % Period));

    /// <summary>Flash strength at <paramref name="phase"/> seconds into a period.</summary>
    public static float Level(float phase) => phase < 0.1f ? phase / 0.1f : MathF.Max(0f, 1f - (phase - 0.1f) / 0.2f);
}
