/*
 * Plays juice moments on a JuiceManager and watches the shared game clock, the camera and the
 * haptic backend. Juice builds the manager with the definitions a test needs, JuiceIt starts a
 * moment, and run.Frames moves real time on by 1/60 s a frame. A slow motion without a delay
 * changes Time.TimeScale inside the JuiceIt call, so it can be checked before a frame runs.
 * Whether it ends, restarts or is switched off, the clock has to come back to 1.
 */
using Brawler.Engine;
using PelkarSDK;
using Sdk.Haptics;

namespace Brawler.Game.Tests.Framework.Services;

/// <summary>Slow motion shapes the game clock by its curve for a fixed real time and always gives the clock back; haptics follow the vibration switch.</summary>
public sealed class JuiceManagerTests
{
    /// <summary>
    /// Keeps the requests in the order they arrive, so tests can check both how many were played
    /// and what each one asked for.
    /// </summary>
    sealed class RecordingHaptics : IHapticBackend
    {
        public List<HapticRequest> Played { get; } = new();
        public void Play(in HapticRequest request) => Played.Add(request);
    }

    static JuiceManager Juice(params (eJuice Moment, JuiceData Data)[] moments)
    {
        var juice = new SceneObject("JuiceManager").AddComponent<JuiceManager>();
        foreach (var (moment, data) in moments) juice.JuiceItemDefinition[moment] = data;
        return juice;
    }

    static JuiceData SlowMo(Curve curve, float durration, float delay = 0f) => new()
    {
        DoSlowMo = true,
        SlowMoData = new SlowMoData { SlowMoCurve = curve, SlowMoDurration = durration, Delay = delay },
    };

    [Fact]
    public void TheClockFollowsTheCurveForTheRealDurationThenRunsNormallyAgain()
    {
        using var run = new GameRun();
        var juice = Juice((eJuice.Kill, SlowMo(Curve.Linear(0f, 0.2f, 1f, 1f), 0.5f)));

        juice.JuiceIt(eJuice.Kill);
        Assert.Equal(0.2f, Time.TimeScale, 3);

        // 15 frames are 0.25 s, half the duration, so the curve stands at 0.2 + 0.8 x 0.5 = 0.6.
        run.Frames(15);
        Assert.InRange(Time.TimeScale, 0.55f, 0.65f);

        // 32 frames in all are about 0.53 s, just past the 0.5 s duration.
        run.Frames(17);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(juice.m_SlowMoRoutine!.IsRunning);
    }

    [Fact]
    public void HitAfterHitTheShakeAndTheSlowMotionStartAgainWithoutAllocating()
    {
        using var run = new GameRun();
        var rig = CameraTests.Rig();
        var moment = SlowMo(Curve.Linear(0f, 0.2f, 1f, 1f), 0.1f, delay: 0.05f);
        moment.DoShake = true;
        moment.ShakeData = new CameraShakeData { Delay = 0.05f, Durration = 0.1f, ShakeRotation = true };
        var juice = Juice((eJuice.SuperPunch, moment));
        void Hits(int count)
        {
            // Some hits land mid-run, some after the last one ended.
            for (int i = 0; i < count; i++)
            {
                juice.JuiceIt(eJuice.SuperPunch);
                run.Frames(i % 2 == 0 ? 3 : 20);
            }
        }
        // This warm-up covers both the short and the long gap, so that one-time allocations happen
        // before the count starts.
        Hits(4);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The last of the 20 hits has an odd index and gets 20 frames, enough for delay and run to
        // finish; the clock and camera checks below depend on that.
        Hits(20);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(System.Numerics.Vector3.Zero, rig.m_Camera!.Transform.LocalPosition);
    }

    [Fact]
    public void ANewRequestDuringASlowMotionStartsTheCurveAgainFromItsBeginning()
    {
        using var run = new GameRun();
        var juice = Juice((eJuice.Kill, SlowMo(Curve.Linear(0f, 0.2f, 1f, 1f), 1f)));

        juice.JuiceIt(eJuice.Kill);
        run.Frames(30);
        Assert.InRange(Time.TimeScale, 0.55f, 0.65f);

        juice.JuiceIt(eJuice.Kill);
        Assert.Equal(0.2f, Time.TimeScale, 3);

        // Past the end of the first request the second one still runs.
        run.Frames(35);
        Assert.InRange(Time.TimeScale, 0.6f, 0.75f);
    }

    [Fact]
    public void ADelayedSlowMotionAfterANearlyFrozenOneStillStarts()
    {
        using var run = new GameRun();
        var juice = Juice(
            (eJuice.Kill, SlowMo(Curve.Constant(0.001f), 10f)),
            (eJuice.Win, SlowMo(Curve.Constant(0.5f), 1f, delay: 0.25f)));
        juice.JuiceIt(eJuice.Kill);
        run.Frames(3);
        Assert.Equal(0.001f, Time.TimeScale);

        // At a scale of 0.001, a delay of 0.25 s of game time would last 250 real seconds, so the
        // old slow motion has to be ended first.
        juice.JuiceIt(eJuice.Win);

        // The clock is given back before the new delay starts counting game time.
        Assert.Equal(1f, Time.TimeScale);
        run.Frames(20);
        Assert.Equal(0.5f, Time.TimeScale);
    }

    [Theory]
    [InlineData(true, 0.01f)]
    [InlineData(false, 0.004f)]
    public void PhysicsSlowsWithTheClockDownToItsLimitAndComesBackToItsStep(bool limit, float slowStep)
    {
        using var run = new GameRun();
        var juice = Juice((eJuice.Win, SlowMo(Curve.Constant(0.2f), 0.1f)));
        juice.m_DoPhysicsSlowmo = true;
        juice.m_LimitMinimumFixedTime = limit;

        juice.JuiceIt(eJuice.Win);

        // The normal step of 0.02 times the scale of 0.2 is 0.004; with the limit on, it stops at
        // 0.01.
        Assert.Equal(slowStep, Time.FixedDeltaTime, 5);
        Assert.Equal(slowStep, juice.m_MinTimeStep, 5);
        run.Frames(10);
        Assert.Equal((1f, 0.02f), (Time.TimeScale, Time.FixedDeltaTime));
    }

    [Fact]
    public void SwitchingTheManagerOffMidwayGivesTheClockBack()
    {
        using var run = new GameRun();
        var juice = Juice((eJuice.Win, SlowMo(Curve.Constant(0.1f), 5f)));
        juice.m_DoPhysicsSlowmo = true;
        juice.JuiceIt(eJuice.Win);
        run.Frames(2);

        // The clock is checked with no frame in between, so disabling must restore scale and
        // physics step at once, not on a later update.
        juice.Enabled = false;

        Assert.Equal((1f, 0.02f), (Time.TimeScale, Time.FixedDeltaTime));
    }

    [Fact]
    public void ASlowMotionWaitsWhileTheClockIsHeldAndStillEndsWithTheClockRunningNormally()
    {
        using var run = new GameRun();
        var juice = Juice((eJuice.Win, SlowMo(Curve.Constant(0.3f), 0.5f)));
        juice.JuiceIt(eJuice.Win);
        run.Frames(5);

        TimeHold.Hold("pause");
        // The hold lasts 1 s, twice the slow motion's duration; had that time counted, the scale
        // after the release would be 1 and not 0.3.
        run.Frames(60);
        Assert.Equal(0f, Time.TimeScale);

        TimeHold.Release("pause");
        Assert.Equal(0.3f, Time.TimeScale);
        run.Frames(10);
        Assert.Equal(0.3f, Time.TimeScale);
        // Without the hold, 5 + 10 + 30 frames make 0.75 s, past the 0.5 s duration.
        run.Frames(30);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void AMomentWithoutADefinitionDoesNothing()
    {
        using var run = new GameRun();
        var juice = Juice((eJuice.Win, SlowMo(Curve.Constant(0.1f), 5f)));

        // Only Win is defined, so Hit must leave the clock alone and not raise an error.
        juice.JuiceIt(eJuice.Hit);

        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(juice.m_DummyJuice);
    }

    [Fact]
    public void HapticsPlayOnlyWhileVibrationIsAllowedAndRumbleTheGamepadInUse()
    {
        using var run = new GameRun();
        var haptics = new RecordingHaptics();
        HapticDevice.Backend = haptics;
        var juice = Juice((eJuice.GotHit, new JuiceData { DoHaptics = true, HapticType = HapticKind.MediumImpact }));

        StorageManager.Instance.IsVibrationOn = false;
        juice.JuiceIt(eJuice.GotHit);
        Assert.Empty(haptics.Played);

        StorageManager.Instance.IsVibrationOn = true;
        juice.JuiceIt(eJuice.GotHit);
        InputManager.Instance.IsUsingGamePad = true;
        juice.JuiceIt(eJuice.GotHit);

        // Three requests but two played: the one made while vibration was off is dropped, not kept
        // for later.
        Assert.Equal(2, haptics.Played.Count);
        Assert.Equal(new HapticRequest(HapticKind.MediumImpact, false, true, null), haptics.Played[0]);
        Assert.Equal((true, HapticManager.Instance), (haptics.Played[1].RumbleControllers, haptics.Played[1].Host as HapticManager));
    }

    [Fact]
    public void AShakeMomentShakesTheCamera()
    {
        using var run = new GameRun();
        var rig = CameraTests.Rig();
        var juice = Juice((eJuice.Kill, new JuiceData { DoShake = true, ShakeData = new CameraShakeData { PositionMagnitude = 0.5f, Durration = 1f } }));

        juice.JuiceIt(eJuice.Kill);
        run.Frame();

        Assert.NotEqual(System.Numerics.Vector3.Zero, rig.m_Camera!.Transform.LocalPosition);
    }
}
