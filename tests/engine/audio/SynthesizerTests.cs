/*
 * Renders sound and music recipes to sample arrays and checks measurable traits: length, range,
 * loudness, pitch and where silence falls. Exact waveforms are not compared, so the oscillators
 * may change as long as these traits hold. Seconds and beats are turned into sample positions by
 * hand in the tests, with low sample rates such as 8000 keeping the numbers simple. A peak above
 * 0.05 stands for "something is heard".
 */
using Brawler.Engine;

namespace Brawler.Engine.Tests.Audio;

public class SynthesizerTests
{
    /// <summary>
    /// Full level from the first sample to the last, so loudness depends on the oscillator alone.
    /// </summary>
    static readonly Envelope Flat = new(0, 0, 1, 0);

    public static TheoryData<SoundRecipe> Recipes => new()
    {
        new SoundRecipe("sine", 0.5f, [new Oscillator(Waveform.Sine, 440, 440, 1, Envelope.Pluck)]),
        // Loud stacked layers that would clip without normalisation.
        new SoundRecipe("stack", 0.3f, [
            new Oscillator(Waveform.Square, 110, 55, 1, Flat),
            new Oscillator(Waveform.Saw, 220, 880, 1, Flat),
            new Oscillator(Waveform.Noise, 0, 0, 1, Flat)]) { Gain = 3f },
        new SoundRecipe("filtered", 0.25f, [new Oscillator(Waveform.Noise, 4000, 200, 1, Envelope.Pluck)]) { LowPass = 800, HighPass = 60 },
        new SoundRecipe("late layer", 0.4f, [new Oscillator(Waveform.Triangle, 660, 660, 0.8f, Flat) { Start = 0.3f, Length = 0.5f }]),
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void ClipHasTheRequestedLengthAndNoSampleOutsideUnitRange(SoundRecipe recipe)
    {
        var clip = Synthesizer.Render(recipe, 22050);
        // The same rounding as the renderer is needed: 0.25 s at 22050 is 5512.5 samples, which
        // MathF.Round takes to the even 5512.
        Assert.Equal((int)MathF.Round(recipe.Duration * 22050), clip.Samples.Length);
        Assert.Equal(recipe.Duration, clip.Length, 3);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.Contains(clip.Samples, s => MathF.Abs(s) > 0.05f);
    }

    /// <summary>
    /// Counts sign changes between neighbours, with zero taken as positive. A sine crosses twice
    /// per cycle, so 200 Hz over 0.1 s gives 40. The caller keeps from and to inside the array.
    /// </summary>
    static int ZeroCrossings(float[] s, int from, int to)
    {
        int n = 0;
        for (int i = from + 1; i < to; i++)
            if ((s[i - 1] < 0) != (s[i] < 0)) n++;
        return n;
    }

    [Fact]
    public void UpwardSweepRisesInPitch()
    {
        var clip = Synthesizer.Render(new SoundRecipe("sweep", 1f, [new Oscillator(Waveform.Sine, 200, 1600, 0.5f, Flat)]), 44100);
        int early = ZeroCrossings(clip.Samples, 0, 4410);
        int late = ZeroCrossings(clip.Samples, 44100 - 4410, 44100);
        // The pitch already climbs within the window, hence the wide range: a straight-line sweep
        // averages 270 Hz here, about 54 crossings.
        Assert.InRange(early, 30, 60);     // about 200 Hz over 0.1 s: ~40 crossings
        Assert.InRange(late, 250, 340);    // about 1600 Hz over 0.1 s: ~320 crossings
    }

    [Fact]
    public void EnvelopeStartsAndEndsSilent()
    {
        var env = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0f, env.Level(0, 1));
        Assert.Equal(1f, env.Level(0.1f, 1), 3);
        Assert.Equal(0.5f, env.Level(0.5f, 1), 3);
        // The release takes the last 0.2 s, so at 0.9 s it is half done and the sustain level of
        // 0.5 has fallen to 0.25.
        Assert.Equal(0.25f, env.Level(0.9f, 1), 3);
        Assert.Equal(0f, env.Level(1, 1), 3);
    }

    [Fact]
    public void MusicLoopIsExactlyItsBeatsLongAndRejectsUnknownInstruments()
    {
        var bass = new Oscillator(Waveform.Triangle, 0, 0, 0.6f, Envelope.Pluck);
        var music = new MusicRecipe("loop", 120, 8, [bass], [new Note(0, 1, 45, 0), new Note(7.5f, 1, 52, 0)]);
        var clip = Synthesizer.Render(music, 8000);
        // 8 beats at 120 per minute last 4 s. The second note ends at beat 8.5 but must not make
        // the loop longer.
        Assert.Equal(4f * 8000, clip.Samples.Length);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        // The note hanging over the end wraps to the start of the loop.
        Assert.Contains(clip.Samples.Take(2000), s => MathF.Abs(s) > 0.05f);

        var broken = music with { Notes = [new Note(0, 1, 60, 3)] };
        var e = Assert.Throws<ArgumentException>(() => Synthesizer.Render(broken, 8000));
        Assert.Contains("instrument 3", e.Message);
    }

    [Fact]
    public void SoundBeforeTheStartIsDroppedByAnEffectAndWrappedToTheEndByALoop()
    {
        // Runs from -0.1 s to 0.1 s, so at 8000 samples per second the audible half fills the
        // first 800. Skipping 810 leaves ten samples for rounding.
        var early = new SoundRecipe("early", 0.2f, [new Oscillator(Waveform.Sine, 440, 440, 1, Flat) { Start = -0.1f, Length = 0.2f }]);
        var effect = Synthesizer.Render(early, 8000).Samples;
        Assert.Contains(effect.Take(800), s => MathF.Abs(s) > 0.05f);
        Assert.All(effect.Skip(810), s => Assert.Equal(0f, s));

        var bass = new Oscillator(Waveform.Triangle, 0, 0, 0.6f, new Envelope(0, 0, 1, 0));
        // The note starts half a beat, or 0.25 s, before the loop and lasts one beat. Its first
        // 2000 samples land at the end of the loop and the other 2000 at the start, with exact
        // silence between, apart from ten samples of slack on both sides.
        var pickup = Synthesizer.Render(new MusicRecipe("pickup", 120, 8, [bass], [new Note(-0.5f, 1, 45, 0)]), 8000).Samples;
        Assert.Contains(pickup.Skip(pickup.Length - 2000), s => MathF.Abs(s) > 0.05f);
        Assert.Contains(pickup.Take(2000), s => MathF.Abs(s) > 0.05f);
        Assert.All(pickup.Skip(2010).Take(pickup.Length - 4020), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void MidiNoteFrequencies()
    {
        Assert.Equal(440f, MusicRecipe.Frequency(69), 2);
        Assert.Equal(261.63f, MusicRecipe.Frequency(60), 1);
        Assert.Equal(880f, MusicRecipe.Frequency(81), 2);
    }
}
