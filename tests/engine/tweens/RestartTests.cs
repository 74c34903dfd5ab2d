/*
 * Checks that tweens, jumps and sequences can be kept and played again with Restart, whether they
 * ended, were killed or are still under way. Each test creates its own Runtime, advances it
 * through Frames.Run and compares values at known times; successive runs add up on the same clock.
 * The recurring rule is that a restart reads the current value as its new start and picks up the
 * latest end value. The last test measures that such replays allocate no memory.
 */
using System.Numerics;

namespace Brawler.Engine.Tests.Tweens;

using Tweens = Brawler.Engine.Tweens;

/// <summary>A tween kept by its owner and restarted plays like a new one, and a play allocates nothing.</summary>
public class RestartTests
{
    sealed class Channel
    {
        public float Value;
        public readonly List<string> Calls = new();

        /// <summary>
        /// Linear easing makes the value follow elapsed time in proportion, so expected numbers can
        /// be worked out by hand. The channel is the tween's target, which lets a test kill it
        /// through Tweens.Kill.
        /// </summary>
        public ValueTween<float> To(float end, float duration, string name) =>
            Tween.To(() => Value, v => Value = v, end, duration).SetEase(Ease.Linear).SetTarget(this)
                .OnStart(() => Calls.Add(name + " start")).OnComplete(() => Calls.Add(name + " complete"))
                .OnKill(() => Calls.Add(name + " kill"));
    }

    public enum Before { Completed, Killed, HalfWay, Paused }

    [Theory]
    [InlineData(Before.Completed)]
    [InlineData(Before.Killed)]
    [InlineData(Before.HalfWay)]
    [InlineData(Before.Paused)]
    public void RestartPlaysFromTheCurrentValueWithEveryCallbackAgain(Before before)
    {
        using var rt = new Runtime();
        var ch = new Channel();
        var tween = ch.To(10, 1, "t").SetDelay(0.25f);
        // Delay and duration take 1.25 s together, so 2 s completes the tween, while 0.75 s leaves
        // it half way for the other cases.
        Frames.Run(rt, before == Before.Completed ? 2 : 0.75f);
        if (before == Before.Killed) tween.Kill();
        if (before == Before.Paused) tween.Pause();
        // Drops the calls of the first play, so the final list holds only what the restart caused.
        ch.Calls.Clear();
        const float from = 2;

        ch.Value = 2;
        tween.Restart();
        Assert.True(tween.IsPlaying);
        Assert.Equal(0, tween.Elapsed);
        Frames.Run(rt, 0.25f);
        Assert.Equal(from, ch.Value);         // the delay is waited again
        Frames.Run(rt, 0.5f);
        // Half of the way from 2 to 10 gives 6; a start value kept from the first play would give
        // 5.
        Assert.Equal(from + (10 - from) * 0.5f, ch.Value, 4);
        Frames.Run(rt, 0.5f);
        Assert.Equal(10, ch.Value);
        Assert.False(tween.IsActive);
        Assert.Equal(["t start", "t complete", "t kill"], ch.Calls);
    }

    [Fact]
    public void ChangedEndValueTakesEffectFromTheNextStart()
    {
        using var rt = new Runtime();
        var ch = new Channel();
        var tween = ch.To(10, 1, "t");
        Frames.Run(rt, 0.5f);
        tween.ChangeEndValue(20);
        Frames.Run(rt, 0.5f);
        Assert.Equal(10, ch.Value);           // a tween under way keeps the end it started with

        tween.ChangeEndValue(20).Restart();
        Frames.Run(rt, 0.5f);
        Assert.Equal(15, ch.Value, 4);
        // Relative now, so the end is the current value plus the change: 20 was not reached, the
        // value stands at 15, and 15 - 15 = 0.
        tween.SetRelative().ChangeEndValue(-15).Restart();
        Frames.Run(rt, 1);
        Assert.Equal(0, ch.Value, 4);
    }

    [Fact]
    public void AKeptJumpLandsOnItsChangedEndFromTheNextStart()
    {
        using var rt = new Runtime();
        var coin = new SceneObject("coin").Transform;
        var jump = coin.DoJump(new Vector3(2, 0, 0), 1, 1, 1).SetEase(Ease.Linear);
        Frames.Run(rt, 0.5f);
        jump.ChangeEndValue(new Vector3(0, 0, 8));
        Frames.Run(rt, 0.75f);
        Assert.Equal(new Vector3(2, 0, 0), coin.Position);   // the hop under way keeps its end

        // The coin stands at (2, 0, 0), so half way through the new jump it is at Z = 3 and at the
        // full height of 1.
        jump.ChangeEndValue(new Vector3(2, 0, 6)).Restart();
        Frames.Run(rt, 0.5f);
        Assert.Equal(2, coin.Position.X, 4);
        Assert.Equal(1, coin.Position.Y, 4);                  // the top of the hop, from where it stood
        Assert.Equal(3, coin.Position.Z, 4);
        Frames.Run(rt, 0.75f);
        Assert.Equal(new Vector3(2, 0, 6), coin.Position);
        Assert.False(jump.IsActive);
    }

    [Fact]
    public void RestartedSequenceStartsCleanEvenAfterAChildWasKilledAlone()
    {
        using var rt = new Runtime();
        Channel a = new(), b = new();
        var fired = 0;
        var seq = new Sequence().Append(a.To(1, 0.5f, "a")).Append(b.To(1, 0.5f, "b")).AppendCallback(() => fired++);
        Frames.Run(rt, 0.75f);
        // At 0.75 s a has finished and b is half way, so b stays at 0.5 while the sequence runs on
        // to its callback at 1 s.
        Tweens.Kill(b);                       // only b dies, inside the running sequence
        Frames.Run(rt, 0.5f);
        Assert.Equal((1f, 0.5f, 1), (a.Value, b.Value, fired));
        a.Value = b.Value = 0;
        a.Calls.Clear();
        b.Calls.Clear();

        // The restart brings the killed child back: b plays its full 0.5 s again with all its
        // callbacks, and the sequence callback fires a second time.
        seq.Restart();
        Frames.Run(rt, 0.25f);
        Assert.Equal((0.5f, 0f), (a.Value, b.Value));
        Frames.Run(rt, 0.75f);
        Assert.Equal((1f, 1f, 2), (a.Value, b.Value, fired));
        Assert.False(seq.IsActive);
        Assert.Equal(["a start", "a complete", "a kill"], a.Calls);
        Assert.Equal(["b start", "b complete", "b kill"], b.Calls);
    }

    [Fact]
    public void RestartedYoyoSequenceBeginsAgainOnItsFirstForwardLeg()
    {
        using var rt = new Runtime();
        var ch = new Channel();
        var seq = new Sequence().Append(ch.To(1, 1, "c")).SetLoops(2, LoopType.Yoyo);
        Frames.Run(rt, 1.5f);
        Assert.Equal(0.5f, ch.Value, 4);      // halfway back on the second leg
        seq.Restart();
        Frames.Run(rt, 0.25f);
        // The child starts from 0.5, where the backward leg stood, and covers a quarter of the
        // remaining 0.5, giving 0.625.
        Assert.Equal(0.5f + 0.5f * 0.25f, ch.Value, 4);
        Frames.Run(rt, 0.75f);
        Assert.Equal(1, ch.Value, 4);
    }

    [Fact]
    public void RestartedTweenPlaysAfterTweensMadeBeforeItOnTheSameValue()
    {
        using var rt = new Runtime();
        var ch = new Channel();
        var kept = ch.To(-1, 1, "kept");
        var later = ch.To(1, 1, "later");
        Frames.Run(rt, 0.5f);
        Assert.True(ch.Value > 0, $"the later tween should write last, got {ch.Value}");
        kept.Restart();
        Frames.Run(rt, 0.25f);
        // Kept goes from 0.5 towards -1 and is at 0.125 after a quarter; the later tween alone
        // would have written 0.75. The value shows which of the two wrote last.
        Assert.True(ch.Value < 0.5f, $"the restarted tween should write last, got {ch.Value}");
        Assert.True(later.IsPlaying);

        var inner = ch.To(1, 1, "inner");
        new Sequence().Append(inner);
        // A tween inside a sequence is driven by that sequence and refuses a restart of its own.
        Assert.Throws<InvalidOperationException>(inner.Restart);
    }

    [Fact]
    public void KeptTweensRestartedAtEveryPlayAllocateNothing()
    {
        using var rt = new Runtime();
        var target = new SceneObject("fighter").Transform;
        var peak = target.DoScale(1.2f, 0.125f);
        var bounce = new Sequence().Append(peak).Append(target.DoScale(1f, 0.125f));
        float gaugeValue = 0;
        var gauge = Tween.To(() => gaugeValue, v => gaugeValue = v, 1, 0.25f);

        void Play(int i)
        {
            peak.ChangeEndValue(new Vector3(1 + 0.1f * (i % 3)));
            bounce.Restart();
            gauge.ChangeEndValue(i % 2).Restart();
        }

        // The first round is a warm-up, so one-time allocations fall outside the measurement. Each
        // play runs 0.125 s of 0.25 s, so the next restart catches both the sequence and the gauge
        // half way.
        for (int i = 0; i < 20; i++) { Play(i); Frames.Run(rt, 0.125f); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) { Play(i); Frames.Run(rt, 0.125f); }
        // The counter covers this thread only, which is the one that calls Tick.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Frames.Run(rt, 0.5f);
        // The last play has i = 19, so the gauge's end is 19 % 2 = 1, and the sequence closes by
        // scaling back to 1.
        Assert.Equal(1, target.LocalScale.X, 4);
        Assert.Equal(1, gaugeValue);
    }
}
