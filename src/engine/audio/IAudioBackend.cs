namespace Brawler.Engine;

/// <summary>Plays clips on a device. The desktop host supplies one; headless runs and tests use <see cref="SilentAudioBackend"/>.</summary>
public interface IAudioBackend
{
    /// <summary>Fire-and-forget play; overlapping one-shots of the same clip each keep their own volume and pitch.</summary>
    void PlayOneShot(AudioClip clip, float volume, float pitch);

    /// <summary>Starts a voice that can be stopped, looped and re-volumed (music, engine hums).</summary>
    IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop);
}
