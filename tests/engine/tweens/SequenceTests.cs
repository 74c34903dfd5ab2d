/*
 * Checks how a Sequence lays tweens, intervals and callbacks on one timeline and plays them,
 * through loops, nesting, kills and jumps. Each test builds a sequence under its own Runtime,
 * advances it with Frames.Run and compares values at known times; successive runs add up on the
 * same clock. Linear easing, set on the tweens or by Channel.To, keeps the expected values simple
 * fractions. The later tests cover ownership: a child moves only with its sequence, and a sequence
 * can be changed only before it starts.
 */
namespace Brawler.Engine.Tests.Tweens;

using Tweens = Brawler.Engine.Tweens;

public class SequenceTests
{
    /// <summary>A float to animate, with a record of what happened to its tween.</summary>
    sealed class Channel
    {
        public float Value;
        public int Starts, Completes, Kills;

        /// <summary>
        /// The counters separate the three events, since looping and killing raise them a different
        /// number of times. The channel is also the tween's target.
        /// </summary>
        public ValueTween<float> To(float end, float duration) =>
            Tween.To(() => Value, v => Value = v, end, duration).SetEase(Ease.Linear).SetTarget(this)
                .OnStart(() => Starts++).OnComplete(() => Completes++).OnKill(() => Kills++);
    }

    [Fact]
    public void AppendJoinAndInsertPlaceTweensOnTheTimeline()
    {
        using var rt = new Runtime();
        Channel a = new(), b = new(), c = new(), d = new();
        // Join starts b together with a, the tween appended before it. The spans are a 0 to 1, b 0
        // to 0.5, d 0.5 to 1 and c 1 to 2, which makes the duration 2.
        var seq = new Sequence()
            .Append(a.To(1, 1))
            .Join(b.To(1, 0.5f))
            .Append(c.To(1, 1))
            .Insert(0.5f, d.To(1, 0.5f));
        Assert.Equal(2, seq.Duration);

        Frames.Run(rt, 0.25f);
        Assert.Equal((0.25f, 0.5f), (a.Value, b.Value));
        Assert.Equal((0, 0), (c.Starts, d.Starts));
        Frames.Run(rt, 0.5f);
        Assert.Equal((0.75f, 1f, 0.5f), (a.Value, b.Value, d.Value));
        Assert.Equal(1, b.Completes);
        Frames.Run(rt, 0.75f);
        Assert.Equal((1f, 0.5f, 1f), (a.Value, c.Value, d.Value));
        Frames.Run(rt, 0.5f);
        Assert.Equal(1, c.Value);
        Assert.False(seq.IsActive);
        // Each child has started, completed and been killed exactly once, although they ended at
        // different times.
        Assert.All(new[] { a, b, c, d }, ch => Assert.Equal((1, 1, 1), (ch.Starts, ch.Completes, ch.Kills)));
    }

    [Fact]
    public void CallbacksAndIntervalsFireWhenTheTimelinePassesThem()
    {
        using var rt = new Runtime();
        var fired = new List<(string, int)>();
        var ch = new Channel();
        // PrependInterval moves everything already placed by 0.25 s: "zero" from 0 to 0.25,
        // "inserted" from 0.25 to 0.5, "after interval" from 0.5 to 0.75, and the tween to 0.75 to
        // 1.25.
        var seq = new Sequence()
            .InsertCallback(0, () => fired.Add(("zero", Time.FrameCount)))
            .AppendInterval(0.5f)
            .AppendCallback(() => fired.Add(("after interval", Time.FrameCount)))
            .Append(ch.To(1, 0.5f))
            .InsertCallback(0.25f, () => fired.Add(("inserted", Time.FrameCount)))
            .PrependInterval(0.25f)
            .OnComplete(() => fired.Add(("complete", Time.FrameCount)));
        Assert.Equal(1.25f, seq.Duration);

        Frames.Run(rt, 2);
        // Frame n ends at n / 16 s: 0.25 s is frame 4, 0.5 s frame 8, 0.75 s frame 12, 1.25 s frame 20.
        Assert.Equal(new[] { ("zero", 4), ("inserted", 8), ("after interval", 12), ("complete", 20) }, fired);
        Assert.Equal(1, ch.Value);
    }

    [Fact]
    public void LaterTweenOnTheSamePropertyStartsFromWhereTheEarlierEnded()
    {
        using var rt = new Runtime();
        var button = new SceneObject("button").Transform;
        // Both tweens are made while the scale is 1, but the second reads its start only when its
        // turn comes. It therefore goes from 1.5 to 1, and one frame, half of its 0.125 s, gives
        // 1.25.
        new Sequence()
            .Append(button.DoScale(1.5f, 0.25f).SetEase(Ease.Linear))
            .Append(button.DoScale(1f, 0.125f).SetEase(Ease.Linear));
        Frames.Run(rt, 0.25f);
        Assert.Equal(1.5f, button.LocalScale.X, 4);
        Frames.Run(rt, Frames.Step);
        Assert.Equal(1.25f, button.LocalScale.X, 4);
        Frames.Run(rt, 0.5f);
        Assert.Equal(1f, button.LocalScale.X, 4);
    }

    [Fact]
    public void RestartLoopsRewindTheChildrenAndReplayCallbacks()
    {
        using var rt = new Runtime();
        var ch = new Channel();
        int callbacks = 0, steps = 0;
        var seq = new Sequence().Append(ch.To(10, 0.5f)).AppendCallback(() => callbacks++)
            .SetLoops(3).OnStepComplete(() => steps++);
        Frames.Run(rt, 0.5f);
        // Landing exactly on the end of a loop shows the end value; the rewind appears only with
        // the next frame.
        Assert.Equal((10f, 1), (ch.Value, callbacks));
        Frames.Run(rt, 0.125f);
        // The second run begins again at 0, and 0.125 s of 0.5 s gives a quarter of 10.
        Assert.Equal(2.5f, ch.Value, 4);
        Frames.Run(rt, 1);
        Assert.Equal((10f, 3, 3, 3), (ch.Value, callbacks, steps, ch.Completes));
        // Starting is reported once for all loops, while completion is reported once per loop.
        Assert.Equal(1, ch.Starts);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void YoyoLoopsPlayTheTimelineBackwardWithoutRepeatingTheTurningCallbacks()
    {
        using var rt = new Runtime();
        var ch = new Channel();
        var fired = new List<string>();
        // The callbacks sit at both ends of the timeline, exactly where the direction turns.
        // Reaching an end and leaving it again counts as one pass, so each turn fires its callback
        // once.
        new Sequence()
            .AppendCallback(() => fired.Add("start"))
            .Append(ch.To(1, 0.5f))
            .Append(ch.To(2, 0.5f))
            .AppendCallback(() => fired.Add("end"))
            .SetLoops(-1, LoopType.Yoyo);

        Frames.Run(rt, 0.75f);
        Assert.Equal(1.5f, ch.Value, 4);
        Frames.Run(rt, 0.5f);
        Assert.Equal(1.5f, ch.Value, 4);   // 1.25 s: backward, 0.75 s into the timeline
        Frames.Run(rt, 0.5f);
        Assert.Equal(0.5f, ch.Value, 4);   // 1.75 s: backward, 0.25 s into the timeline
        Frames.Run(rt, 0.5f);
        Assert.Equal(0.5f, ch.Value, 4);   // 2.25 s: forward again, 0.25 s into the timeline
        Assert.Equal(new[] { "start", "end", "start" }, fired);
        Frames.Run(rt, 1.75f);             // 4 s: two more turns
        // The turns come at 1, 2, 3 and 4 s and add end, start, end, start to the first "start".
        Assert.Equal(new[] { "start", "end", "start", "end", "start" }, fired);
    }

    [Fact]
    public void IncrementalLoopsContinueEveryChildFromWhereTheLastRunLeftIt()
    {
        using var rt = new Runtime();
        Channel a = new(), b = new();
        // One run lasts 1 s: a gains 1 in the first half, then b gains 2 in each of its two 0.25 s
        // loops, so a run adds 1 to a and 4 to b.
        var step = new Sequence()
            .Append(a.To(1, 0.5f))
            .Append(b.To(2, 0.25f).SetLoops(2, LoopType.Incremental))
            .SetLoops(3, LoopType.Incremental);
        Frames.Run(rt, 1);
        Assert.Equal((1f, 4f), (a.Value, b.Value));
        Frames.Run(rt, 0.25f);
        Assert.Equal((1.5f, 4f), (a.Value, b.Value));
        Frames.Run(rt, 0.375f);
        // At 1.625 s, a has finished its second run and b is half way through a loop, so b is 4 +
        // 1 = 5.
        Assert.Equal((2f, 5f), (a.Value, b.Value));
        Frames.Run(rt, 1.375f);
        Assert.Equal((3f, 12f), (a.Value, b.Value));
        Assert.False(step.IsActive);
    }

    [Fact]
    public void NestedIncrementalSequenceAddsTheOuterRunsToItsChildren()
    {
        using var rt = new Runtime();
        var hopper = new SceneObject("hopper").Transform;
        var inner = new Sequence().Append(hopper.DoMoveX(1, 0.5f).SetRelative().SetEase(Ease.Linear));
        // Each inner loop moves 1, so an outer run moves 2 and both together 4. At 1.25 s one
        // outer run is done and the next inner loop is half way: 2 + 0.5 = 2.5.
        new Sequence().Append(inner.SetLoops(2, LoopType.Incremental)).SetLoops(2, LoopType.Incremental);
        Frames.Run(rt, 1.25f);
        Assert.Equal(2.5f, hopper.Position.X, 4);
        Frames.Run(rt, 1);
        Assert.Equal(4f, hopper.Position.X, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void KillingTheSequenceKillsItsTweens(bool complete)
    {
        using var rt = new Runtime();
        Channel a = new(), b = new();
        int callbacks = 0;
        var seq = new Sequence().Append(a.To(1, 0.5f)).AppendCallback(() => callbacks++).Append(b.To(1, 0.5f));
        Frames.Run(rt, 0.25f);
        seq.Kill(complete);
        // Completing takes the whole timeline to its end, callback included, even for b, which had
        // not begun. A plain kill leaves the values where they stood.
        Assert.Equal(complete ? (1f, 1f, 1) : (0.5f, 0f, 0), (a.Value, b.Value, callbacks));
        Assert.Equal(complete ? 1 : 0, b.Completes);
        // Both children report a kill either way, also the one that never started.
        Assert.Equal((1, 1), (a.Kills, b.Kills));
        Frames.Run(rt, 1);
        Assert.Equal(complete ? 1f : 0.5f, a.Value);
    }

    [Fact]
    public void KillByTargetDropsTheMatchingTweenFromItsSequence()
    {
        using var rt = new Runtime();
        var shrinking = new SceneObject("shrinking").Transform;
        var moving = new SceneObject("moving").Transform;
        var seq = new Sequence()
            .Append(shrinking.DoScale(0f, 1).SetEase(Ease.Linear))
            .Join(moving.DoMoveX(4, 1).SetEase(Ease.Linear));
        Frames.Run(rt, 0.25f);
        Assert.True(Tweens.IsTweening(shrinking));
        // The result is the number of tweens killed: only the scale tween has this target,
        // although it sits inside a sequence.
        Assert.Equal(1, Tweens.Kill(shrinking));
        Assert.False(Tweens.IsTweening(shrinking));
        Assert.True(Tweens.IsTweening(moving));
        Frames.Run(rt, 0.25f);
        // The scale stays at the 0.75 it had when killed, while the other child goes on to half of
        // 4.
        Assert.Equal(0.75f, shrinking.LocalScale.X, 4);
        Assert.Equal(2f, moving.Position.X, 4);
        Assert.True(seq.IsActive);
    }

    [Fact]
    public void NestedTweensMoveOnlyWithTheirSequence()
    {
        using var rt = new Runtime();
        var ch = new Channel();
        var child = ch.To(1, 1);
        var seq = new Sequence().Append(child);
        seq.Pause();
        Frames.Run(rt, 0.5f);
        Assert.Equal(0, ch.Value);
        // Moving or delaying a child by itself would put it out of step with the timeline, so both
        // calls throw.
        Assert.Throws<InvalidOperationException>(() => child.Goto(0.5f));
        Assert.Throws<InvalidOperationException>(() => child.SetDelay(1));

        // The andPlay flag also lifts the pause, so the next 0.25 s finishes the sequence.
        seq.Goto(0.75f, andPlay: true);
        Assert.Equal(0.75f, ch.Value, 4);
        Frames.Run(rt, 0.25f);
        Assert.Equal(1, ch.Value);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void SequencesNestAndCountTheirChildrensDelaysAndLoops()
    {
        using var rt = new Runtime();
        Channel a = new(), b = new();
        var inner = new Sequence().Append(a.To(1, 0.25f).SetLoops(2, LoopType.Yoyo));
        // The inner sequence counts both of a's loops, 0.5 s, and b adds its delay of 0.25 s and
        // its 0.5 s: 1.25 s in all.
        var outer = new Sequence().Append(inner).Append(b.To(1, 0.5f).SetDelay(0.25f));
        Assert.Equal(1.25f, outer.Duration);
        Frames.Run(rt, 0.375f);
        // At 0.375 s a is half way through its backward loop.
        Assert.Equal(0.5f, a.Value, 4);
        Frames.Run(rt, 0.3125f);
        // At 0.6875 s a is back at 0 and b is still in its delay, which ends at 0.75 s.
        Assert.Equal((0f, 0), (a.Value, b.Starts));
        Frames.Run(rt, Frames.Step);        // 0.75 s: b's delay has just passed, so it starts at its start value
        Assert.Equal(1, b.Starts);
        Assert.Equal(0, b.Value, 4);
        Frames.Run(rt, 0.25f);
        Assert.Equal(0.5f, b.Value, 4);
        Frames.Run(rt, 0.25f);
        Assert.False(outer.IsActive);
    }

    [Fact]
    public void SequenceRefusesTweensItCannotOwnAndChangesAfterStarting()
    {
        using var rt = new Runtime();
        var ch = new Channel();
        var started = ch.To(1, 1);
        // One frame is enough to start the tween, and a started tween can no longer join a
        // sequence.
        rt.Tick(Frames.Step);
        Assert.Throws<InvalidOperationException>(() => new Sequence().Append(started));
        // Endless loops have no length, so nothing could be placed after such a child.
        Assert.Throws<ArgumentException>(() => new Sequence().Append(ch.To(1, 1).SetLoops(-1)));
        var owned = ch.To(1, 1);
        new Sequence().Append(owned);
        // A tween belongs to one sequence at a time; a second one may not take it.
        Assert.Throws<InvalidOperationException>(() => new Sequence().Append(owned));

        var seq = new Sequence().AppendInterval(1);
        rt.Tick(Frames.Step);
        // The timeline is fixed once the sequence has played a frame.
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sequence().Insert(-1, ch.To(1, 1)));
    }
}
