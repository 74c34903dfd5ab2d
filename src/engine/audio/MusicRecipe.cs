namespace Brawler.Engine;

/// <summary>
/// A music loop as notes played by instruments (an instrument is an oscillator whose frequencies are ignored:
/// each note sets its pitch). The rendered clip is exactly <see cref="Beats"/> long so it loops seamlessly.
/// </summary>
public sealed record MusicRecipe(string Name, float Tempo, float Beats, IReadOnlyList<Oscillator> Instruments, IReadOnlyList<Note> Notes)
{
    public float Gain { get; init; } = 0.8f;
    public float LowPass { get; init; }

    public float SecondsPerBeat => 60f / Tempo;
    public float Duration => Beats * SecondsPerBeat;

    public static float Frequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);
}
