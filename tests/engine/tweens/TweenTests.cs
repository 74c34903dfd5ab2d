/*
 * Covers the life of a tween: start, delay, loops, pausing, jumping, killing and completion,
 * together with the Tweens facade that finds running tweens by target or id. Most tests tween the
 * float held by a Probe, which also logs the start, step, complete and kill callbacks in the order
 * they arrive. Time moves only when a test calls Frames.Run or Tick, so a value follows from the
 * seconds played: a linear tween from 0 to 10 over one second stands at 2.5 after a quarter. Calls
 * such as Goto and Kill act at once, without a frame.
 */
namespace Brawler.Engine.Tests.Tweens;

// This namespace's last part hides the facade's short name.
using Tweens = Brawler.Engine.Tweens;

public class TweenTests
{
    sealed class Probe
    {
        public float Value;
        public readonly List<string> Calls = new();

        /// <summary>
        /// Sets no target or id, so the facade can find such a tween only after a test adds one
        /// with SetTarget or SetId. The callbacks append to one list, which makes their relative
        /// order checkable.
        /// </summary>
        public ValueTween<float> To(float end, float duration) =>
            Tween.To(() => Value, v => Value = v, end, duration).SetEase(Ease.Linear)
                .OnStart(() => Calls.Add("start")).OnStepComplete(() => Calls.Add("step"))
                .OnComplete(() => Calls.Add("complete")).OnKill(() => Calls.Add("kill"));

        public int Count(string call) => Calls.Count(c => c == call);
    }

    [Fact]
    public void FloatTweenFollowsTimeCompletesOnceAndDies()
    {
        using var rt = new Runtime();
        var p = new Probe();
        var tween = p.To(10, 1);
        Frames.Run(rt, 0.25f);
        Assert.Equal(2.5f, p.Value, 4);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0.25f, tween.Elapsed, 4);
        Frames.Run(rt, 0.75f);
        Assert.Equal(10, p.Value);
        Assert.False(tween.IsActive);
        Assert.Equal(new[] { "start", "step", "complete", "kill" }, p.Calls);
        Frames.Run(rt, 0.5f);
        Assert.Equal(4, p.Calls.Count);
    }

    [Fact]
    public void DelayedTweenTakesItsStartValueWhenTheDelayEnds()
    {
        using var rt = new Runtime();
        var p = new Probe();
        p.To(10, 1).SetDelay(0.5f);
        Frames.Run(rt, 0.25f);
        Assert.Empty(p.Calls);
        // The value changes while the delay is still running. The tween must pick up 4 rather than
        // the 0 it was created with, so half a second after the delay it stands at 4 + 6 / 2 = 7.
        p.Value = 4;
        Frames.Run(rt, 0.25f);
        Assert.Equal(new[] { "start" }, p.Calls);
        Frames.Run(rt, 0.5f);
        Assert.Equal(7, p.Value, 4);
    }

    /// <summary>
    /// The columns are loop type, loop count (-1 for endless), seconds played, expected value and
    /// whether the tween is still alive. At 1.25 seconds a second loop is a quarter done: Restart
    /// gives 2.5, Yoyo comes back from 10 to 7.5, and Incremental adds to the first loop's end for
    /// 12.5. An even number of Yoyo loops ends at 0, an odd number at 10.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 1f, 10f, true)]
    [InlineData(LoopType.Restart, 3, 1.25f, 2.5f, true)]
    [InlineData(LoopType.Restart, 3, 3f, 10f, false)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 7.5f, true)]
    [InlineData(LoopType.Yoyo, 2, 2f, 0f, false)]
    [InlineData(LoopType.Yoyo, 3, 3f, 10f, false)]
    [InlineData(LoopType.Incremental, 3, 1.25f, 12.5f, true)]
    [InlineData(LoopType.Incremental, 3, 3f, 30f, false)]
    [InlineData(LoopType.Restart, -1, 5.25f, 2.5f, true)]
    [InlineData(LoopType.Yoyo, -1, 3.25f, 7.5f, true)]
    [InlineData(LoopType.Incremental, -1, 4.5f, 45f, true)]
    public void LoopsPlayByTheirType(LoopType type, int loops, float seconds, float expected, bool stillActive)
    {
        using var rt = new Runtime();
        var p = new Probe();
        var tween = p.To(10, 1).SetLoops(loops, type);
        Frames.Run(rt, seconds);
        Assert.Equal(expected, p.Value, 3);
        Assert.Equal(stillActive, tween.IsActive);
        // A loop lasts one second and no row plays beyond its last loop, so the whole seconds
        // equal the finished loops. The step callback also fires for the final loop.
        Assert.Equal((int)seconds, p.Count("step"));
        Assert.Equal(stillActive ? 0 : 1, p.Count("complete"));
    }

    /// <summary>
    /// Completion means the end of the last loop, which for two Yoyo loops is the start value 0,
    /// not 10. An endless tween has no such end, so it stays at 2.5 and reports no completion, yet
    /// its kill callback still fires once.
    /// </summary>
    [Theory]
    [InlineData(1, LoopType.Restart, true, 10f, true)]
    [InlineData(1, LoopType.Restart, false, 2.5f, false)]
    [InlineData(2, LoopType.Yoyo, true, 0f, true)]
    [InlineData(-1, LoopType.Restart, true, 2.5f, false)]
    [InlineData(-1, LoopType.Restart, false, 2.5f, false)]
    public void KillStopsAndCompletesOnlyFiniteTweens(int loops, LoopType type, bool complete, float expected, bool completed)
    {
        using var rt = new Runtime();
        var p = new Probe();
        var tween = p.To(10, 1).SetLoops(loops, type);
        Frames.Run(rt, 0.25f);
        tween.Kill(complete);
        Assert.Equal(expected, p.Value, 4);
        Assert.False(tween.IsActive);
        Assert.Equal(completed ? 1 : 0, p.Count("complete"));
        Assert.Equal(1, p.Count("kill"));
        Frames.Run(rt, 0.5f);
        Assert.Equal(expected, p.Value, 4);
    }

    [Fact]
    public void KillWithCompletionBeforeTheDelayEndsStillReachesTheEnd()
    {
        using var rt = new Runtime();
        var p = new Probe();
        p.Value = 3;
        // No frame runs here. The kill itself has to skip the delay, read the start value 3, add
        // the relative 2 and raise the full series of callbacks.
        p.To(2, 1).SetRelative().SetDelay(1).Kill(complete: true);
        Assert.Equal(5, p.Value);
        Assert.Equal(new[] { "start", "step", "complete", "kill" }, p.Calls);
    }

    [Fact]
    public void KillByTargetOrIdReachesOnlyMatchingTweens()
    {
        using var rt = new Runtime();
        var a = new SceneObject("a").Transform;
        var byTarget = a.DoMoveX(10, 1).SetEase(Ease.Linear);
        var idle = new Probe();
        // The id is a plain number, and the later lookups with another 7 show that ids match by
        // value.
        var byId = idle.To(10, 1).SetId(7);
        var other = new Probe();
        var unrelated = other.To(10, 1);
        Frames.Run(rt, 0.25f);

        Assert.True(Tweens.IsTweening(a));
        Assert.Equal(1, Tweens.Kill(a));
        Assert.False(byTarget.IsActive);
        Assert.False(Tweens.IsTweening(a));
        // The probes' tweens have no target at this point; null must not be taken to match them.
        Assert.Equal(0, Tweens.Kill(null));

        Assert.True(Tweens.IsTweening(7));
        Assert.Equal(1, Tweens.Kill(7, complete: true));
        Assert.Equal(10, idle.Value);
        Assert.False(byId.IsActive);

        Frames.Run(rt, 0.25f);
        Assert.Equal(2.5f, a.Position.X, 4);
        Assert.Equal(5, other.Value, 4);
        Assert.True(unrelated.IsActive);
    }

    [Fact]
    public void KillAllCompletesFiniteTweensAndStopsEndlessOnes()
    {
        using var rt = new Runtime();
        var finite = new Probe();
        var endless = new Probe();
        finite.To(10, 1);
        endless.To(10, 1).SetLoops(-1);
        Frames.Run(rt, 0.25f);
        // The count covers both tweens, although only the finite one is moved to its end.
        Assert.Equal(2, Tweens.KillAll(complete: true));
        Assert.Equal(10, finite.Value);
        Assert.Equal(2.5f, endless.Value, 4);
        Assert.Equal(0, endless.Count("complete"));
        Assert.Equal(0, Tweens.KillAll());
    }

    [Fact]
    public void GotoJumpsSkipsTheDelayAndPausesUnlessAskedToPlay()
    {
        using var rt = new Runtime();
        var p = new Probe();
        var tween = p.To(10, 1).SetDelay(1).SetLoops(2);
        // The position excludes the delay but counts across loops: 1.5 is the middle of the second
        // loop. Passing the end of the first loop raises one step callback on the way.
        tween.Goto(1.5f);
        Assert.Equal(5, p.Value, 4);
        Assert.Equal(new[] { "start", "step" }, p.Calls);
        Assert.False(tween.IsPlaying);
        Frames.Run(rt, 0.25f);
        Assert.Equal(5, p.Value, 4);

        tween.Play();
        Frames.Run(rt, 0.25f);
        Assert.Equal(7.5f, p.Value, 4);

        // Going back from the second loop to the first is allowed while the tween is alive, and
        // andPlay spares the separate call to Play that was needed above.
        tween.Goto(0.25f, andPlay: true);
        Assert.Equal(2.5f, p.Value, 4);
        Frames.Run(rt, 0.25f);
        Assert.Equal(5, p.Value, 4);

        // Five seconds lies beyond the two loops, so the tween lands on its end, completes and
        // dies at once even though this call did not ask it to play.
        tween.Goto(5);
        Assert.Equal(10, p.Value);
        Assert.False(tween.IsActive);
        Assert.Equal(1, p.Count("complete"));
    }

    [Fact]
    public void FromStartsAtTheGivenValueAndReturnsToTheCurrentOne()
    {
        using var rt = new Runtime();
        var p = new Probe { Value = 3 };
        p.To(10, 1).From();
        // The value jumps as soon as From is called, before any frame, so there is no frame in
        // which the old value shows. The 3 found at that moment becomes the end: halfway is 6.5.
        Assert.Equal(10, p.Value);
        Frames.Run(rt, 0.5f);
        Assert.Equal(6.5f, p.Value, 4);
        Frames.Run(rt, 0.5f);
        Assert.Equal(3, p.Value);

        var q = new Probe { Value = 3 };
        q.To(2, 1).From(isRelative: true);
        // With isRelative the given 2 is an offset from the current value, so the tween starts at
        // 3 + 2 = 5.
        Assert.Equal(5, q.Value);
        Frames.Run(rt, 1);
        Assert.Equal(3, q.Value);
    }

    [Fact]
    public void RelativeEndIsAnOffsetFromTheStart()
    {
        using var rt = new Runtime();
        var p = new Probe { Value = 3 };
        p.To(2, 1).SetRelative();
        Frames.Run(rt, 0.5f);
        Assert.Equal(4, p.Value, 4);
        Frames.Run(rt, 0.5f);
        Assert.Equal(5, p.Value);
    }

    [Fact]
    public void GameTimeTweensFollowTheTimeScaleAndIndependentOnesDoNot()
    {
        using var rt = new Runtime();
        var game = new Probe();
        var real = new Probe();
        game.To(10, 1);
        real.To(10, 1).SetUpdate(true);
        Time.TimeScale = 0;
        Frames.Run(rt, 0.5f);
        Assert.Equal(0, game.Value);
        Assert.Equal(5, real.Value, 4);
        Time.TimeScale = 0.5f;
        // Half a second at scale 0.5 is 0.25 seconds of game time, hence 2.5, while the
        // independent tween has had its full second.
        Frames.Run(rt, 0.5f);
        Assert.Equal(2.5f, game.Value, 4);
        Assert.Equal(10, real.Value);
    }

    [Fact]
    public void RealTimeDelayedCallFiresOnScheduleWhileTimeIsFrozen()
    {
        using var rt = new Runtime();
        Time.TimeScale = 0;
        int real = 0, game = 0, cancelled = 0;
        // Delayed calls ignore the time scale unless told otherwise, so this one runs although
        // time is frozen.
        Tweens.DelayedCall(0.5f, () => real++);
        Tweens.DelayedCall(0.5f, () => game++, ignoreTimeScale: false);
        Tweens.DelayedCall(0.5f, () => cancelled++).Kill();
        // Seven frames of 1/16 second stop just short of the delay; the next single frame reaches
        // 0.5 and must fire the call.
        Frames.Run(rt, 0.4375f);
        Assert.Equal(0, real);
        Frames.Run(rt, Frames.Step);
        Assert.Equal(1, real);
        Frames.Run(rt, 1);
        Assert.Equal(1, real);
        Assert.Equal(0, game);
        Assert.Equal(0, cancelled);
        Time.TimeScale = 1;
        // None of the frozen time counted towards the game-time call, so it needs its whole half
        // second from here.
        Frames.Run(rt, 0.5f);
        Assert.Equal(1, game);
    }

    [Fact]
    public void PausedTweenHoldsItsValue()
    {
        using var rt = new Runtime();
        var p = new Probe();
        // The target lets the facade look the tween up, which shows that a paused tween still
        // counts as existing although it is not playing.
        var tween = p.To(10, 1).SetTarget(p);
        Frames.Run(rt, 0.25f);
        tween.Pause();
        Frames.Run(rt, 0.5f);
        Assert.Equal(2.5f, p.Value, 4);
        Assert.False(tween.IsPlaying);
        Assert.True(Tweens.IsTweening(p));
        tween.Play();
        Frames.Run(rt, 0.25f);
        Assert.Equal(5, p.Value, 4);
    }

    [Fact]
    public void ZeroDurationTweenCompletesOnItsFirstUpdate()
    {
        using var rt = new Runtime();
        var p = new Probe();
        // Zero-length loops could repeat forever within one frame, so the endless setting has to
        // give way to a single completion.
        var tween = p.To(10, 0).SetLoops(-1);
        rt.Tick(Frames.Step);
        Assert.Equal(10, p.Value);
        Assert.False(tween.IsActive);
        Assert.Equal(1, p.Count("complete"));
    }

    [Fact]
    public void FailingSetterIsLoggedOnceAndKilled()
    {
        using var rt = new Runtime();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var tween = Tween.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1, 1);
            // Eight frames pass, but the setter may fail only in the first: the error is logged
            // once and the tween is killed, and the exception does not reach the caller.
            Frames.Run(rt, 0.5f);
            Assert.False(tween.IsActive);
            Assert.Single(log.Texts(LogLevel.Error), t => t.StartsWith("[Tweens]") && t.Contains("boom"));
        }
        finally { Log.RemoveSink(log); }
    }
}
