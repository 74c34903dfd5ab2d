using System.Numerics;
using Brawler.Bench.Physics;

namespace Brawler.Engine.Tests.Physics;

/// <summary>Headless runs repeat exactly: the same scene stepped the same way ends in the same poses and events.</summary>
public class DeterminismTests
{
    static (Vector3[] Poses, int Events) Run()
    {
        using var rt = new Runtime(seed: 3);
        var arena = new ArenaWorkload();
        for (int i = 0; i < 500; i++) rt.Tick(Time.DefaultFixedDeltaTime);
        var poses = rt.Scene.FindAll<RigidBody>().Select(b => b.Transform.Position).ToArray();
        return (poses, arena.Counters.Sum(c => c.Triggers + c.Collisions));
    }

    [Fact]
    public void TheArenaRepeatsBitForBit()
    {
        var first = Run();
        var second = Run();
        Assert.Equal(first.Events, second.Events);
        Assert.Equal(first.Poses, second.Poses);
    }
}
