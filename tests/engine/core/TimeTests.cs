/*
 * Drives a runtime with chosen frame lengths and checks how they turn into game time, real time
 * and physics steps. A counter component records what the hooks see, and each test compares that
 * with the clock after the ticks. The runtime must be created first: it resets the clock, so a
 * step or scale set earlier would be lost, and scene objects need a current run.
 */
namespace Brawler.Engine.Tests.Core;

/// <summary>Frame timing: clamping, time scale and the fixed-step accumulator.</summary>
public class TimeTests
{
    sealed class StepCounter : Behaviour
    {
        public int Steps;
        /// <summary>
        /// Starts at -1 so that a hook that never ran differs from one that saw a delta of 0.
        /// </summary>
        public float StepDelta = -1, FrameDelta = -1;
        public bool InStep;

        protected internal override void OnPhysicsStep()
        {
            Steps++;
            StepDelta = Time.DeltaTime;
            InStep = Time.InFixedStep;
        }

        protected internal override void OnFrame() => FrameDelta = Time.DeltaTime;
    }

    static StepCounter NewCounter() => new SceneObject("counter").AddComponent<StepCounter>();

    /// <summary>
    /// Expected steps are total time over step length: 60 frames of 1/60 s make 1 s, or 50 steps of
    /// 0.02. The last row totals 0.015 s, short of a single step.
    /// </summary>
    [Theory]
    [InlineData(1 / 60f, 0.02f, 60, 50)]
    [InlineData(1 / 30f, 0.02f, 30, 50)]
    [InlineData(1 / 144f, 0.02f, 144, 50)]
    [InlineData(0.02f, 0.02f, 50, 50)]
    [InlineData(1 / 60f, 1 / 60f, 600, 600)]
    [InlineData(0.1f, 0.01f, 10, 100)]
    [InlineData(0.005f, 0.02f, 3, 0)]
    public void FixedStepsAccumulateFromFrameTimes(float frame, float step, int frames, int expectedSteps)
    {
        using var rt = new Runtime();
        Time.FixedDeltaTime = step;
        var counter = NewCounter();
        Scenes.Tick(frames, frame);
        Assert.Equal(expectedSteps, counter.Steps);
    }

    [Fact]
    public void TheStepMayChangeAtRunTime()
    {
        using var rt = new Runtime();
        var counter = NewCounter();
        Scenes.Tick(30, 1 / 60f);
        Assert.Equal(25, counter.Steps);
        Time.FixedDeltaTime = 0.01f;
        Scenes.Tick(30, 1 / 60f);
        // The second half second adds 50 steps of 0.01 to the 25 already counted.
        Assert.Equal(75, counter.Steps);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.FixedDeltaTime = 0);
    }

    [Fact]
    public void ALongFrameIsClampedForGameTimeButNotForRealTime()
    {
        using var rt = new Runtime();
        var counter = NewCounter();
        Scenes.Tick(1, 1f);
        Approx.Equal(Time.MaxDeltaTime, counter.FrameDelta);
        Approx.Equal(Time.MaxDeltaTime, Time.UnscaledDeltaTime);
        Approx.Equal(Time.MaxDeltaTime, Time.Now);
        Approx.Equal(1f, (float)Time.RealTimeSinceStartup);
        // Steps come from the clamped time; the raw second would have given 50.
        Assert.Equal(5, counter.Steps);
        Assert.Equal(1, Time.FrameCount);
    }

    [Fact]
    public void TimeScaleZeroFreezesGameTimeAndPhysics()
    {
        using var rt = new Runtime();
        var counter = NewCounter();
        Scenes.Tick(3, 0.01f); // leaves 0.01 s in the accumulator
        int before = counter.Steps;
        Time.TimeScale = 0;
        Scenes.Tick(100, 1 / 60f);
        Assert.Equal(before, counter.Steps);
        // The last unfrozen frame left 0.01 here, so reading 0 shows that frame hooks still run
        // while time is frozen.
        Assert.Equal(0, counter.FrameDelta);
        Approx.Equal(0.03f, Time.Now);
        Approx.Equal(0.03f + 100 / 60f, Time.UnscaledNow, 1e-3f);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = -1);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void DeltaTimeIsTheFixedStepInsidePhysicsAndScaledOutside(float scale)
    {
        using var rt = new Runtime();
        Time.TimeScale = scale;
        var counter = NewCounter();
        Scenes.Tick(10, 1 / 60f);
        // Recorded inside the step; the same flag is read again below, after the tick, when it
        // must be false.
        Assert.True(counter.InStep);
        Assert.Equal(Time.FixedDeltaTime, counter.StepDelta);
        Approx.Equal(scale / 60f, counter.FrameDelta);
        Assert.False(Time.InFixedStep);
        Approx.Equal(scale * 10 / 60f, Time.Now);
    }

    [Fact]
    public void TheStepFractionIsWhatTheAccumulatorHoldsBeyondTheLastStep()
    {
        using var rt = new Runtime();
        Scenes.Tick(1, 0.03f);
        // 0.03 s is one step of 0.02 with 0.01 left over, half a step. The next 0.01 s completes
        // the second step; were that step missed, the fraction would be near 1.
        Approx.Equal(0.5f, Runtime.FixedStepFraction);
        Scenes.Tick(1, 0.01f);
        Approx.Equal(0f, Runtime.FixedStepFraction);
    }
}
