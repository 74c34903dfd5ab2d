/*
 * Tests routine bodies that are kept and started more than once, using Counter, which steps by
 * hand instead of through an iterator. Counter writes label, step and frame to the shared Journal,
 * and Journal.Take returns the entries so far and empties it, so each assertion sees only what
 * came after the previous Take. A new Runtime starts at frame 0, StartRoutine runs the first part
 * at once, and each Tick moves on by one frame or by the number given.
 */
using System.Collections;
using static Brawler.Engine.Tests.Core.Scenes;

namespace Brawler.Engine.Tests.Core;

/// <summary>Kept routine bodies: started again, the same routine runs as a new one would.</summary>
public class RoutineBodyTests
{
    sealed class Host : Behaviour;

    /// <summary>Notes "label{step}@{frame}" at its start and after each of its waits.</summary>
    sealed class Counter(string label, object? wait, int waits) : RoutineBody
    {
        /// <summary>
        /// Waits handed out so far in this run, and also the step number in the next note.
        /// </summary>
        int m_Step;
        public Action? OnStep;

        /// <summary>
        /// Without this reset a second run would go on from the old step: the first test would note
        /// b2@1 in place of b0@1.
        /// </summary>
        protected override void Restart() => m_Step = 0;

        /// <summary>
        /// With two waits it notes steps 0, 1 and 2 and returns false on the third call. The note
        /// comes before OnStep, so a step whose OnStep throws is still in the journal.
        /// </summary>
        public override bool MoveNext()
        {
            Journal.Add($"{label}{m_Step}@{Time.FrameCount}");
            OnStep?.Invoke();
            if (m_Step == waits) return false;
            m_Step++;
            Current = wait;
            return true;
        }
    }

    static Host NewHost(string name = "host") => new SceneObject(name).AddComponent<Host>();

    static IEnumerator Note(string label)
    {
        while (true)
        {
            Journal.Add($"{label}@{Time.FrameCount}");
            yield return null;
        }
    }

    [Fact]
    public void StartedAgainMidRunItRunsFromItsBeginningInTheSameRoutine()
    {
        using var rt = new Runtime();
        var host = NewHost();
        var body = new Counter("b", null, 2);
        var first = host.StartRoutine(body);
        Tick();
        Assert.Equal("b0@0 b1@1", Journal.Take());

        // The body is waiting after b1 here. The restart drops that wait and notes b0 at once,
        // still in frame 1.
        var again = host.StartRoutine(body);
        Assert.Same(first, again);
        Tick(3);
        Assert.Equal("b0@1 b1@2 b2@3", Journal.Take());
        Assert.False(again.IsRunning);

        // Over, it starts again just as well.
        host.StartRoutine(body);
        Tick(3);
        Assert.Equal("b0@4 b1@5 b2@6", Journal.Take());
    }

    [Fact]
    public void AWaitOfTheStoppedRunDoesNotCarryOver()
    {
        using var rt = new Runtime();
        var host = NewHost();
        var body = new Counter("b", Wait.Seconds(1), 1);
        host.StartRoutine(body);
        Tick(30, 0.1f);
        Assert.Equal("b0@0 b1@10", Journal.Take());

        host.StartRoutine(body);
        Tick(5, 0.1f);
        // The run begun at frame 30 has waited 0.5 of its 1 second. The new run must wait the
        // whole second, to frame 45; a wait carried over would end at frame 40.
        host.StartRoutine(body);
        Tick(30, 0.1f);
        Assert.Equal("b0@30 b0@35 b1@45", Journal.Take());
    }

    [Fact]
    public void ARoutineWaitingOnTheStoppedRunGoesOnAtTheNextFrame()
    {
        using var rt = new Runtime();
        var host = NewHost();
        var body = new Counter("b", null, 5);
        var run = host.StartRoutine(body);
        IEnumerator Waiter()
        {
            yield return run;
            Journal.Add($"w@{Time.FrameCount}");
        }
        host.StartRoutine(Waiter());
        Tick();
        // The restarted run lives in the same Routine object the waiter yielded, so the waiter has
        // to notice that the old run ended, although the routine is running again.
        host.StartRoutine(body);
        Journal.Take();
        Tick();
        Assert.Equal("w@2 b1@2", Journal.Take());
    }

    [Theory]
    [InlineData(true, "b1@1 a@1 b0@1 | a@2 b1@2")]  // started before the routine that restarts it
    [InlineData(false, "a@1 b0@1 | a@2 b1@2")]      // started after it: not stepped a second time in that pass
    public void RestartedFromAnotherRoutineItResumesAfterTheRoutinesStartedBeforeIt(bool bodyFirst, string expected)
    {
        using var rt = new Runtime();
        var host = NewHost();
        var body = new Counter("b", null, 5);
        IEnumerator Restarter()
        {
            while (true)
            {
                Journal.Add($"a@{Time.FrameCount}");
                // Restarts once only, so that frame 2 shows the order which the restart left
                // behind.
                if (Time.FrameCount == 1) host.StartRoutine(body);
                yield return null;
            }
        }
        if (bodyFirst) host.StartRoutine(body);
        host.StartRoutine(Restarter());
        if (!bodyFirst) host.StartRoutine(body);
        // Drops the notes of frame 0, whose order depends only on which routine was started first.
        Journal.Take();
        Tick();
        var frame1 = Journal.Take();
        Tick();
        Assert.Equal(expected, frame1 + " | " + Journal.Take());
    }

    [Fact]
    public void AnotherBehaviourStartingTheBodyStopsTheFirstOnesRun()
    {
        using var rt = new Runtime();
        var first = NewHost("first");
        var second = NewHost("second");
        var body = new Counter("b", null, 5);
        var old = first.StartRoutine(body);
        var now = second.StartRoutine(body);
        Assert.False(old.IsRunning);
        Assert.Same(second, now.Owner);
        Journal.Take();
        Tick();
        Assert.Equal("b1@1", Journal.Take());
        // The body now belongs to the second host, so stopping everything on the first must leave
        // it running.
        first.StopAllRoutines();
        Tick();
        Assert.Equal("b2@2", Journal.Take());
    }

    [Fact]
    public void AParentYieldingAKeptBodyWaitsForItsNewRun()
    {
        using var rt = new Runtime();
        var host = NewHost();
        var body = new Counter("b", null, 1);
        IEnumerator Parent()
        {
            // Yielding the body itself starts it as a nested run. It ends at frame 1, the parent
            // goes on in that same frame, and the second yield starts it afresh there, which gives
            // p@1 b0@1.
            yield return body;
            Journal.Add($"p@{Time.FrameCount}");
            yield return body;
            Journal.Add($"p@{Time.FrameCount}");
        }
        host.StartRoutine(Parent());
        Tick(3);
        Assert.Equal("b0@0 b1@1 p@1 b0@1 b1@2 p@2", Journal.Take());
    }

    [Fact]
    public void ABodyStartingItselfWhileItRunsFailsLikeAThrowingBody()
    {
        using var rt = new Runtime();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var host = NewHost();
            var body = new Counter("b", null, 5);
            // Waits for frame 1 because the first part runs inside StartRoutine at frame 0. The
            // inner start then happens within MoveNext and throws, which ends the routine and logs
            // an error instead of reaching the test.
            body.OnStep = () => { if (Time.FrameCount == 1) host.StartRoutine(body); };
            var routine = host.StartRoutine(body);
            Tick(3);
            Assert.Equal("b0@0 b1@1", Journal.Take());
            Assert.False(routine.IsRunning);
            Assert.Contains(log.Texts(LogLevel.Error), t => t.Contains("InvalidOperationException", StringComparison.Ordinal));
        }
        finally { Log.RemoveSink(log); }
    }

    [Fact]
    public void OnAnInactiveObjectItIsNotStarted()
    {
        using var rt = new Runtime();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var host = NewHost();
            var body = new Counter("b", null, 5);
            host.SceneObject.SetActive(false);
            // A refused start still returns a Routine, one that is not running, so callers can ask
            // it for IsRunning.
            var routine = host.StartRoutine(body);
            Tick();
            Assert.False(routine.IsRunning);
            Assert.Equal("", Journal.Take());
            Assert.Contains(log.Texts(LogLevel.Warning), t => t.StartsWith("[Routine] 'host' is inactive", StringComparison.Ordinal));
        }
        finally { Log.RemoveSink(log); }
    }
}
