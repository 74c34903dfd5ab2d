using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The game's sounds, synthesized from recipes the first time they are asked for: one effect per <see cref="eSounds"/>
/// value, each with its volume and pitch spread, and a cheerful music loop. The clips are plain data, so one
/// rendering serves every run of the process.
/// </summary>
public static class SoundContent
{
    static readonly Lazy<Dictionary<eSounds, AudioClip>> s_Clips = new(() =>
        Enum.GetValues<eSounds>().ToDictionary(s => s, s => Synthesizer.Render(Recipe(s))));

    static readonly Lazy<AudioClip> s_Music = new(() => Synthesizer.Render(MusicLoop()));

    /// <summary>The music loop: a bright major-key groove, 32 beats long so it loops seamlessly.</summary>
    public static AudioClip Music => s_Music.Value;

    /// <summary>The clip of one effect.</summary>
    public static AudioClip Clip(eSounds i_Sound) => s_Clips.Value[i_Sound];

    /// <summary>The sound table of the sound manager: every effect with its volume and pitch spread.</summary>
    public static DictionarySounds Sounds()
    {
        var table = new DictionarySounds();
        foreach (var sound in Enum.GetValues<eSounds>())
        {
            var (volume, low, high) = Mix(sound);
            table[sound] = new SoundData
            {
                AudioClip = Clip(sound),
                Volume = volume,
                RandomizePitch = low != high,
                PitchRange = new Vector2(low, high),
            };
        }
        return table;
    }

    /// <summary>Volume and pitch range of each effect: hits vary a little so repeated blows do not sound canned.</summary>
    static (float Volume, float Low, float High) Mix(eSounds sound) => sound switch
    {
        eSounds.Punch => (0.75f, 0.9f, 1.12f),
        eSounds.Punched => (0.65f, 0.9f, 1.08f),
        eSounds.HammerImpact => (0.8f, 0.94f, 1.06f),
        eSounds.Scaleup => (0.45f, 1f, 1f),
        eSounds.SpearPoke => (0.65f, 0.92f, 1.1f),
        eSounds.Victory => (0.6f, 1f, 1f),
        eSounds.Lose => (0.55f, 1f, 1f),
        eSounds.Ding => (0.35f, 0.98f, 1.05f),
        eSounds.Dong => (0.45f, 1f, 1f),
        eSounds.CoinIncrease => (0.3f, 1f, 1f),
        eSounds.Swing => (0.35f, 0.85f, 1.15f),
        eSounds.Squach => (0.65f, 0.9f, 1.1f),
        eSounds.Click => (0.4f, 1f, 1f),
        eSounds.Upgrade => (0.5f, 1f, 1f),
        eSounds.Throw => (0.5f, 0.92f, 1.08f),
        eSounds.Lift => (0.45f, 0.92f, 1.08f),
        eSounds.SwordSlash => (0.55f, 0.9f, 1.1f),
        eSounds.SwordKill => (0.7f, 0.95f, 1.05f),
        _ => (0.5f, 1f, 1f),
    };

    static Oscillator Osc(Waveform wave, float from, float to, float amp, Envelope env, float start = 0f, float length = 0f) =>
        new(wave, from, to, amp, env) { Start = start, Length = length };

    static Oscillator Tone(Waveform wave, int midi, float amp, Envelope env, float start, float length, float duty = 0.5f) =>
        new(wave, MusicRecipe.Frequency(midi), MusicRecipe.Frequency(midi), amp, env) { Start = start, Length = length, Duty = duty };

    /// <summary>The recipe of one effect.</summary>
    public static SoundRecipe Recipe(eSounds i_Sound)
    {
        string name = "Sfx_" + i_Sound;
        var hit = new Envelope(0.002f, 0.06f, 0.3f, 0.08f);
        var tick = new Envelope(0.001f, 0.02f, 0f, 0.01f);
        return i_Sound switch
        {
            // A padded thump with a short slap on top.
            eSounds.Punch => new SoundRecipe(name, 0.18f,
            [
                Osc(Waveform.Sine, 190f, 55f, 0.9f, hit),
                Osc(Waveform.Noise, 0f, 0f, 0.45f, tick, length: 0.04f),
            ]) { LowPass = 3200f },
            // Lower and duller than a punch, with a grunt-like tail.
            eSounds.Punched => new SoundRecipe(name, 0.24f,
            [
                Osc(Waveform.Sine, 140f, 45f, 0.9f, new Envelope(0.003f, 0.08f, 0.35f, 0.1f)),
                Osc(Waveform.Triangle, 320f, 130f, 0.3f, new Envelope(0.005f, 0.06f, 0.2f, 0.05f), length: 0.12f),
                Osc(Waveform.Noise, 0f, 0f, 0.3f, tick, length: 0.05f),
            ]) { LowPass = 1900f },
            // A heavy boom with a metallic ring.
            eSounds.HammerImpact => new SoundRecipe(name, 0.5f,
            [
                Osc(Waveform.Sine, 95f, 38f, 1f, new Envelope(0.002f, 0.15f, 0.4f, 0.2f)),
                Osc(Waveform.Triangle, 660f, 630f, 0.22f, new Envelope(0.002f, 0.35f, 0f, 0.05f)),
                Osc(Waveform.Square, 240f, 200f, 0.08f, new Envelope(0.001f, 0.08f, 0f, 0.02f), length: 0.12f),
                Osc(Waveform.Noise, 0f, 0f, 0.35f, tick, length: 0.05f),
            ]) { LowPass = 4200f },
            // A rising sparkle.
            eSounds.Scaleup => new SoundRecipe(name, 0.32f,
            [
                new Oscillator(Waveform.Triangle, 440f, 990f, 0.6f, new Envelope(0.01f, 0.1f, 0.6f, 0.1f)) { VibratoDepth = 0.02f, VibratoRate = 18f },
                Osc(Waveform.Sine, 660f, 1480f, 0.3f, new Envelope(0.01f, 0.1f, 0.5f, 0.1f), start: 0.06f),
            ]),
            // A quick, bright jab.
            eSounds.SpearPoke => new SoundRecipe(name, 0.13f,
            [
                Osc(Waveform.Saw, 620f, 210f, 0.35f, new Envelope(0.001f, 0.05f, 0.2f, 0.04f)),
                Osc(Waveform.Sine, 320f, 140f, 0.7f, hit),
                Osc(Waveform.Noise, 0f, 0f, 0.35f, tick, length: 0.03f),
            ]) { LowPass = 3600f },
            // A fanfare: C, E, G, then a held high C.
            eSounds.Victory => new SoundRecipe(name, 1.05f,
            [
                Tone(Waveform.Square, 72, 0.25f, Envelope.Pluck, 0f, 0.13f, 0.25f),
                Tone(Waveform.Square, 76, 0.25f, Envelope.Pluck, 0.13f, 0.13f, 0.25f),
                Tone(Waveform.Square, 79, 0.25f, Envelope.Pluck, 0.26f, 0.13f, 0.25f),
                Tone(Waveform.Square, 84, 0.25f, new Envelope(0.01f, 0.15f, 0.6f, 0.3f), 0.39f, 0.65f, 0.25f),
                Tone(Waveform.Triangle, 60, 0.35f, new Envelope(0.01f, 0.2f, 0.5f, 0.3f), 0.39f, 0.65f),
                Tone(Waveform.Triangle, 67, 0.3f, new Envelope(0.01f, 0.2f, 0.5f, 0.3f), 0.39f, 0.65f),
            ]) { LowPass = 7000f },
            // Three falling notes, the last wobbling.
            eSounds.Lose => new SoundRecipe(name, 1.1f,
            [
                Tone(Waveform.Triangle, 67, 0.5f, new Envelope(0.01f, 0.1f, 0.6f, 0.06f), 0f, 0.26f),
                Tone(Waveform.Triangle, 63, 0.5f, new Envelope(0.01f, 0.1f, 0.6f, 0.06f), 0.26f, 0.26f),
                new Oscillator(Waveform.Triangle, MusicRecipe.Frequency(60), MusicRecipe.Frequency(58), 0.5f, new Envelope(0.01f, 0.2f, 0.6f, 0.25f))
                    { Start = 0.52f, Length = 0.58f, VibratoDepth = 0.015f, VibratoRate = 6f },
            ]) { LowPass = 3500f },
            // The two-note coin chime.
            eSounds.Ding => new SoundRecipe(name, 0.34f,
            [
                Tone(Waveform.Square, 83, 0.6f, new Envelope(0.001f, 0.03f, 0.7f, 0.01f), 0f, 0.07f, 0.25f),
                Tone(Waveform.Square, 88, 0.6f, new Envelope(0.001f, 0.08f, 0.4f, 0.15f), 0.07f, 0.27f, 0.25f),
            ]) { LowPass = 6500f },
            // A bell for trophies: a fundamental with two soft partials.
            eSounds.Dong => new SoundRecipe(name, 0.75f,
            [
                Tone(Waveform.Sine, 72, 0.6f, new Envelope(0.002f, 0.25f, 0.3f, 0.4f), 0f, 0.75f),
                Tone(Waveform.Sine, 84, 0.25f, new Envelope(0.002f, 0.15f, 0.2f, 0.3f), 0f, 0.6f),
                Tone(Waveform.Sine, 91, 0.12f, new Envelope(0.002f, 0.1f, 0.1f, 0.2f), 0f, 0.45f),
            ]),
            eSounds.CoinIncrease => new SoundRecipe(name, 0.07f,
            [
                Osc(Waveform.Sine, 1200f, 1650f, 0.6f, new Envelope(0.001f, 0.03f, 0.3f, 0.02f)),
            ]),
            // Air: filtered noise swelling and fading.
            eSounds.Swing => new SoundRecipe(name, 0.2f,
            [
                Osc(Waveform.Noise, 0f, 0f, 0.8f, new Envelope(0.05f, 0.07f, 0.3f, 0.06f)),
                Osc(Waveform.Sine, 260f, 140f, 0.15f, new Envelope(0.04f, 0.06f, 0.3f, 0.05f)),
            ]) { LowPass = 1300f, HighPass = 280f },
            // A wet squish falling away.
            eSounds.Squach => new SoundRecipe(name, 0.32f,
            [
                Osc(Waveform.Saw, 320f, 60f, 0.55f, new Envelope(0.003f, 0.1f, 0.4f, 0.12f)),
                Osc(Waveform.Noise, 0f, 0f, 0.5f, new Envelope(0.002f, 0.08f, 0.2f, 0.06f), length: 0.16f),
                Osc(Waveform.Sine, 110f, 45f, 0.6f, hit),
            ]) { LowPass = 950f },
            eSounds.Click => new SoundRecipe(name, 0.045f,
            [
                Osc(Waveform.Square, 1500f, 1150f, 0.25f, tick, length: 0.02f),
                Osc(Waveform.Sine, 820f, 700f, 0.5f, new Envelope(0.001f, 0.02f, 0.2f, 0.015f)),
            ]) { HighPass = 200f, LowPass = 7000f },
            // A rising major arpeggio with a shimmer.
            eSounds.Upgrade => new SoundRecipe(name, 0.5f,
            [
                Tone(Waveform.Square, 72, 0.45f, Envelope.Pluck, 0f, 0.08f),
                Tone(Waveform.Square, 76, 0.45f, Envelope.Pluck, 0.07f, 0.08f),
                Tone(Waveform.Square, 79, 0.45f, Envelope.Pluck, 0.14f, 0.08f),
                Tone(Waveform.Square, 84, 0.5f, new Envelope(0.005f, 0.1f, 0.5f, 0.15f), 0.21f, 0.29f),
                new Oscillator(Waveform.Sine, 2093f, 2093f, 0.2f, new Envelope(0.01f, 0.1f, 0.4f, 0.15f)) { Start = 0.21f, Length = 0.29f, VibratoDepth = 0.01f, VibratoRate = 22f },
            ]) { LowPass = 6000f },
            // A long whoosh with a rising tone.
            eSounds.Throw => new SoundRecipe(name, 0.38f,
            [
                Osc(Waveform.Noise, 0f, 0f, 0.7f, new Envelope(0.06f, 0.15f, 0.4f, 0.12f)),
                Osc(Waveform.Sine, 180f, 520f, 0.25f, new Envelope(0.05f, 0.1f, 0.5f, 0.1f)),
            ]) { LowPass = 1600f, HighPass = 200f },
            // An effortful heave.
            eSounds.Lift => new SoundRecipe(name, 0.24f,
            [
                Osc(Waveform.Triangle, 150f, 230f, 0.7f, new Envelope(0.02f, 0.08f, 0.5f, 0.08f)),
                Osc(Waveform.Noise, 0f, 0f, 0.25f, new Envelope(0.02f, 0.05f, 0.3f, 0.05f)),
            ]) { LowPass = 1200f },
            // A thin, bright swish of steel.
            eSounds.SwordSlash => new SoundRecipe(name, 0.22f,
            [
                Osc(Waveform.Noise, 0f, 0f, 0.8f, new Envelope(0.01f, 0.08f, 0.2f, 0.08f)),
                Osc(Waveform.Saw, 1900f, 900f, 0.12f, new Envelope(0.005f, 0.08f, 0.2f, 0.06f)),
            ]) { HighPass = 1800f, LowPass = 9000f },
            // The swish, then a deep blow.
            eSounds.SwordKill => new SoundRecipe(name, 0.45f,
            [
                Osc(Waveform.Noise, 0f, 0f, 0.6f, new Envelope(0.01f, 0.08f, 0.2f, 0.06f), length: 0.16f),
                Osc(Waveform.Saw, 1900f, 900f, 0.1f, new Envelope(0.005f, 0.08f, 0.2f, 0.05f), length: 0.14f),
                Osc(Waveform.Sine, 130f, 38f, 0.9f, new Envelope(0.002f, 0.12f, 0.35f, 0.15f), start: 0.08f),
            ]) { HighPass = 60f, LowPass = 6000f },
            _ => throw new ArgumentOutOfRangeException(nameof(i_Sound), i_Sound, "No recipe for this sound"),
        };
    }

    /// <summary>
    /// Eight bars in C major (I V vi IV, I V IV V) at a bouncy tempo: a four-on-the-floor kick, off-beat chord stabs,
    /// a walking bass, hats and a lead drawn from each chord's notes.
    /// </summary>
    static MusicRecipe MusicLoop()
    {
        const int Bass = 0, Lead = 1, Chord = 2, Hat = 3, Kick = 4, Snare = 5;
        Oscillator[] instruments =
        [
            new(Waveform.Triangle, 0, 0, 0.55f, new Envelope(0.005f, 0.12f, 0.5f, 0.06f)),
            new(Waveform.Square, 0, 0, 0.14f, new Envelope(0.01f, 0.08f, 0.55f, 0.06f)) { Duty = 0.25f, VibratoDepth = 0.004f, VibratoRate = 5.5f },
            new(Waveform.Triangle, 0, 0, 0.16f, new Envelope(0.005f, 0.08f, 0.3f, 0.05f)),
            new(Waveform.Noise, 0, 0, 0.07f, new Envelope(0.001f, 0.03f, 0f, 0.01f)),
            new(Waveform.Sine, 0, 0, 0.6f, new Envelope(0.001f, 0.09f, 0f, 0.02f)),
            new(Waveform.Noise, 0, 0, 0.12f, new Envelope(0.001f, 0.1f, 0f, 0.04f)),
        ];
        // Chord roots (MIDI) and their triads, one chord per bar.
        (int Root, int[] Triad)[] bars =
        [
            (48, [60, 64, 67]), (43, [59, 62, 67]), (45, [60, 64, 69]), (41, [60, 65, 69]),
            (48, [60, 64, 67]), (43, [59, 62, 67]), (41, [60, 65, 69]), (43, [59, 62, 67]),
        ];
        float[] leadBeats = [0f, 0.5f, 1f, 1.5f, 2f, 3f];
        float[] leadLengths = [0.45f, 0.45f, 0.45f, 0.45f, 0.9f, 0.9f];
        int[] leadPick = [2, 1, 0, 1, 2, 3];
        var notes = new List<Note>();
        for (int bar = 0; bar < bars.Length; bar++)
        {
            float b = bar * 4f;
            var (root, triad) = bars[bar];
            notes.Add(new Note(b, 1f, root, Bass));
            notes.Add(new Note(b + 1.5f, 0.5f, root, Bass, 0.8f));
            notes.Add(new Note(b + 2f, 1f, root + 7, Bass, 0.9f));
            notes.Add(new Note(b + 3f, 0.5f, root + 12, Bass, 0.8f));
            notes.Add(new Note(b + 3.5f, 0.5f, root + 7, Bass, 0.7f));
            for (int beat = 0; beat < 4; beat++)
            {
                notes.Add(new Note(b + beat, 0.25f, 36, Kick));
                foreach (var n in triad) notes.Add(new Note(b + beat + 0.5f, 0.35f, n, Chord));
                notes.Add(new Note(b + beat + 0.5f, 0.12f, 120, Hat));
                notes.Add(new Note(b + beat, 0.08f, 120, Hat, 0.45f));
                if (beat % 2 == 1) notes.Add(new Note(b + beat, 0.3f, 96, Snare));
            }
            // The lead rests in the last bar of each half, so the phrase breathes before the loop turns.
            if (bar % 4 == 3) continue;
            for (int i = 0; i < leadBeats.Length; i++)
            {
                int pick = leadPick[(i + bar) % leadPick.Length];
                int note = pick < 3 ? triad[pick] + 12 : triad[0] + 24;
                notes.Add(new Note(b + leadBeats[i], leadLengths[i], note, Lead, i == 0 ? 1f : 0.8f));
            }
        }
        return new MusicRecipe("Music_Arena", 124f, bars.Length * 4f, instruments, notes) { Gain = 0.8f, LowPass = 9000f };
    }
}
