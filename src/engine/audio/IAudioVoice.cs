namespace Brawler.Engine;

/// <summary>A playing sound started with <see cref="IAudioBackend.Play"/>.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }
    void SetVolume(float volume);
    void SetPitch(float pitch);
    void Stop();
}
