namespace Brawler.Engine;

/// <summary>Shape of a synthesizer oscillator; <see cref="Noise"/> is white noise (or sample-and-hold at the oscillator's frequency).</summary>
public enum Waveform { Sine, Square, Saw, Triangle, Noise }
