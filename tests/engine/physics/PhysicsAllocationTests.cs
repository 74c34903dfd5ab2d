using Brawler.Bench.Physics;

namespace Brawler.Engine.Tests.Physics;

/// <summary>Steady physics steps of the arena load allocate nothing, events and queries included.</summary>
public class PhysicsAllocationTests
{
    [Fact]
    public void ArenaStepsAllocateNothing()
    {
        using var rt = new Runtime();
        var arena = new ArenaWorkload();
        // Warm up for two laps: pools, contact memory and the event lists reach their working sizes (the physics library
        // pools its contact pairs, growing the pool whenever more pairs touch at once than ever before).
        for (int i = 0; i < 800; i++) rt.Tick(Time.DefaultFixedDeltaTime);
        int triggersBefore = arena.Counters.Sum(c => c.Triggers);
        int hitsBefore = arena.Fighters.Sum(f => f.Hits);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) rt.Tick(Time.DefaultFixedDeltaTime);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The measured steps did the work: pickups were crossed and rays hit.
        Assert.True(arena.Counters.Sum(c => c.Triggers) > triggersBefore, "no trigger events in the measured steps");
        Assert.True(arena.Fighters.Sum(f => f.Hits) > hitsBefore, "no ray hits in the measured steps");
        Assert.All(arena.Fighters.Where(f => f.KnockedOut), f => Assert.True(f.Ragdoll.Hips.Transform.Position.Y > -0.1f));
    }
}
