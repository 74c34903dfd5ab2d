/*
 * Renders sound and music recipes into mono sample buffers by additive mixing. Both Render
 * overloads size a buffer from the recipe's duration, let AddLayer add one oscillator pass per
 * layer or note, then run Filter and Finish in place before wrapping the buffer in a clip. The
 * noise generator's state is a local of Render passed by reference, so the same recipe gives the
 * same samples, and reordering noise layers changes them.
 */
namespace Brawler.Engine;

/// <summary>
/// Turns <see cref="SoundRecipe"/>s and <see cref="MusicRecipe"/>s into clips. Output is always inside [-1, 1]:
/// a mix that would clip is scaled down to a peak of 0.98.
/// </summary>
public static class Synthesizer
{
    public const int DefaultSampleRate = 44100;

    public static AudioClip Render(SoundRecipe recipe, int sampleRate = DefaultSampleRate)
    {
        // Written as a negated comparison so that NaN is rejected too.
        if (!(recipe.Duration > 0)) throw new ArgumentException($"Sound '{recipe.Name}' needs a positive duration");
        var buffer = new float[(int)MathF.Round(recipe.Duration * sampleRate)];
        // Setting the lowest bit keeps the state non-zero; NextNoise would return -1 forever from
        // a zero state.
        uint noise = (uint)recipe.Seed * 2654435761u | 1u;
        foreach (var layer in recipe.Layers)
        {
            // A layer starting at or after the end gets a length of zero or less here, which
            // AddLayer skips.
            float length = layer.Length > 0 ? layer.Length : recipe.Duration - layer.Start;
            AddLayer(buffer, sampleRate, layer, layer.Start, length, layer.StartFrequency, layer.EndFrequency, layer.Amplitude, ref noise);
        }
        Filter(buffer, sampleRate, recipe.LowPass, recipe.HighPass);
        Finish(buffer, recipe.Gain);
        return new AudioClip(recipe.Name, buffer, sampleRate);
    }

    public static AudioClip Render(MusicRecipe music, int sampleRate = DefaultSampleRate)
    {
        if (!(music.Tempo > 0) || !(music.Beats > 0)) throw new ArgumentException($"Music '{music.Name}' needs a positive tempo and length");
        // At tempo 120, 8 beats last 4 s, or 176400 samples at 44100 Hz.
        var buffer = new float[(int)MathF.Round(music.Duration * sampleRate)];
        uint noise = 0x9E3779B9u;
        foreach (var note in music.Notes)
        {
            if (note.Instrument < 0 || note.Instrument >= music.Instruments.Count)
                throw new ArgumentException($"Music '{music.Name}': a note uses instrument {note.Instrument}, which does not exist");
            var inst = music.Instruments[note.Instrument];
            float f = MusicRecipe.Frequency(note.MidiNote);
            float start = note.Beat * music.SecondsPerBeat;
            float length = note.Beats * music.SecondsPerBeat;
            AddLayer(buffer, sampleRate, inst, start, length, f, f, inst.Amplitude * note.Velocity, ref noise, wrap: true);
        }
        Filter(buffer, sampleRate, music.LowPass, 0);
        Finish(buffer, music.Gain);
        return new AudioClip(music.Name, buffer, sampleRate);
    }

    static void AddLayer(float[] buffer, int rate, Oscillator osc, float start, float length, float f0, float f1, float amp,
        ref uint noise, bool wrap = false)
    {
        if (length <= 0 || buffer.Length == 0) return;
        int first = (int)(start * rate);
        int count = (int)(length * rate);
        double phase = 0;
        float held = 0;
        bool exponential = f0 > 0 && f1 > 0;
        for (int i = 0; i < count; i++)
        {
            int index = first + i;
            if (index < 0 || index >= buffer.Length)
            {
                // A loop wraps what hangs over either end (a note past the end sounds at its start, a pickup before
                // the start at its end); a sound effect drops what lies outside it.
                if (!wrap)
                {
                    // Later samples may still reach the buffer, whereas past its end none can.
                    if (index < 0) continue;
                    break;
                }
                // The remainder keeps the sign of the index, hence the second step: with 100
                // samples, -3 becomes 97.
                index = (index % buffer.Length + buffer.Length) % buffer.Length;
            }
            float t = (float)i / rate;
            float u = count > 1 ? (float)i / (count - 1) : 0;
            // From 200 to 800 Hz the midpoint is 400 Hz. A ratio needs two positive ends, so
            // otherwise the sweep is linear.
            float f = exponential ? f0 * MathF.Pow(f1 / f0, u) : f0 + (f1 - f0) * u;
            if (osc.VibratoDepth > 0) f *= 1f + osc.VibratoDepth * MathF.Sin(2 * MathF.PI * osc.VibratoRate * t);
            double before = phase;
            // Phase is accumulated, not computed from t, so the wave stays continuous while the
            // frequency changes.
            phase += f / rate;
            phase -= Math.Floor(phase);
            float p = (float)phase;
            float s = osc.Wave switch
            {
                Waveform.Sine => MathF.Sin(2 * MathF.PI * p),
                Waveform.Square => p < osc.Duty ? 1f : -1f,
                Waveform.Saw => 2f * p - 1f,
                Waveform.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                _ => f <= 0 || phase < before ? (held = NextNoise(ref noise)) : held,
            };
            buffer[index] += s * amp * osc.Envelope.Level(t, length);
        }
    }

    static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        // The top 24 bits fit a float exactly and map 0..16777215 onto -1..1.
        return (state >> 8) * (2f / 16777215f) - 1f;
    }

    static void Filter(float[] buffer, int rate, float lowPass, float highPass)
    {
        if (lowPass > 0)
        {
            // Smoothing factor per sample: 1000 Hz at 44100 Hz gives about 0.133.
            float a = 1f - MathF.Exp(-2f * MathF.PI * lowPass / rate);
            float y = 0;
            for (int i = 0; i < buffer.Length; i++) buffer[i] = y += a * (buffer[i] - y);
        }
        if (highPass > 0)
        {
            float a = 1f - MathF.Exp(-2f * MathF.PI * highPass / rate);
            float low = 0;
            for (int i = 0; i < buffer.Length; i++)
            {
                // The low part must be updated from the unfiltered sample before it is subtracted.
                low += a * (buffer[i] - low);
                buffer[i] -= low;
            }
        }
    }

    static void Finish(float[] buffer, float gain)
    {
        float peak = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
            peak = MathF.Max(peak, MathF.Abs(buffer[i]));
        }
        if (peak > 0.98f)
        {
            // A peak of 1.4 gives 0.7; quieter mixes are not raised.
            float k = 0.98f / peak;
            for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
        }
        // Must follow the scaling: an infinite peak makes k zero, and infinity times zero is NaN.
        for (int i = 0; i < buffer.Length; i++)
            if (float.IsNaN(buffer[i])) buffer[i] = 0;
    }
}
