using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The game's sound manager: besides the effects it keeps the music loop going through the music source, following
/// the player's music switch and volume from one frame to the next.
/// </summary>
public sealed class SoundManager : SoundManagerBase
{
    /// <summary>The loop played as music; none plays nothing.</summary>
    public AudioClip? m_Music;

    /// <summary>Loudness of the music at full music volume, 0..1.</summary>
    public float m_MusicVolume = 0.45f;

    protected override void OnStart()
    {
        base.OnStart();
        UpdateMusic();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        UpdateMusic();
    }

    /// <summary>Starts, stops and re-volumes the music as the stored switch and volume say.</summary>
    void UpdateMusic()
    {
        if (EngineObject.IsNone(MusicSource) || m_Music == null) return;
        var storage = StorageManager.Instance;
        var source = MusicSource!;
        source.Volume = m_MusicVolume * Math.Clamp(storage.MusicVolume, 0f, 1f);
        bool on = storage.IsMusicOn;
        if (on && !source.IsPlaying)
        {
            source.Loop = true;
            PlayMusic(m_Music);
        }
        else if (!on && source.IsPlaying) source.Stop();
    }
}
