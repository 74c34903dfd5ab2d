/*
 * Checks the shipped sounds, first as raw samples and then wired into the scene. The first two
 * tests read clips straight from SoundContent, measure them with Peak and Rms, and need no
 * GameRun. The last one builds the main scene inside a run and reads what the silent audio backend
 * was asked to play.
 */
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Framework.Services;

/// <summary>The shipped sounds: one audible, unclipped and distinct clip per effect, and a loop that repeats on the beat.</summary>
public sealed class SoundContentTests
{
    static float Peak(AudioClip clip) => clip.Samples.Max(MathF.Abs);

    static float Rms(AudioClip clip) => MathF.Sqrt(clip.Samples.Average(s => s * s));

    [Fact]
    public void EveryEffectHasAnAudibleUnclippedClipOfItsOwn()
    {
        var table = SoundContent.Sounds();

        Assert.Equal(Enum.GetValues<eSounds>(), table.Keys.Order());
        foreach (var (sound, data) in table)
        {
            var clip = data.AudioClip!;
            Assert.InRange(clip.Length, 0.03f, 1.5f);
            Assert.True(Peak(clip) is > 0.3f and <= 0.98f, $"{sound} peaks at {Peak(clip)}");
            Assert.InRange(data.Volume, 0.1f, 0.9f);
            Assert.True(data.PitchRange.X <= data.PitchRange.Y, sound + " has its pitch range upside down");
            // A clip must end in silence, or it clicks when it stops.
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.05f, sound + " ends on a click");
        }
        // Loudness and length together stand for a clip's identity: two effects may share one of
        // the values, but not both.
        var loudness = table.Values.Select(d => (Rms(d.AudioClip!), d.AudioClip!.Length)).ToList();
        Assert.Equal(loudness.Count, loudness.Distinct().Count());
    }

    [Fact]
    public void TheMusicIsALoudEnoughLoopOfWholeBeatsThatNeverClips()
    {
        var music = SoundContent.Music;

        // 32 beats at 124 a minute last 32 * 60 / 124, about 15.48 seconds, compared to two
        // decimals.
        Assert.Equal(32 * 60f / 124f, music.Length, 2);
        Assert.InRange(Peak(music), 0.3f, 0.98f);
        Assert.InRange(Rms(music), 0.05f, 0.5f);
    }

    [Fact]
    public void TheSceneWiresTheSoundsAndPlaysTheMusic()
    {
        using var run = new GameRun();
        MainScene.Build();
        run.Tick();

        var manager = SoundManager.Instance;
        Assert.Same(SoundContent.Music, manager.m_Music);
        Assert.True(manager.MusicSource!.IsPlaying);
        ((SilentAudioBackend)Audio.Backend).Clear();

        // The requests made while the scene started are cleared above, so Assert.Single sees the
        // effect alone.
        SoundEffects.Play(eSounds.Victory);

        Assert.Same(SoundContent.Clip(eSounds.Victory), Assert.Single(((SilentAudioBackend)Audio.Backend).Requests).Clip);
    }
}
