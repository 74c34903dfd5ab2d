namespace Brawler.Engine;

/// <summary>
/// Plays nothing and records the requests, so tests can check what the game asked for. It keeps the latest
/// <see cref="Kept"/> of them: a headless run plays sounds for hours, and its record must not grow without end
/// (nor allocate as it grows); when full, the older half is dropped.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <summary>One request: a one-shot or a voice start, with the values it was made with.</summary>
    public readonly record struct Request(AudioClip Clip, float Volume, float Pitch, bool Loop, bool OneShot);

    /// <summary>Most requests kept, the latest last.</summary>
    public const int Kept = 512;

    readonly List<Request> m_Requests = new(Kept);

    public IReadOnlyList<Request> Requests => m_Requests;

    public void Clear() => m_Requests.Clear();

    public void PlayOneShot(AudioClip clip, float volume, float pitch) => Record(new Request(clip, volume, pitch, false, true));

    public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Record(new Request(clip, volume, pitch, loop, false));
        return new Voice(clip, pitch, loop);
    }

    void Record(Request request)
    {
        if (m_Requests.Count == Kept) m_Requests.RemoveRange(0, Kept / 2);
        m_Requests.Add(request);
    }

    /// <summary>A voice that "plays" for the clip's length on real time, or until stopped when looping.</summary>
    sealed class Voice(AudioClip clip, float pitch, bool loop) : IAudioVoice
    {
        readonly double m_Start = Time.RealTimeSinceStartup;
        bool m_Stopped;

        public bool IsPlaying => !m_Stopped && (loop || Time.RealTimeSinceStartup - m_Start < clip.Length / MathF.Max(pitch, 0.01f));
        public void SetVolume(float volume) { }
        public void SetPitch(float p) { }
        public void Stop() => m_Stopped = true;
    }
}
