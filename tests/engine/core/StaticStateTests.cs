/*
 * Checks that state held in statics does not leak from one run into the next. One test dirties a
 * registered static and the clock in a first runtime, then reads them under a second. The other
 * disposes a runtime that still holds an object.
 */
namespace Brawler.Engine.Tests.Core;

/// <summary>A new runtime resets every registered static and the engine's own.</summary>
public class StaticStateTests
{
    static class FakeSingleton
    {
        public static string? Instance;

        /// <summary>
        /// Runs once per process, at the first use of the class, so this one registration must
        /// serve later runtimes too.
        /// </summary>
        static FakeSingleton() => StaticState.Register(() => Instance = null);

        public static void Touch() { }
    }

    [Fact]
    public void ANewRuntimeResetsRegisteredStaticsAndTime()
    {
        using (new Runtime())
        {
            FakeSingleton.Touch();
            FakeSingleton.Instance = "old run";
            Time.TimeScale = 0.25f;
            Time.FixedDeltaTime = 0.005f;
            Time.TargetFrameRate = 60;
            // At scale 0.25 this is 0.0125 s of game time, 2.5 steps of 0.005, so the step
            // fraction is dirtied too.
            Runtime.Current.Tick(0.05f);
        }

        using var rt = new Runtime();
        Assert.Null(FakeSingleton.Instance);
        Assert.Same(rt, Runtime.Current);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(Time.DefaultFixedDeltaTime, Time.FixedDeltaTime);
        Assert.Equal(-1, Time.TargetFrameRate);
        Assert.Equal(0, Time.FrameCount);
        Assert.Equal(0f, Time.Now);
        Assert.Equal(0.0, Time.RealTimeSinceStartup);
        Assert.Equal(0f, Runtime.FixedStepFraction);
    }

    [Fact]
    public void DisposingTheRuntimeTearsTheSceneDownAndLeavesNoCurrentRun()
    {
        var rt = new Runtime();
        var o = Scenes.Node("a");
        Journal.Take();
        rt.Dispose();
        Assert.Equal("a.Disable a.Destroy", Journal.Take());
        // The variable still holds a reference; the overloaded operator makes a destroyed object
        // equal null.
        Assert.True(o == null);
        Assert.False(Runtime.HasCurrent);
        Assert.Throws<InvalidOperationException>(() => new SceneObject("orphan"));
    }
}
