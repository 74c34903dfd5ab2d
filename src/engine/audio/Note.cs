namespace Brawler.Engine;

/// <summary>A note of a music loop: when (in beats), how long (beats), which MIDI note (69 = A4 = 440 Hz), on which instrument.</summary>
public readonly record struct Note(float Beat, float Beats, int MidiNote, int Instrument, float Velocity = 1f);
