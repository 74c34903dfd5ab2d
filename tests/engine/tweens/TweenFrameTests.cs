/*
 * Pins down where tweens run within a frame and that running them costs no managed memory. The
 * first test has a behaviour log a tweened position from its frame and late-frame hooks; the
 * second keeps many kinds of looping tween alive while the thread's allocation counter is read
 * before and after ten seconds of play.
 */
using System.Numerics;

namespace Brawler.Engine.Tests.Tweens;

public class TweenFrameTests
{
    /// <summary>Records the tweened value each hook of the frame sees.</summary>
    sealed class Watcher : Behaviour
    {
        /// <summary>
        /// Replaced by the test before its first tick, so that the hooks sample the box.
        /// </summary>
        public Func<float> Read = () => 0;
        public readonly List<(string Hook, float Value)> Seen = new();

        protected internal override void OnFrame() => Seen.Add(("frame", Read()));
        protected internal override void OnLateFrame() => Seen.Add(("late", Read()));
    }

    [Fact]
    public void TweensAdvanceAfterTheFrameHooksAndBeforeTheLateOnes()
    {
        using var rt = new Runtime();
        var watcher = new SceneObject("watcher").AddComponent<Watcher>();
        var box = new SceneObject("box").Transform;
        watcher.Read = () => box.Position.X;
        // One unit in one second makes the position equal to the time played, so the log shows
        // directly which steps a hook has seen.
        box.DoMoveX(1, 1).SetEase(Ease.Linear);
        rt.Tick(Frames.Step);
        rt.Tick(Frames.Step);
        Assert.Equal(new[] { ("frame", 0f), ("late", Frames.Step), ("frame", Frames.Step), ("late", 2 * Frames.Step) }, watcher.Seen);
    }

    [Fact]
    public void RunningTweensAllocateNothingPerFrame()
    {
        using var rt = new Runtime();
        var o = new SceneObject("busy");
        var t = o.Transform;
        var image = new SceneObject("icon").AddComponent<Image>();
        var material = new Material("skin", Color.White);
        int passes = 0;
        t.DoMove(new Vector3(1, 2, 3), 0.5f).SetLoops(-1, LoopType.Yoyo);
        t.DoRotate(new Vector3(0, 90, 0), 0.3f, RotateMode.LocalAxisAdd).SetLoops(-1, LoopType.Incremental);
        t.DoPunchScale(new Vector3(0.2f), 0.4f).SetLoops(-1);
        new SceneObject("coin").Transform.DoJump(new Vector3(1, 0, 0), 1, 2, 0.7f).SetLoops(-1, LoopType.Restart);
        new Sequence()
            .Append(material.DoFloat(1, "_Blink", 0.2f))
            .Join(image.DoColor(Color.Red, 0.25f))
            .AppendCallback(() => passes++)
            .Append(material.DoColor(Color.Black, "_ColorBlink", 0.2f))
            .SetLoops(-1, LoopType.Yoyo);
        new Sequence().Append(image.DoFillAmount(1, 0.3f)).AppendInterval(0.1f).SetLoops(-1);

        // The first second lets the tweens start and loop, so that one-time allocations fall
        // outside the measurement.
        Frames.Run(rt, 1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames.Run(rt, 10);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // A stalled sequence would allocate nothing either, so the callback count proves it kept
        // looping.
        Assert.True(passes > 10, $"the sequence ran {passes} times");
    }
}
