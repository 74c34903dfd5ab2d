/*
 * Checks what an AudioSource asks of its audio backend and how it follows the voice it started. A
 * new Runtime has to come first, since the tests then cast the static Engine.Audio.Backend to
 * SilentAudioBackend and read the requests it logged. Where later volume changes matter, a small
 * VolumeBackend replaces it and remembers the last volume per voice. Time moves through rt.Tick
 * alone, so voice lengths are tested without waiting.
 */
using Brawler.Engine;

namespace Brawler.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Silent samples at a rate of 1000, so the sample count is the length in milliseconds:
    /// Clip(0.5f) holds 500.
    /// </summary>
    static AudioClip Clip(float seconds) => new("beep", new float[(int)(seconds * 1000)], 1000);

    [Fact]
    public void OneShotsCarryVolumeScaleAndPitchAndMuteSilences()
    {
        using var rt = new Runtime();
        var backend = (SilentAudioBackend)Engine.Audio.Backend;
        var source = new SceneObject("s").AddComponent<AudioSource>();
        source.Volume = 0.5f;
        source.Pitch = 1.5f;
        var clip = Clip(0.1f);
        source.PlayOneShot(clip, 0.5f);
        source.PlayOneShot(clip, 4f);
        source.Mute = true;
        source.PlayOneShot(clip);
        // 0.5 * 0.5 gives 0.25, and 0.5 * 4 gives 2, which is limited to 1. The limit applies to
        // the product, as a scale cut to 1 beforehand would give 0.5. A muted one-shot still
        // reaches the backend, with volume 0.
        Assert.Equal(new[] { 0.25f, 1f, 0f }, backend.Requests.Select(r => r.Volume));
        Assert.All(backend.Requests, r => Assert.Equal(1.5f, r.Pitch));
        Assert.All(backend.Requests, r => Assert.True(r.OneShot));
    }

    [Fact]
    public void InactiveSourcePlaysNothingAndDisablingStopsTheVoice()
    {
        using var rt = new Runtime();
        var backend = (SilentAudioBackend)Engine.Audio.Backend;
        var go = new SceneObject("s");
        var source = go.AddComponent<AudioSource>();
        source.Clip = Clip(10);
        source.Loop = true;
        go.SetActive(false);
        source.Play();
        source.PlayOneShot(source.Clip);
        Assert.Empty(backend.Requests);

        go.SetActive(true);
        source.Play();
        Assert.True(source.IsPlaying);
        // Single also proves that the calls made while inactive were not kept and played on
        // activation.
        Assert.True(backend.Requests.Single().Loop);
        source.Enabled = false;
        Assert.False(source.IsPlaying);
    }

    /// <summary>Keeps the volume each voice was last given.</summary>
    sealed class VolumeBackend : IAudioBackend
    {
        public readonly List<float> Volumes = new();

        public void PlayOneShot(AudioClip clip, float volume, float pitch) { }

        /// <summary>
        /// The voice remembers its slot in Volumes, and SetVolume overwrites that slot. The list
        /// therefore grows by one per Play call, and Single in the test shows that no second voice
        /// was started.
        /// </summary>
        public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            Volumes.Add(volume);
            return new Voice(this, Volumes.Count - 1);
        }

        sealed class Voice(VolumeBackend backend, int index) : IAudioVoice
        {
            public bool IsPlaying => true;
            public void SetVolume(float volume) => backend.Volumes[index] = volume;
            public void SetPitch(float pitch) { }
            public void Stop() { }
        }
    }

    [Fact]
    public void MutingAndVolumeChangesReachTheVoiceThatIsPlaying()
    {
        using var rt = new Runtime();
        var backend = new VolumeBackend();
        Engine.Audio.Backend = backend;
        var source = new SceneObject("s").AddComponent<AudioSource>();
        source.Clip = Clip(10);
        source.Loop = true;
        source.Volume = 0.5f;
        source.Play();
        source.Mute = true;
        Assert.Equal(0f, backend.Volumes.Single());
        // A volume set during mute must stay unheard, yet be the one used on unmuting: 0.8, not
        // the 0.5 the voice started with.
        source.Volume = 0.8f;
        Assert.Equal(0f, backend.Volumes.Single());
        source.Mute = false;
        Assert.Equal(0.8f, backend.Volumes.Single());
    }

    [Fact]
    public void NonLoopingVoiceEndsAfterItsLengthOnRealTime()
    {
        using var rt = new Runtime();
        var source = new SceneObject("s").AddComponent<AudioSource>();
        source.Clip = Clip(0.5f);
        source.Play();
        Time.TimeScale = 0; // real time still runs
        // Five ticks make 0.25 s, half the clip. Six more make 0.55 s, just past its 0.5 s end.
        for (int i = 0; i < 5; i++) rt.Tick(0.05f);
        Assert.True(source.IsPlaying);
        for (int i = 0; i < 6; i++) rt.Tick(0.05f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void TheSilentBackendKeepsTheLatestRequestsWithoutGrowing()
    {
        using var rt = new Runtime();
        var backend = (SilentAudioBackend)Engine.Audio.Backend;
        var source = new SceneObject("s").AddComponent<AudioSource>();
        var clip = Clip(0.1f);
        // Fills the log up to its limit before measuring, so that its first growth is not counted.
        // The volume doubles as a serial number, which works while 3 * Kept + 6 stays within
        // 10000, because volumes are limited to 1.
        for (int i = 0; i < SilentAudioBackend.Kept; i++) source.PlayOneShot(clip, i / 10000f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = SilentAudioBackend.Kept; i < 3 * SilentAudioBackend.Kept + 7; i++) source.PlayOneShot(clip, i / 10000f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The count may lie anywhere from half of Kept to Kept, so old requests may be dropped in
        // blocks. The last volume and the rising order show that the newest ones remain, oldest
        // first.
        Assert.InRange(backend.Requests.Count, SilentAudioBackend.Kept / 2, SilentAudioBackend.Kept);
        var volumes = backend.Requests.Select(r => r.Volume).ToList();
        Assert.Equal((3 * SilentAudioBackend.Kept + 6) / 10000f, volumes[^1], 6);
        Assert.Equal(volumes.OrderBy(v => v), volumes);
    }
}
