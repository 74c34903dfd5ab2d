using Brawler.Engine;
using Raylib_cs;

namespace Brawler.Desktop.Audio;

/// <summary>
/// Plays engine clips on raylib's sound device. Each clip becomes one sound on first use; one-shots play on
/// aliases of it (sharing the samples), so overlapping hits each keep their own volume and pitch. Looping voices
/// are restarted by <see cref="Update"/> when they run out.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    sealed class ClipSounds
    {
        public ClipSounds(Sound sound)
        {
            Sound = sound;
            // Made once per clip: a lambda at the call would be a new closure for every hit.
            IsAliasPlaying = i => Raylib.IsSoundPlaying(Aliases[i]);
        }

        public Sound Sound { get; }
        public List<Sound> Aliases { get; } = new();
        public VoicePool Pool { get; } = new();
        public Func<int, bool> IsAliasPlaying { get; }
    }

    sealed class Voice(RaylibAudioBackend owner, Sound sound, bool loop) : IAudioVoice
    {
        public Sound Sound { get; } = sound;
        public bool Loop { get; } = loop;
        public bool Stopped { get; private set; }

        /// <summary>The alias is gone (played out, or the device closed); later calls must not touch it.</summary>
        public void Retire() => Stopped = true;

        public bool IsPlaying => !Stopped && (Loop || Raylib.IsSoundPlaying(Sound));

        public void SetVolume(float volume)
        {
            if (!Stopped) Raylib.SetSoundVolume(Sound, Math.Clamp(volume, 0f, 1f));
        }

        public void SetPitch(float pitch)
        {
            if (!Stopped) Raylib.SetSoundPitch(Sound, pitch);
        }

        public void Stop()
        {
            if (Stopped) return;
            Stopped = true;
            Raylib.StopSound(Sound);
            owner.Release(this);
        }
    }

    readonly Dictionary<AudioClip, ClipSounds> m_Clips = new(ReferenceEqualityComparer.Instance);
    readonly List<Voice> m_Voices = new();

    /// <summary>Opens the device; null when there is none (the caller then stays silent).</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Raylib.CloseAudioDevice();
        return null;
    }

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        var sounds = SoundsOf(clip);
        var index = sounds.Pool.Pick(sounds.IsAliasPlaying);
        if (index == sounds.Aliases.Count) sounds.Aliases.Add(Raylib.LoadSoundAlias(sounds.Sound));
        var alias = sounds.Aliases[index];
        Raylib.StopSound(alias);
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.PlaySound(alias);
    }

    public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = new Voice(this, Raylib.LoadSoundAlias(SoundsOf(clip).Sound), loop);
        voice.SetVolume(volume);
        voice.SetPitch(pitch);
        Raylib.PlaySound(voice.Sound);
        m_Voices.Add(voice);
        return voice;
    }

    /// <summary>Once per frame: loops what ended, frees one-time voices that finished.</summary>
    public void Update()
    {
        for (var i = m_Voices.Count - 1; i >= 0; i--)
        {
            var voice = m_Voices[i];
            if (Raylib.IsSoundPlaying(voice.Sound)) continue;
            if (voice.Loop) Raylib.PlaySound(voice.Sound);
            else
            {
                voice.Retire();
                m_Voices.RemoveAt(i);
                Raylib.UnloadSoundAlias(voice.Sound);
            }
        }
    }

    void Release(Voice voice)
    {
        if (m_Voices.Remove(voice)) Raylib.UnloadSoundAlias(voice.Sound);
    }

    ClipSounds SoundsOf(AudioClip clip)
    {
        if (m_Clips.TryGetValue(clip, out var sounds)) return sounds;
        var samples = (short*)Raylib.MemAlloc((uint)(Math.Max(clip.Samples.Length, 1) * sizeof(short)));
        PcmConverter.ToInt16(clip.Samples, new Span<short>(samples, clip.Samples.Length));
        var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = samples };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        sounds = new ClipSounds(sound);
        m_Clips.Add(clip, sounds);
        return sounds;
    }

    /// <summary>Frees every sound and closes the device.</summary>
    public void Dispose()
    {
        foreach (var voice in m_Voices)
        {
            voice.Retire();
            Raylib.UnloadSoundAlias(voice.Sound);
        }
        m_Voices.Clear();
        foreach (var sounds in m_Clips.Values)
        {
            foreach (var alias in sounds.Aliases) Raylib.UnloadSoundAlias(alias);
            Raylib.UnloadSound(sounds.Sound);
        }
        m_Clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
