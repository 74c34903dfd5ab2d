using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// Plays a one-shot sound effect for an <see cref="eSounds"/> value, at the sound's volume times the player's effects
/// volume and, when the sound asks for it, at a random pitch; and plays music on its own source. Effects go to one
/// source, or in turn to each source of <see cref="SFXGameAudioSources"/>. It answers
/// <see cref="PelkarSDK.SoundEffects.Play"/> while it exists.
/// </summary>
[ExecutionOrder(eExecutionOrderBase.SoundManager)]
public abstract class SoundManagerBase : Singleton<SoundManager>, ISoundEffectPlayer
{
    public AudioSource? MusicSource;
    public bool MultiFXSource;
    public AudioSource? SFXGameAudioSource;
    public AudioSource[] SFXGameAudioSources = [];
    public int CurrentSourceIndex;

    /// <summary>Kept for the interface's sounds; nothing plays on it.</summary>
    public AudioSource? SFXUIAudioSource;

    public DictionarySounds SoundEffects = new();

    protected override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        PelkarSDK.SoundEffects.Player = this;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(PelkarSDK.SoundEffects.Player, this)) PelkarSDK.SoundEffects.Player = null;
    }

    /// <summary>Plays one sound effect at once, over whatever is playing; nothing while effects are switched off.</summary>
    public void PlaySoundFX(eSounds i_Sound)
    {
        var storage = StorageManager.Instance;
        if (!storage.IsSFXOn || !SoundEffects.TryGetValue(i_Sound, out var sound)) return;
        if (!EngineObject.IsNone(SFXGameAudioSource))
            SFXGameAudioSource!.Pitch = sound.RandomizePitch ? Rand.Range(sound.PitchRange.X, sound.PitchRange.Y) : 1f;
        float volume = sound.Volume * storage.SFXVolume;
        if (!MultiFXSource)
        {
            if (!EngineObject.IsNone(SFXGameAudioSource)) SFXGameAudioSource!.PlayOneShot(sound.AudioClip, volume);
            return;
        }
        if (SFXGameAudioSources.Length == 0) return;
        if (CurrentSourceIndex < 0 || CurrentSourceIndex >= SFXGameAudioSources.Length) CurrentSourceIndex = 0;
        SFXGameAudioSources[CurrentSourceIndex].PlayOneShot(sound.AudioClip, volume);
        CurrentSourceIndex = (CurrentSourceIndex + 1) % SFXGameAudioSources.Length;
    }

    /// <summary>Makes <paramref name="i_AudioClip"/> the music and starts it.</summary>
    public virtual void PlayMusic(AudioClip? i_AudioClip)
    {
        if (EngineObject.IsNone(MusicSource)) return;
        MusicSource!.Clip = i_AudioClip;
        PlayMusic();
    }

    /// <summary>Starts the music source.</summary>
    public virtual void PlayMusic()
    {
        if (!EngineObject.IsNone(MusicSource)) MusicSource!.Play();
    }
}
