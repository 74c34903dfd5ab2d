namespace Brawler.Engine;

/// <summary>
/// One layer of a synthesized sound: a waveform whose frequency (Hz) sweeps exponentially from
/// <see cref="StartFrequency"/> to <see cref="EndFrequency"/> over the layer, shaped by an envelope.
/// <see cref="Start"/> and <see cref="Length"/> place the layer inside the sound (Length 0: to the end).
/// </summary>
public sealed record Oscillator(Waveform Wave, float StartFrequency, float EndFrequency, float Amplitude, Envelope Envelope)
{
    public float Start { get; init; }
    public float Length { get; init; }

    /// <summary>Pulse width of a square wave, 0..1.</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Vibrato depth as a fraction of the frequency, and its rate in Hz.</summary>
    public float VibratoDepth { get; init; }
    public float VibratoRate { get; init; }
}
