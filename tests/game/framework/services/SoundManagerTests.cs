/*
 * Drives a hand-built SoundManager and checks the play requests that reach the silent audio
 * backend. A test opens a GameRun first, builds the manager with Manager and Data, sets the
 * player's switches and volumes on StorageManager, then plays a sound or ticks the run. Effects
 * produce their request at once, inside the call, while music is started and adjusted by the
 * manager during a tick, so the music tests advance frames before they look.
 */
using System.Numerics;
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Framework.Services;

/// <summary>Sound effects play at the sound's volume times the player's, at their pitch, and only while effects are on; music follows its switch.</summary>
public sealed class SoundManagerTests
{
    /// <summary>
    /// One shared clip, so a test can check by reference that the requested clip is the one in the
    /// table.
    /// </summary>
    static readonly AudioClip s_Clip = new("Beep", new float[441], 44100);

    static SilentAudioBackend Backend => (SilentAudioBackend)Audio.Backend;

    /// <summary>
    /// Builds a manager with one effects source on a child object and no music. Entries are set by
    /// key, so a sound passed twice keeps the later data, and a sound not passed has no entry from
    /// here.
    /// </summary>
    static SoundManager Manager(params (eSounds Sound, SoundData Data)[] sounds)
    {
        var o = new SceneObject("SoundManager");
        var manager = o.AddComponent<SoundManager>();
        manager.SFXGameAudioSource = new SceneObject("SFX", o.Transform).AddComponent<AudioSource>();
        foreach (var (sound, data) in sounds) manager.SoundEffects[sound] = data;
        return manager;
    }

    static SoundData Data(float volume, bool randomize = false, float low = 1f, float high = 1f) =>
        new() { AudioClip = s_Clip, Volume = volume, RandomizePitch = randomize, PitchRange = new Vector2(low, high) };

    [Theory]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(0.5f, 0.4f, 0.2f)]
    [InlineData(0.8f, 0f, 0f)]
    public void AnEffectPlaysAtItsVolumeTimesTheStoredEffectsVolume(float volume, float stored, float played)
    {
        using var run = new GameRun();
        var manager = Manager((eSounds.Punch, Data(volume)));
        // Stored after the manager is built, so the volume has to be read when the effect plays.
        // With 0.5 for the sound and 0.4 stored, the request carries 0.2.
        StorageManager.Instance.SFXVolume = stored;

        SoundEffects.Play(eSounds.Punch);

        var request = Assert.Single(Backend.Requests);
        Assert.Same(s_Clip, request.Clip);
        Assert.True(request.OneShot);
        Assert.Equal(played, request.Volume, 5);
        Assert.Equal(1f, request.Pitch);
    }

    [Fact]
    public void ARandomizedEffectTakesAPitchInsideItsRangeAndAPlainOneResetsItToOne()
    {
        using var run = new GameRun();
        var manager = Manager((eSounds.Swing, Data(0.5f, randomize: true, low: 0.8f, high: 1.2f)), (eSounds.Click, Data(0.5f)));

        // The swings and the click share one source, so the click's pitch of 1 shows that the last
        // random pitch does not leak into a plain effect.
        for (int i = 0; i < 20; i++) manager.PlaySoundFX(eSounds.Swing);
        manager.PlaySoundFX(eSounds.Click);

        var pitches = Backend.Requests.Take(20).Select(r => r.Pitch).ToList();
        Assert.All(pitches, p => Assert.InRange(p, 0.8f, 1.2f));
        Assert.True(pitches.Distinct().Count() > 5, "the pitch should vary from one play to the next");
        Assert.Equal(1f, Backend.Requests[^1].Pitch);
        Assert.Equal(1f, manager.SFXGameAudioSource!.Pitch);
    }

    [Fact]
    public void WithEffectsSwitchedOffNothingPlaysAndThePitchIsLeftAlone()
    {
        using var run = new GameRun();
        var manager = Manager((eSounds.Swing, Data(0.5f, randomize: true, low: 1.5f, high: 1.6f)));
        // 0.7 is neither 1 nor inside 1.5 to 1.6, so both a reset and a random pick would show up
        // as a change.
        manager.SFXGameAudioSource!.Pitch = 0.7f;
        StorageManager.Instance.IsSFXOn = false;

        manager.PlaySoundFX(eSounds.Swing);

        Assert.Empty(Backend.Requests);
        Assert.Equal(0.7f, manager.SFXGameAudioSource.Pitch);
        // Playing the same sound with the switch back on proves that the switch alone kept it
        // silent.
        StorageManager.Instance.IsSFXOn = true;
        manager.PlaySoundFX(eSounds.Swing);
        Assert.Single(Backend.Requests);
    }

    [Fact]
    public void ASoundWithoutAnEntryIsSkipped()
    {
        using var run = new GameRun();
        var manager = Manager((eSounds.Punch, Data(0.5f)));

        manager.PlaySoundFX(eSounds.Victory);

        // A missing entry is passed over quietly: no request, and no error recorded by the run.
        Assert.Empty(Backend.Requests);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void SeveralSourcesTakeTheEffectsInTurn()
    {
        using var run = new GameRun();
        var manager = Manager((eSounds.Ding, Data(1f)));
        manager.MultiFXSource = true;
        // Told apart by their volumes.
        manager.SFXGameAudioSources =
        [
            new SceneObject("A", manager.Transform).AddComponent<AudioSource>(),
            new SceneObject("B", manager.Transform).AddComponent<AudioSource>(),
        ];
        manager.SFXGameAudioSources[0].Volume = 0.25f;
        manager.SFXGameAudioSources[1].Volume = 0.75f;

        // Three plays over two sources go A, B, A. The index then stands at 1, the source that is
        // next in turn, not the one just used.
        for (int i = 0; i < 3; i++) manager.PlaySoundFX(eSounds.Ding);

        Assert.Equal([0.25f, 0.75f, 0.25f], Backend.Requests.Select(r => r.Volume));
        Assert.Equal(1, manager.CurrentSourceIndex);
    }

    [Fact]
    public void TheMusicLoopsOnItsSourceAndFollowsTheMusicSwitchAndVolumeAtOnce()
    {
        using var run = new GameRun();
        var manager = Manager();
        manager.MusicSource = new SceneObject("Music", manager.Transform).AddComponent<AudioSource>();
        manager.m_Music = s_Clip;
        manager.m_MusicVolume = 0.5f;
        var storage = StorageManager.Instance;

        run.Tick();
        var start = Assert.Single(Backend.Requests);
        Assert.Equal((false, true), (start.OneShot, start.Loop));
        Assert.True(manager.MusicSource.IsPlaying);

        storage.MusicVolume = 0.4f;
        run.Tick();
        // The music's own 0.5 times the stored 0.4 gives 0.2, applied to the source that is
        // already playing.
        Assert.Equal(0.2f, manager.MusicSource.Volume, 5);

        storage.IsMusicOn = false;
        run.Tick();
        Assert.False(manager.MusicSource.IsPlaying);

        storage.IsMusicOn = true;
        run.Tick();
        Assert.True(manager.MusicSource.IsPlaying);
        // One request from the start and one from switching the music back on; the volume change
        // reached the source without a new request.
        Assert.Equal(2, Backend.Requests.Count);
    }

    [Fact]
    public void WithTheMusicSwitchedOffAtStartNothingPlays()
    {
        using var run = new GameRun();
        StorageManager.Instance.IsMusicOn = false;
        var manager = Manager();
        manager.MusicSource = new SceneObject("Music", manager.Transform).AddComponent<AudioSource>();
        manager.m_Music = s_Clip;

        // Several frames, so that a start delayed past the first tick would be caught too.
        run.Frames(3);

        Assert.Empty(Backend.Requests);
    }
}
