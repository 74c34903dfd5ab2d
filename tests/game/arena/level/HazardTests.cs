/*
 * Checks the throw formulas against the equations of motion, then a rock moved by the physics,
 * then the hazard that fires at fighters in a match. KinematicEquation turns a start, a target and
 * a peak height into a velocity, and Projectile.Launch flies a rock with it. A rock in flight is
 * active with a non-kinematic body, while a broken one has its mesh hidden and its body kinematic;
 * the tests tell the states apart by these flags.
 */
using System.Numerics;
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Arena.Level;

/// <summary>The hazard's ballistics, its rocks in flight and on impact, and when it shoots.</summary>
public sealed class HazardTests
{
    const float k_Step = 1 / 60f;

    public static TheoryData<Vector3, Vector3, float> Throws => new()
    {
        { new Vector3(0, 0, 0), new Vector3(6, 0, 8), 10f },
        { new Vector3(-10, 8, 30), new Vector3(2, 0, -3), 10f },
        { new Vector3(3, 1, -2), new Vector3(-1, 4, 5), 6f },
    };

    [Theory]
    [MemberData(nameof(Throws))]
    public void TheLaunchPeaksAtTheAskedHeightAndLandsOnTheTarget(Vector3 start, Vector3 target, float height)
    {
        using var run = new GameRun();
        var g = Physics.Gravity.Y;
        var launch = KinematicEquation.CalculateLaunchData(start, target, height);
        var v = launch.InitialVelocity;
        float t = launch.TimeToTarget;

        var landing = start + v * t + 0.5f * g * t * t * Vector3.UnitY;
        Assert.True(Vector3.Distance(target, landing) < 1e-3f, $"{landing} misses {target}");
        // Gravity is negative, so dividing by -2g gives the rise above the start. The height
        // counts from the start, not from the floor: from y 8 with height 10 the peak is at 18.
        float apex = start.Y + v.Y * v.Y / (-2f * g);
        Assert.Equal(start.Y + height, apex, 3);
        Assert.Equal(v, KinematicEquation.GetRequiredVelocity(start, target, height));

        var path = KinematicEquation.GetTrajectoryPath(start, target, height, 8);
        Assert.Equal(8, path.Length);
        Assert.True(Vector3.Distance(target, path[^1]) < 1e-3f);
    }

    [Fact]
    public void APeakNotAboveTheTargetIsRaisedSoTheRockStillLandsOnIt()
    {
        using var run = new GameRun();
        var start = new Vector3(0, 0, 0);
        var target = new Vector3(5, 4, 0);

        // A peak 2 above the start cannot reach a target 4 above it: the fall from peak to target
        // would be -2, and the square root for its duration would give NaN. The finite checks
        // catch that.
        var launch = KinematicEquation.CalculateLaunchData(start, target, 2f);

        Assert.True(float.IsFinite(launch.InitialVelocity.X) && float.IsFinite(launch.InitialVelocity.Y) && float.IsFinite(launch.TimeToTarget));
        var t = launch.TimeToTarget;
        var landing = start + launch.InitialVelocity * t + 0.5f * Physics.Gravity.Y * t * t * Vector3.UnitY;
        Assert.True(Vector3.Distance(target, landing) < 1e-3f);
    }

    /// <summary>
    /// Lays a floor whose top is at y 0, as its box is 1 high and centred at -0.5, so heights in
    /// the tests are heights above the floor.
    /// </summary>
    static Projectile Rock(GameRun run)
    {
        var floor = new SceneObject("Floor") { Tag = nameof(eTags.Ground) };
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(40, 1, 40);
        box.Center = new Vector3(0, -0.5f, 0);
        var rock = ArenaRocks.Make("Rock", MeshBuilder.Sphere(0.45f), ArenaRocks.Chunk(Color.White), new Material("Rock", Color.White), Color.White);
        return rock.GetComponent<Projectile>()!;
    }

    [Fact]
    public void AThrownRockComesDownOnTheTargetAndBreaksAMomentLater()
    {
        using var run = new GameRun();
        var rock = Rock(run);
        var start = new Vector3(0, 6, -10);
        var target = new Vector3(2, 0, 3);

        rock.Launch(start, KinematicEquation.GetRequiredVelocity(start, target, 4f));
        // Stops just above the floor, as 0.6 is a little more than the sphere's 0.45; the cap of
        // 300 ticks ends the loop if the rock never comes down.
        for (int i = 0; i < 300 && rock.Transform.Position.Y > 0.6f; i++) run.Tick();
        var landed = rock.Transform.Position;

        Assert.True(Vector3.Distance(new Vector3(target.X, 0, target.Z), landed with { Y = 0 }) < 0.8f, $"landed at {landed}");
        Assert.True(rock.m_Mesh!.ActiveSelf);
        // About 1.2 seconds at 60 ticks a second, longer than the delay between landing and
        // breaking.
        for (int i = 0; i < 70; i++) run.Tick();
        Assert.False(rock.m_Mesh.ActiveSelf);
        Assert.True(rock.m_DebrisParent!.SceneObject.ActiveSelf);
        Assert.True(rock.m_Rigidbody!.IsKinematic);
        Assert.False(rock.m_Collider!.Enabled);

        // Thrown again, it is whole and flying.
        rock.Launch(start, Vector3.UnitZ);
        Assert.True(rock.m_Mesh.ActiveSelf);
        Assert.False(rock.m_DebrisParent.SceneObject.ActiveSelf);
        Assert.False(rock.m_Rigidbody.IsKinematic);
    }

    [Theory]
    [InlineData(9f, true)]
    [InlineData(0.5f, false)]
    public void AFastRockKnocksAFighterDownAndBreaksWhileASlowTouchDoesNeither(float speed, bool knocksDown)
    {
        using var match = new MatchFixture(level: 1).Load();
        match.Start();
        var enemy = match.Enemies[0];
        var rock = Rock(match.Run);
        var at = enemy.Transform.Position;
        // The ball starts beside the fighter's chest and moves straight at it, the floor out of reach.
        rock.Launch(at + new Vector3(-1.2f, 1.2f, 0), new Vector3(speed, 0, 0));
        // With gravity the slow rock would drop to the floor and could break there, which would
        // spoil the second case.
        rock.m_Rigidbody!.UseGravity = false;
        match.Frames(20);

        Assert.Equal(knocksDown, enemy.IsKnockedOut);
        // Breaking lags behind the hit, so the mesh is judged later than the knockout.
        match.Frames(70);
        Assert.Equal(knocksDown, !rock.m_Mesh!.ActiveSelf);
    }

    [Theory]
    [InlineData(12, true)]
    [InlineData(1, false)]
    public void TheHazardShootsAtTheFightersOnlyInMatchesWithObstaclesAndOnlyWhilePlaying(int levelNumber, bool shoots)
    {
        using var match = new MatchFixture(levelNumber).Load();
        Assert.Equal(shoots, match.Match.EnableObstacles);
        var hazard = match.Level.GetComponentInChildren<EnvironementAttacks>()!;
        match.Start();
        // An active rock may already be broken, which is why its body must also be non-kinematic.
        int Flying() => hazard.m_Projectiles.Count(p => p.SceneObject.ActiveSelf && !p.m_Rigidbody!.IsKinematic);

        match.Seconds(hazard.StartTime - 0.2f);
        Assert.Equal(0, Flying());
        // The two waits together end 0.1 seconds past StartTime, so the first shot must fall
        // inside this one.
        match.Seconds(0.3f);
        Assert.Equal(shoots ? 1 : 0, Flying());
        if (!shoots) return;

        var marker = hazard.m_TargetDisplay[0];
        Assert.True(marker.SceneObject.ActiveSelf);
        Assert.Equal(0f, marker.Position.Y);
        Assert.Contains(match.Level.AliveCharacters, c => Vector2.Distance(new(c.Transform.Position.X, c.Transform.Position.Z), new(marker.Position.X, marker.Position.Z)) < 1f);
        Assert.Equal(1, hazard.m_CurrentIndicatorIndex);

        // Outside play the volleys are skipped: the same marker stays next.
        match.Game.PauseGame();
        match.Seconds(hazard.RepeatTime * 2);
        Assert.Equal(1, hazard.m_CurrentIndicatorIndex);
        match.Game.UnPauseGame();
        // One RepeatTime of play allows one volley, which moves the index from 1 to 2.
        match.Seconds(hazard.RepeatTime + 0.1f);
        Assert.Equal(2, hazard.m_CurrentIndicatorIndex);
    }

    [Fact]
    public void TheFirstThrowOfAnArenaMadeAnewAllocatesNothing()
    {
        using var match = new MatchFixture(12).Load();
        var first = match.Level.GetComponentInChildren<EnvironementAttacks>()!;
        match.Start();
        // This throw pays for one-time work, such as static setup, that would otherwise show in
        // the count.
        match.Seconds(first.StartTime + 0.1f);

        // A replay makes the arena anew: its rocks have never flown.
        match.Game.ResetGame();
        match.Frames(1);
        var hazard = match.Level.GetComponentInChildren<EnvironementAttacks>()!;
        Assert.NotSame(first, hazard);
        match.Start();
        match.Frames(2);
        // The counter is read right around a direct call to Shoot, so frames and asserts add
        // nothing to it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        hazard.Shoot();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Without this, a Shoot that did nothing would pass with zero bytes.
        Assert.Contains(hazard.m_Projectiles, p => p.SceneObject.ActiveSelf && !p.m_Rigidbody!.IsKinematic);
    }
}
