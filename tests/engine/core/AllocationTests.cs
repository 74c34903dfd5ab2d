/*
 * Measures that running frames allocates no memory once things have settled. Both tests build a
 * scene, tick it for a while as warm-up, then read the thread's allocated-byte counter before and
 * after a further run of Scenes.Tick. The counter covers the current thread alone, so the ticked
 * work has to run there. The behaviours also count their calls, because a loop that did nothing
 * would allocate nothing either.
 */
using System.Collections;
using System.Numerics;

namespace Brawler.Engine.Tests.Core;

/// <summary>The frame loop allocates nothing in steady state: behaviours, routines, timed calls and pooling toggles.</summary>
public class AllocationTests
{
    sealed class Spinner : Behaviour
    {
        public int Frames, Steps;

        protected internal override void OnFrame()
        {
            Frames++;
            Transform.Rotate(new Vector3(0, 1, 0));
        }

        protected internal override void OnPhysicsStep()
        {
            Steps++;
            Transform.Position += Vector3.UnitX * Time.DeltaTime;
        }

        /// <summary>
        /// Shares Frames with OnFrame, so the count of a spinner that also repeats Tock runs ahead
        /// of the frame count.
        /// </summary>
        public void Tock() => Frames++;
    }

    /// <summary>Takes a pooled object out and puts it back every other frame, as pools do with fighters and coins.</summary>
    sealed class Pooler : Behaviour
    {
        /// <summary>
        /// The test has to set these three before the first tick, as OnFrame uses them unchecked.
        /// </summary>
        public SceneObject Pooled = null!;
        public Transform Shelf = null!, Arena = null!;

        protected internal override void OnFrame()
        {
            // Read before anything moves, since SetActive below changes it. The result flips the
            // object between arena and shelf on alternate frames.
            bool taking = !Pooled.ActiveSelf;
            Pooled.Transform.SetParent(taking ? Arena : Shelf, keepWorld: false);
            Pooled.SetActive(taking);
        }
    }

    /// <summary>Shakes for a few frames, waiting a kept delay first: the kind of routine a hit starts again.</summary>
    sealed class Shake : RoutineBody
    {
        /// <summary>
        /// Made once and shared, so starting the routine again creates no new wait object.
        /// </summary>
        static readonly Wait s_Delay = Wait.Seconds(0.02f);
        int m_Step;
        public int Frames;

        /// <summary>
        /// Rewinds the step but leaves Frames, which adds up over all runs.
        /// </summary>
        protected override void Restart() => m_Step = 0;

        public override bool MoveNext()
        {
            // The first call yields the delay. The next five count a frame, and the last of them
            // brings m_Step to 6 and ends the run.
            if (m_Step++ == 0)
            {
                Current = s_Delay;
                return true;
            }
            Frames++;
            Current = Wait.EndOfFrame;
            return m_Step < 6;
        }
    }

    /// <summary>Starts its shake again every few frames, mid-run or after it ended.</summary>
    sealed class Hitter : Behaviour
    {
        public readonly Shake Shake = new();
        int m_Frame;

        protected internal override void OnFrame()
        {
            // The increment happens before the second test, which therefore sees the next number.
            // Counting from 0, the shake starts on frames 0, 3, 6 and so on, and also on frame 16,
            // where m_Frame has become 17.
            if (m_Frame++ % 3 == 0 || m_Frame % 17 == 0) StartRoutine(Shake);
        }
    }

    /// <summary>
    /// Yields the same object without end, so the iterator and its wait are allocated just once, at
    /// the start.
    /// </summary>
    static IEnumerator Loop(object? wait)
    {
        while (true) yield return wait;
    }

    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        using var rt = new Runtime();
        var spinners = new List<Spinner>();
        for (int i = 0; i < 50; i++) spinners.Add(new SceneObject("s" + i).AddComponent<Spinner>());
        spinners[0].StartRoutine(Loop(null));
        spinners[1].StartRoutine(Loop(null));
        spinners[2].StartRoutine(Loop(Wait.EndOfFrame));
        spinners[3].StartRoutine(Loop(Wait.FixedStep));
        spinners[5].StartRoutine(Loop(Wait.Seconds(0.05f)));
        spinners[4].InvokeRepeating(spinners[4].Tock, 0.05f, 0.05f);

        var shelf = new SceneObject("shelf");
        shelf.SetActive(false);
        var arena = new SceneObject("arena");
        var pooler = new SceneObject("pooler").AddComponent<Pooler>();
        pooler.Shelf = shelf.Transform;
        pooler.Arena = arena.Transform;
        pooler.Pooled = new SceneObject("fighter", shelf.Transform);
        pooler.Pooled.AddComponent<Spinner>();
        // A child with its own behaviour, so that toggling the pooled object has to reach deeper
        // than one level.
        new SceneObject("glove", pooler.Pooled.Transform).AddComponent<Spinner>();

        // The warm-up lets lists reach their size and first-time work finish before the counter is
        // read.
        Scenes.Tick(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Scenes.Tick(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Spinner 10 has no routine or repeated call, so its Frames is purely OnFrame: 120 + 100.
        // Physics steps are longer than frames, about five to six frames, which gives roughly 183.
        Assert.Equal(220, spinners[10].Frames);
        Assert.InRange(spinners[10].Steps, 180, 185);
    }

    [Fact]
    public void RestartingAKeptRoutineBodyAllocatesNothing()
    {
        using var rt = new Runtime();
        var hitters = new List<Hitter>();
        for (int i = 0; i < 10; i++) hitters.Add(new SceneObject("h" + i).AddComponent<Hitter>());

        Scenes.Tick(60);
        int shaken = hitters[0].Shake.Frames;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Scenes.Tick(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Proves that the shakes really ran during the measured 200 frames. The message text is
        // built after the counter was read, so it does not disturb the result.
        Assert.True(hitters[0].Shake.Frames > shaken + 100, $"the shakes ran {hitters[0].Shake.Frames - shaken} frames");
    }
}
