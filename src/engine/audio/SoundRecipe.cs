namespace Brawler.Engine;

/// <summary>
/// How to make a sound effect without a sound file: oscillator layers mixed over <see cref="Duration"/> seconds,
/// then optional one-pole low/high-pass filters (cut-offs in Hz, 0 = off) and a gain.
/// </summary>
public sealed record SoundRecipe(string Name, float Duration, IReadOnlyList<Oscillator> Layers)
{
    public float LowPass { get; init; }
    public float HighPass { get; init; }
    public float Gain { get; init; } = 1f;
    public int Seed { get; init; } = 1;
}
