/*
 * Runs Destroyer components through simulated frames: one counts its delay down to removing its
 * object, and two without a delay act only when called, one destroying its object and the other
 * switching it off.
 */
using Brawler.Engine;
using PelkarSDK.Extentions;

namespace Brawler.Game.Tests.Framework.Services;

/// <summary>The destroyer removes its own object after its delay, or when asked.</summary>
public sealed class DestroyerTests
{
    [Fact]
    public void WithADelayTheObjectGoesOnceThatMuchGameTimeHasPassed()
    {
        using var run = new GameRun();
        var o = new SceneObject("Effect");
        o.AddComponent<Destroyer>().m_Delay = 0.5f;

        // At 60 frames a second, 25 frames are about 0.42 s, short of the 0.5 s delay; ten more
        // make 0.58 s.
        run.Frames(25);
        Assert.False(o.IsDestroyed);
        run.Frames(10);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void WithoutADelayTheObjectStaysUntilItIsDestroyedOrSwitchedOff()
    {
        using var run = new GameRun();
        var kept = new SceneObject("Kept");
        var destroyer = kept.AddComponent<Destroyer>();
        var other = new SceneObject("Other");
        var disabler = other.AddComponent<Destroyer>();

        run.Frames(120);
        Assert.False(kept.IsDestroyed);

        disabler.DisableGO();
        destroyer.DestroyGO();
        run.Tick();

        Assert.True(kept.IsDestroyed);
        Assert.False(other.ActiveSelf);
        Assert.False(other.IsDestroyed);
    }
}
