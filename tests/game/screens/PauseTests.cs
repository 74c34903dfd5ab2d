/*
 * Pauses a running match by key or button and checks that time, movement and state stop, then
 * continue on resume or end on going home. A small probe object that moves on physics steps shows
 * whether the simulation is running.
 */
using System.Numerics;
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Screens;

/// <summary>Esc (or the pause button) pauses a running match and resume carries on exactly where it stood.</summary>
public sealed class PauseTests
{
    sealed class Mover : Behaviour
    {
        /// <summary>
        /// The fixed 0.1 per step ignores the time scale, so even one step taken while paused would
        /// change the position.
        /// </summary>
        protected override void OnPhysicsStep() => Transform.LocalPosition += new Vector3(0.1f, 0, 0);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("button")]
    public void Pause_and_resume_keep_the_match_intact(string how)
    {
        using var run = new ScreensRun(level: 2);
        run.Play();
        // A value other than 1 shows that resume restores the scale from before the pause and does
        // not just set it to normal.
        Time.TimeScale = 0.8f;
        var mover = new SceneObject("Probe").AddComponent<Mover>();
        run.Seconds(0.5f);
        if (how == "escape") run.Key(Key.Escape);
        else Assert.True(run.Click("Button_Pause"));
        Assert.Equal(eGameState.Paused, run.Game.GameState);
        var place = mover.Transform.LocalPosition;
        float now = Time.Now;
        run.Seconds(2f);
        Assert.Equal(place, mover.Transform.LocalPosition);
        Assert.Equal(now, Time.Now);
        Assert.NotNull(run.Find("Button_Resume"));

        // The same key toggles: the first press pauses, the second resumes.
        if (how == "escape") run.Key(Key.Escape);
        else Assert.True(run.Click("Button_Resume"));
        Assert.Equal(eGameState.Playing, run.Game.GameState);
        Assert.Equal(0.8f, Time.TimeScale);
        Assert.Equal("Screen_InGame", run.TopScreen);
        run.Seconds(0.5f);
        Assert.True(mover.Transform.LocalPosition.X > place.X);
    }

    [Fact]
    public void Home_abandons_the_match_for_the_welcome_screen_at_the_same_level()
    {
        using var run = new ScreensRun(level: 2);
        run.Play();
        run.Key(Key.Escape);
        Assert.True(run.Click("Button_Home"));
        Assert.Equal("Screen_Welcome", run.TopScreen);
        Assert.Equal(eGameState.Idle, run.Game.GameState);
        // Leaving from the pause must also undo the stopped time, or the welcome screen and next
        // match would start frozen.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(2, run.Storage.CurrentLevel);
    }

    [Fact]
    public void Escape_does_nothing_outside_a_running_match()
    {
        using var run = new ScreensRun(level: 2);
        run.Key(Key.Escape);
        Assert.Equal(eGameState.Idle, run.Game.GameState);
        Assert.Null(run.Find("Button_Resume"));
    }
}
