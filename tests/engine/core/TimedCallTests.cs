/*
 * Checks when delayed and repeating calls fire, what cancels them and what they allocate. A host
 * component logs the frame number of each call, and the tests advance time in frames of 0.1 s. In
 * a new runtime at normal scale, a delay of n tenths of a second therefore shows up as frame n in
 * the log. The last two tests measure allocation on the current thread, so they prepare delegates
 * and list capacity before measuring.
 */
namespace Brawler.Engine.Tests.Core;

/// <summary>Delayed and repeating calls on game time.</summary>
public class TimedCallTests
{
    sealed class Host : Behaviour
    {
        public readonly List<int> Fired = new();
        public readonly List<int> Other = new();
        public void Fire() => Fired.Add(Time.FrameCount);
        public void FireOther() => Other.Add(Time.FrameCount);
    }

    static Host NewHost() => new SceneObject("host").AddComponent<Host>();

    /// <summary>
    /// The frame length that the expected frame numbers in these tests rest on; changing it shifts
    /// them.
    /// </summary>
    static void Frames(int count) => Scenes.Tick(count, 0.1f);

    [Fact]
    public void InvokeCallsOnceAfterTheDelay()
    {
        using var rt = new Runtime();
        var host = NewHost();
        host.Invoke(host.Fire, 0.5f);
        // Each use of host.Fire as an argument makes a new delegate, so calls are matched by
        // target and method, not by reference.
        Assert.True(host.IsInvoking(host.Fire));
        Frames(10);
        // Ten frames leave room for a second call, so the single entry also proves that it does
        // not repeat.
        Assert.Equal([5], host.Fired);
        Assert.False(host.IsInvoking());
    }

    [Fact]
    public void InvokeRepeatingCallsAfterTheDelayThenEveryPeriod()
    {
        using var rt = new Runtime();
        var host = NewHost();
        host.InvokeRepeating(host.Fire, 0.2f, 0.3f);
        Frames(12);
        // The first call comes at 0.2 s, then one every 0.3 s; the next would be in frame 14, past
        // the 12 run here.
        Assert.Equal([2, 5, 8, 11], host.Fired);
        Assert.True(host.IsInvoking(host.Fire));
        Assert.Throws<ArgumentOutOfRangeException>(() => host.InvokeRepeating(host.Fire, 0, 0));
    }

    [Fact]
    public void CancelInvokeCancelsOneActionOrAll()
    {
        using var rt = new Runtime();
        var host = NewHost();
        host.InvokeRepeating(host.Fire, 0.1f, 0.1f);
        host.InvokeRepeating(host.FireOther, 0.1f, 0.1f);
        Frames(2);
        host.CancelInvoke(host.Fire);
        Assert.False(host.IsInvoking(host.Fire));
        Assert.True(host.IsInvoking(host.FireOther));
        Frames(2);
        host.CancelInvoke();
        Frames(2);
        // Cancelled after frame 2, while the other call goes on through frames 3 and 4 until
        // everything is cancelled.
        Assert.Equal([1, 2], host.Fired);
        Assert.Equal([1, 2, 3, 4], host.Other);
        Assert.False(host.IsInvoking());
    }

    [Fact]
    public void ARepeatingCallMayCancelItself()
    {
        using var rt = new Runtime();
        var host = NewHost();
        host.InvokeRepeating(Once, 0.1f, 0.1f);
        Frames(4);
        Assert.Equal([1], host.Fired);

        void Once()
        {
            host.Fire();
            // Cancels from inside the running call, so the call must not be scheduled again once
            // this returns.
            host.CancelInvoke(Once);
        }
    }

    [Fact]
    public void DestroyCancelsButDisablingOrDeactivatingDoesNot()
    {
        using var rt = new Runtime();
        var doomed = NewHost();
        var sleeper = NewHost();
        doomed.Invoke(doomed.Fire, 0.3f); // due in frame 3; the destroy below ends frame 2
        sleeper.InvokeRepeating(sleeper.Fire, 0.1f, 0.1f);
        sleeper.Enabled = false;
        Frames(1);
        EngineObject.Destroy(doomed.SceneObject);
        sleeper.SceneObject.SetActive(false);
        Frames(2);
        Assert.Empty(doomed.Fired);
        // Frame 1 ran with the component disabled, frames 2 and 3 with its object inactive as
        // well.
        Assert.Equal([1, 2, 3], sleeper.Fired);
    }

    /// <summary>
    /// At scale 0.5 a frame adds only 0.05 s of game time, so the 0.5 s delay takes ten frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 5)]
    [InlineData(0.5f, 10)]
    public void CallsFollowGameTime(float scale, int frame)
    {
        using var rt = new Runtime();
        var host = NewHost();
        Time.TimeScale = scale;
        host.Invoke(host.Fire, 0.5f);
        Frames(20);
        Assert.Equal([frame], host.Fired);
    }

    [Fact]
    public void NoCallWhileTimeIsFrozen()
    {
        using var rt = new Runtime();
        var host = NewHost();
        host.Invoke(host.Fire, 0.1f);
        Time.TimeScale = 0;
        Frames(20);
        Assert.Empty(host.Fired);
        Time.TimeScale = 1;
        Frames(1);
        // The 20 frozen frames counted as frames but added no game time, so the full 0.1 s delay
        // was still to run and ends in frame 21.
        Assert.Equal([21], host.Fired);
    }

    [Fact]
    public void CallsInvokedOverAndOverReuseTheirSlotsWithoutCarryingStateOrAllocating()
    {
        using var rt = new Runtime();
        var host = NewHost();
        var other = NewHost();
        // Delegates are made once here, because converting a method at each call would allocate
        // inside the measured loop.
        Action fire = host.Fire, fireOther = other.Fire;
        // Warm-up with the same pattern as the measured loop, so the slots and the log's storage
        // already exist when measuring starts.
        for (int i = 0; i < 10; i++)
        {
            host.Invoke(fire, 0.1f);
            other.InvokeRepeating(fireOther, 0.1f, 0.1f);
            other.CancelInvoke(fireOther);   // cancelled: its slot goes back for reuse
            Frames(2);
        }
        // Clearing keeps the list's capacity, so logging ten more calls does not grow it.
        host.Fired.Clear();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            host.Invoke(fire, 0.1f);
            other.InvokeRepeating(fireOther, 0.1f, 0.1f);
            other.CancelInvoke(fireOther);
            Frames(2);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(10, host.Fired.Count);   // capacity was reserved by the first ten
        Assert.Equal(0, allocated);
        Assert.Empty(other.Fired);            // a slot reused after a cancel is not left cancelled, nor fires the old call
        // Not cancelled this time: three calls in three frames show that the earlier cancels left
        // nothing behind in the reused slots.
        other.InvokeRepeating(fireOther, 0.1f, 0.1f);
        Frames(3);
        Assert.Equal(3, other.Fired.Count);
    }

    [Fact]
    public void ABusyMatchsWaitingCallsAllocateNothingTheFirstTime()
    {
        using var rt = new Runtime();
        var hosts = new List<Host>();
        for (int i = 0; i < 40; i++) hosts.Add(NewHost());
        var calls = hosts.Select(h => (Action)h.Fire).ToList();
        // Reserves the log's storage up front, as the first Add to an empty list would allocate
        // during the measurement.
        foreach (var h in hosts) h.Fired.Capacity = 4;
        // Runs one frame before measuring, so that first-frame work is not counted.
        Frames(1);

        // Forty pickups waiting to respawn at once, each delay different: a high the scene has never had.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The delays cycle through 0.1, 0.2 and 0.3 s, so the calls fall due within the four
        // frames below.
        for (int i = 0; i < hosts.Count; i++) hosts[i].Invoke(calls[i], 0.1f * (1 + i % 3));
        Frames(4);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Calls that never fired could also allocate nothing, so this shows that the measured work
        // really happened.
        Assert.All(hosts, h => Assert.Single(h.Fired));
    }
}
