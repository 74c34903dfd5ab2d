namespace Brawler.Engine;

/// <summary>
/// Plays clips from a scene object: one-shots that overlap freely, and one controllable voice for
/// <see cref="Clip"/> (with <see cref="Loop"/>). Volume 0..1, pitch as a speed factor (1 = as recorded).
/// </summary>
public sealed class AudioSource : Component
{
    IAudioVoice? m_Voice;
    float m_Volume = 1f;
    float m_Pitch = 1f;
    bool m_Mute;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Silences the source, its playing voice included, without stopping it.</summary>
    public bool Mute
    {
        get => m_Mute;
        set
        {
            m_Mute = value;
            m_Voice?.SetVolume(EffectiveVolume(1f));
        }
    }

    /// <summary>Start <see cref="Clip"/> when the source is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    public float Volume
    {
        get => m_Volume;
        set
        {
            m_Volume = Math.Clamp(value, 0f, 1f);
            m_Voice?.SetVolume(EffectiveVolume(1f));
        }
    }

    public float Pitch
    {
        get => m_Pitch;
        set
        {
            m_Pitch = Math.Clamp(value, 0.01f, 8f);
            m_Voice?.SetPitch(m_Pitch);
        }
    }

    public bool IsPlaying => m_Voice?.IsPlaying ?? false;

    float EffectiveVolume(float scale) => m_Mute ? 0f : Math.Clamp(m_Volume * scale, 0f, 1f);

    /// <summary>Plays a clip once over whatever is playing, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        Audio.Backend.PlayOneShot(clip, EffectiveVolume(volumeScale), m_Pitch);
    }

    /// <summary>(Re)starts <see cref="Clip"/> as this source's voice.</summary>
    public void Play()
    {
        Stop();
        if (Clip == null || !IsActiveAndEnabled) return;
        m_Voice = Audio.Backend.Play(Clip, EffectiveVolume(1f), m_Pitch, Loop);
    }

    public void Stop()
    {
        m_Voice?.Stop();
        m_Voice = null;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => Stop();
}
