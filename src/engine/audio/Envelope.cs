namespace Brawler.Engine;

/// <summary>
/// Attack-decay-sustain-release loudness shape in seconds; <see cref="Sustain"/> is the level held between decay and
/// release (0..1). The release ends exactly at the end of the sound it shapes.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short click-free pluck.</summary>
    public static readonly Envelope Pluck = new(0.005f, 0.08f, 0.3f, 0.1f);

    /// <summary>Loudness (0..1) at <paramref name="t"/> seconds into a sound of <paramref name="length"/> seconds.</summary>
    public float Level(float t, float length)
    {
        if (t < 0 || t > length) return 0;
        float level;
        if (Attack > 0 && t < Attack) level = t / Attack;
        else if (Decay > 0 && t < Attack + Decay) level = 1f - (1f - Sustain) * ((t - Attack) / Decay);
        else level = Sustain;
        float releaseStart = length - Release;
        if (Release > 0 && t > releaseStart) level *= MathF.Max(0, (length - t) / Release);
        return level;
    }
}
