/*
 * Tests what a routine waits for with each kind of yield and what stops it. Steps and Forever
 * write their label and the frame number to the shared Journal, and Journal.Take returns and
 * empties it, so an expected string gives both the order and the timing of what ran since the last
 * Take. Frames count from 0 in a new Runtime: the part of a routine before its first yield runs
 * inside StartRoutine, and later parts run during Tick. Time is driven by the delta passed to
 * Tick, which makes the resume frames exact.
 */
using System.Collections;
using static Brawler.Engine.Tests.Core.Scenes;

namespace Brawler.Engine.Tests.Core;

/// <summary>Routines: what each yield waits for, nesting, stopping, and what ends them.</summary>
public class RoutineTests
{
    /// <summary>
    /// Adds no hooks, so only the routines write to the journal.
    /// </summary>
    sealed class Host : Behaviour;

    // A lone null argument would bind to the params array itself.
    static readonly object? NextFrame = null;

    static Host NewHost(string name = "host", SceneObject? parent = null) => new SceneObject(name, parent?.Transform).AddComponent<Host>();

    /// <summary>Notes "label{step}@{frame}" before the first wait and after each one.</summary>
    static IEnumerator Steps(string label, params object?[] waits)
    {
        Journal.Add($"{label}0@{Time.FrameCount}");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            Journal.Add($"{label}{i + 1}@{Time.FrameCount}");
        }
    }

    /// <summary>
    /// Has no end of its own, so when its notes stop, something outside has stopped it.
    /// </summary>
    static IEnumerator Forever(string label)
    {
        while (true)
        {
            Journal.Add($"{label}@{Time.FrameCount}");
            yield return null;
        }
    }

    [Fact]
    public void NullWaitsOneFrameAndTheFirstPartRunsAtOnce()
    {
        using var rt = new Runtime();
        var host = NewHost();
        var routine = host.StartRoutine(Steps("r", null, null));
        Assert.Equal("r0@0", Journal.Take());
        Tick();
        Assert.Equal("r1@1", Journal.Take());
        Tick();
        Assert.Equal("r2@2", Journal.Take());
        // The routine is over in the frame of its last note, with no extra frame needed to find
        // its end.
        Assert.False(routine.IsRunning);
        Tick();
        Assert.Equal("", Journal.Take());
    }

    [Fact]
    public void ARoutineStartedInOnFrameResumesTheNextFrame()
    {
        using var rt = new Runtime();
        var probe = ProbeOf(Node("a"));
        // Clears the action before starting, or every later frame would start another routine. The
        // routine begins during frame 1 and must not be resumed by that same frame, so r1 comes at
        // frame 2, after OnFrame.
        probe.FrameAction = p => { p.FrameAction = null; p.StartRoutine(Steps("r", NextFrame)); };
        Tick();
        Assert.Equal("a.Wake a.Enable a.Start a.Frame r0@1", Journal.Take());
        Tick();
        Assert.Equal("a.Frame r1@2", Journal.Take());
    }

    /// <summary>
    /// Each frame adds 0.1 times the scale to game time, so one second takes 10 frames at scale 1,
    /// 20 at 0.5 and 5 at 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 10)]
    [InlineData(0.5f, 20)]
    [InlineData(2f, 5)]
    public void GameSecondsFollowTheTimeScale(float scale, int resumeFrame)
    {
        using var rt = new Runtime();
        Time.TimeScale = scale;
        NewHost().StartRoutine(Steps("r", Wait.Seconds(1)));
        Tick(30, 0.1f);
        Assert.Equal($"r0@0 r1@{resumeFrame}", Journal.Take());
    }

    [Fact]
    public void AKeptWaitMayBeYieldedAgain()
    {
        using var rt = new Runtime();
        var pause = Wait.Seconds(0.3f);
        // Both yields use the same Wait object. Each must count its full 0.3 seconds from its own
        // yield, giving frames 3 and 6; a wait that remembered its first end would let r2 through
        // too early.
        NewHost().StartRoutine(Steps("r", pause, pause));
        Tick(10, 0.1f);
        Assert.Equal("r0@0 r1@3 r2@6", Journal.Take());
    }

    [Fact]
    public void AWaitKeptBySecondsIsMadeAgainOnlyForAnotherTime()
    {
        Wait? kept = null;
        var first = Wait.Seconds(0.3f, ref kept);
        Assert.Same(first, kept);
        Assert.Same(first, Wait.Seconds(0.3f, ref kept));
        // Another time replaces the kept wait, and from here on the variable holds the longer one.
        var longer = Wait.Seconds(0.5f, ref kept);
        Assert.NotSame(first, longer);
        Assert.Same(longer, kept);

        // What it waits is the time asked for, as a wait made afresh.
        using var rt = new Runtime();
        // Kept still holds the 0.5 second wait, so the first call replaces it and the second
        // returns that same new object. Frames 3 and 6 show that neither the old length nor a
        // spent wait is left in it.
        NewHost().StartRoutine(Steps("r", Wait.Seconds(0.3f, ref kept), Wait.Seconds(0.3f, ref kept)));
        Tick(10, 0.1f);
        Assert.Equal("r0@0 r1@3 r2@6", Journal.Take());
    }

    [Fact]
    public void GameSecondsNeverPassWhileTimeIsFrozenAndResumeAfterwards()
    {
        using var rt = new Runtime();
        NewHost().StartRoutine(Steps("r", Wait.Seconds(1)));
        // Two frames use up 0.2 of the second, the 50 frozen frames add nothing, and the last 8
        // supply the other 0.8, so it resumes at frame 2 + 50 + 8 = 60.
        Tick(2, 0.1f);
        Time.TimeScale = 0;
        Tick(50, 0.1f);
        Assert.Equal("r0@0", Journal.Take());
        Time.TimeScale = 1;
        Tick(8, 0.1f);
        Assert.Equal("r1@60", Journal.Take());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void RealSecondsIgnoreTheTimeScale(float scale)
    {
        using var rt = new Runtime();
        // Even at scale 0, where game time stands still, the second is over after ten frames of
        // 0.1.
        Time.TimeScale = scale;
        NewHost().StartRoutine(Steps("r", Wait.RealSeconds(1)));
        Tick(30, 0.1f);
        Assert.Equal("r0@0 r1@10", Journal.Take());
    }

    [Fact]
    public void FixedStepResumesRightAfterTheNextPhysicsStep()
    {
        using var rt = new Runtime();
        var probe = ProbeOf(Node("a"));
        probe.RecordPhysics = true;
        probe.StartRoutine(Steps("r", Wait.FixedStep, Wait.FixedStep));
        // Drops the wake and enable notes and r0.
        Journal.Take();
        Tick(delta: 0.01f); // half a step: no physics, no resume
        Assert.Equal("a.Start a.Frame", Journal.Take());
        Tick(delta: 0.01f);
        Assert.Equal("a.Physics r1@2 a.Frame", Journal.Take());
        Tick(delta: 0.04f); // two steps: one resume each
        // The routine has one wait left, so it resumes between the two physics steps of this frame
        // and the second step finds nothing to resume.
        Assert.Equal("a.Physics r2@3 a.Physics a.Frame", Journal.Take());
    }

    [Fact]
    public void ANestedRoutineRunsToItsEndBeforeItsParentGoesOn()
    {
        using var rt = new Runtime();
        var host = NewHost();
        // The parent runs to its first yield, and the nested steps begin within the same call.
        host.StartRoutine(Parent());
        Assert.Equal("p0@0 c0@0", Journal.Take());
        Tick();
        Assert.Equal("c1@1", Journal.Take());
        Tick();
        // When the child ends at frame 2, the parent goes on in that frame and starts d there. As
        // d was started during the frame, it waits for frame 3.
        Assert.Equal("c2@2 p1@2 d0@2", Journal.Take());
        Tick();
        Assert.Equal("d1@3 p2@3", Journal.Take());

        IEnumerator Parent()
        {
            Journal.Add($"p0@{Time.FrameCount}");
            // A bare enumerator is run as a nested part of this routine, while the yield further
            // down waits on a separate Routine. Both let the parent go on in the frame where the
            // child ends.
            yield return Steps("c", null, null);
            Journal.Add($"p1@{Time.FrameCount}");
            yield return host.StartRoutine(Steps("d", NextFrame));
            Journal.Add($"p2@{Time.FrameCount}");
        }
    }

    [Fact]
    public void WaitingOnAFinishedRoutineGoesOnTheNextFrame()
    {
        using var rt = new Runtime();
        var host = NewHost();
        // Without waits this is over before StartRoutine returns, so the next routine yields
        // something already finished. It still gives up one frame instead of running on at once.
        var done = host.StartRoutine(Steps("d"));
        host.StartRoutine(Steps("p", done));
        Tick();
        Assert.Equal("d0@0 p0@0 p1@1", Journal.Take());
    }

    [Fact]
    public void StopRoutineStopsOneAndStopAllStopsTheRest()
    {
        using var rt = new Runtime();
        var host = NewHost();
        var a = host.StartRoutine(Forever("a"));
        var b = host.StartRoutine(Forever("b"));
        Tick();
        host.StopRoutine(a);
        Tick();
        // Routine a is stopped between frames 1 and 2, so only b notes frame 2.
        Assert.Equal("a@0 b@0 a@1 b@1 b@2", Journal.Take());
        Assert.False(a.IsRunning);
        host.StopAllRoutines();
        Tick();
        Assert.Equal("", Journal.Take());
        Assert.False(b.IsRunning);
    }

    [Fact]
    public void StopAllRoutinesCopesWithARoutineWaitingOnAnEarlierOne()
    {
        using var rt = new Runtime();
        var host = NewHost();
        var first = host.StartRoutine(Forever("first"));
        // Stopping the first routine would normally release this one, so StopAllRoutines must end
        // it too, without letting it note w1.
        var waiter = host.StartRoutine(Steps("w", first));
        var nested = host.StartRoutine(Steps("n", Steps("inner", null, null, null)));
        Journal.Take();
        host.StopAllRoutines();
        // Three frames are enough for the inner steps to finish and n1 to appear, had the nested
        // routine survived.
        Tick(3);
        Assert.Equal("", Journal.Take());
        Assert.All(new[] { first, waiter, nested }, r => Assert.False(r.IsRunning));
    }

    [Fact]
    public void ARoutineMayStopItself()
    {
        using var rt = new Runtime();
        var host = NewHost();
        Routine self = null!;
        // Self is assigned only after the first part has run. The body therefore yields once
        // before it reads self; stopping in the first part would pass null.
        self = host.StartRoutine(Body());
        Tick(3);
        Assert.Equal("before@1", Journal.Take());

        IEnumerator Body()
        {
            yield return null;
            Journal.Add($"before@{Time.FrameCount}");
            // Stopping does not cut the body off here: it runs on to its next yield and is not
            // resumed after that.
            host.StopRoutine(self);
            yield return null;
            Journal.Add("after");
        }
    }

    [Fact]
    public void StoppingTheRoutineAnotherWaitsOnLetsTheWaiterGoOnNextFrame()
    {
        using var rt = new Runtime();
        var worker = NewHost("worker");
        var boss = NewHost("boss");
        var job = worker.StartRoutine(Forever("job"));
        boss.StartRoutine(Steps("boss", job));
        Tick();
        // Deactivating the worker's object ends the job between frames 1 and 2. The waiter belongs
        // to another object, so it is released at frame 2 and not stopped with the job.
        worker.SceneObject.SetActive(false);
        Tick();
        Assert.Equal("job@0 boss0@0 job@1 boss1@2", Journal.Take());
    }

    /// <summary>What happens to the host, and what the routine still notes in the next two frames.</summary>
    public static TheoryData<string, string> Interruptions => new()
    {
        { "deactivate object", "" },
        { "deactivate parent", "" },
        { "move under inactive parent", "" },
        { "destroy at end of frame", "r@2" },
        { "destroy now", "" },
        { "disable behaviour", "r@2 r@3" },
    };

    /// <summary>
    /// The host is interrupted after frame 1 and watched for frames 2 and 3. Delayed destruction
    /// happens at the end of frame 2, after routines have run, so r@2 is still noted. Disabling the
    /// behaviour leaves its routine running.
    /// </summary>
    [Theory, MemberData(nameof(Interruptions))]
    public void RoutinesEndWithTheirObjectButNotWithTheBehavioursEnabledFlag(string interruption, string expected)
    {
        using var rt = new Runtime();
        var parent = new SceneObject("parent");
        var host = NewHost("host", parent);
        var routine = host.StartRoutine(Forever("r"));
        Tick();
        Journal.Take();
        switch (interruption)
        {
            case "deactivate object": host.SceneObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "move under inactive parent":
                var box = new SceneObject("box");
                // The box is off before the move, so it is the move alone that makes the host
                // inactive.
                box.SetActive(false);
                host.Transform.SetParent(box.Transform);
                break;
            case "destroy at end of frame": EngineObject.Destroy(host.SceneObject); break;
            case "destroy now": EngineObject.DestroyNow(host.SceneObject); break;
            case "disable behaviour": host.Enabled = false; break;
        }
        Tick(2);
        Assert.Equal(expected, Journal.Take());
        // A note in frame 3, the last one watched, means the routine survived. Only the disabled
        // behaviour expects that.
        bool keepsRunning = expected.EndsWith("r@3", StringComparison.Ordinal);
        Assert.Equal(keepsRunning, routine.IsRunning);
        if (keepsRunning) return;
        // Coming back does not bring the routine back.
        host.SceneObject.SetActive(true);
        // Undoes the case where the parent was switched off, as the line before does for the
        // object itself. A host moved under the box stays inactive, since the box is still off.
        parent.SetActive(true);
        Tick();
        Assert.Equal("", Journal.Take());
    }

    [Fact]
    public void ARoutineStartedFromADestroyHookDoesNotOutliveItsBehaviour()
    {
        using var rt = new Runtime();
        var o = new SceneObject("o");
        o.AddComponent<StartsOnDestroy>();
        // The hook runs at the end of frame 1. The routine it starts notes late@1 at once and must
        // then end with its behaviour, so frames 2 and 3 add nothing.
        EngineObject.Destroy(o);
        Tick(3);
        Assert.Equal("late@1", Journal.Take());
    }

    sealed class StartsOnDestroy : Behaviour
    {
        protected internal override void OnDestroy() => StartRoutine(Forever("late"));
    }

    [Fact]
    public void StartingOnAnInactiveObjectRunsNothingAndWarns()
    {
        using var rt = new Runtime();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var host = NewHost();
            host.SceneObject.SetActive(false);
            var routine = host.StartRoutine(Forever("r"));
            Tick();
            Assert.False(routine.IsRunning);
            Assert.Equal("", Journal.Take());
            Assert.Contains(log.Texts(LogLevel.Warning), t => t.StartsWith("[Routine] 'host' is inactive", StringComparison.Ordinal));
        }
        finally { Log.RemoveSink(log); }
    }

    [Fact]
    public void WaitUntilChecksOncePerFrame()
    {
        using var rt = new Runtime();
        int checks = 0;
        bool open = false;
        // The condition is not tested at the yield in frame 0 but once in each of frames 1 to 4.
        // It first holds at frame 4, and frame 5 does not test it again, hence four checks.
        NewHost().StartRoutine(Steps("r", Wait.Until(() => { checks++; return open; })));
        Tick(3);
        open = true;
        Tick(2);
        Assert.Equal("r0@0 r1@4", Journal.Take());
        Assert.Equal(4, checks);
    }
}
