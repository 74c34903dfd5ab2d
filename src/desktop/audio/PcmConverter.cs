namespace Brawler.Desktop.Audio;

/// <summary>Engine PCM (floats in [-1, 1]) to the 16-bit samples the sound device is given.</summary>
public static class PcmConverter
{
    public static void ToInt16(ReadOnlySpan<float> samples, Span<short> result)
    {
        if (result.Length < samples.Length) throw new ArgumentException("The target holds fewer samples than the clip", nameof(result));
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            // NaN (a broken synthesis) becomes silence rather than a full-scale click.
            result[i] = float.IsNaN(s) ? (short)0 : (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }
    }
}
