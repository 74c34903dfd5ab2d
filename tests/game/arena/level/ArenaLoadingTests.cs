/*
 * Loads matches and checks what the level makes of them: which pool the fighters come from, which
 * spot they stand on, and what returns to the pools on a reset. Changes to the configured match or
 * arena are made before Load, which reads them. The pools are judged by their active and available
 * counts, so a fighter or item that is not handed back shows up as a wrong number. One test needs
 * no match and instantiates the configured arenas directly to probe their floors and surroundings
 * with rays.
 */
using System.Numerics;
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Arena.Level;

/// <summary>Fighters taken from the pools onto their spots, the shipped arenas' layout, and everything given back on a reset.</summary>
public sealed class ArenaLoadingTests
{
    [Fact]
    public void TheFightersStandOnTheirSpotsThePlayerFirstAndOnlyTheFirstSuperEnemiesAreSuper()
    {
        using var match = new MatchFixture(level: 4);
        // Levels count from 1 and matches from 0, so level 4 is entry 3.
        var shipped = GameConfig.Instance.Tournaments.Tournaments[0].Matches[3];
        shipped.SuperEnemies = 2;
        match.Load();
        var level = match.Level;

        // The player and three enemies, all alive at the start.
        Assert.Equal(4, level.Characters.Count);
        Assert.Same(level.Player, level.Characters[0]);
        Assert.Equal(level.Characters, level.AliveCharacters);
        // Characters and spots pair up by index, which puts the player, first in the list, on spot
        // 0.
        for (int i = 0; i < level.Characters.Count; i++)
            Assert.Equal(level.m_Spots[i].Transform.Position, level.Characters[i].Transform.Position);
        var enemies = level.Characters.Skip(1).Cast<Enemy>().ToArray();
        Assert.Equal([0, 1, 2], enemies.Select(e => e.Index));
        // With two super enemies asked for, indexes 0 and 1 qualify and 2 does not.
        Assert.Equal([true, true, false], enemies.Select(e => e.IsSuperEnemy));
        Assert.Equal(level.m_Spots[0].Transform.Position, level.GetPlayerStartPos());
    }

    [Fact]
    public void ABossFightTakesEveryEnemyFromTheBossPool()
    {
        // Level 5 is the first league's final.
        using var match = new MatchFixture(level: 5).Load();

        Assert.True(match.Match.IsBossFight);
        Assert.NotEmpty(match.Enemies);
        Assert.All(match.Enemies, e => Assert.IsType<Enemy_Boss>(e));
        // Counting the active bosses as well as checking types shows that none was taken from the
        // pool without joining the match.
        Assert.Equal(match.Enemies.Count, match.Active(ePoolType.EnemyBoss));
        Assert.Equal(0, match.Active(ePoolType.Enemy));
    }

    [Fact]
    public void AReplayAskingForMoreEnemiesThanTheArenaHasSpotsPlacesOnlyAsManyAsFit()
    {
        // Far past its first play a match asks for four enemies; this arena has spots for the player and two.
        using var match = new MatchFixture(level: 1 + 31 * 2);
        // Replaces the first arena before Load, so this level is built with too few spots.
        GameConfig.Instance.Levels.Levels[0] = new Template("Small Arena", () =>
        {
            var kit = new ArenaKit("Small Arena");
            kit.Area(new Vector3(8, 0, 8));
            // The first spot goes to the player, which leaves two for enemies.
            kit.Spots(new(0, 0, -2), new(-2, 0, 2), new(2, 0, 2));
            return kit.Build();
        });
        match.Load();

        // The match still asks for four; the shortage cuts what is placed, not the request.
        Assert.Equal(4, match.Match.NumEnemies);
        Assert.Equal(2, match.Enemies.Count);
        Assert.Equal(2, match.Active(ePoolType.Enemy));
        // Running short is reported as a warning, and loading carries on.
        Assert.Contains(match.Run.Warnings, w => w.StartsWith("[Level]"));
    }

    [Fact]
    public void EveryShippedArenaHasSpotsForTheFullestMatchOnItsFloorAndADeadlyZoneAllRoundIt()
    {
        using var run = new GameRun();
        foreach (var template in GameConfig.Instance.Levels.Levels)
        {
            var arena = Runtime.Current.Scene.Instantiate(template!);
            var level = arena.GetComponent<PelkarSDK.Level>()!;
            var name = template!.Name;

            // One spot for the player plus four for the fullest match.
            Assert.True(level.m_Spots.Length >= 5, name + " has spots for the player and four enemies");
            Assert.All(level.m_Spots, s => Assert.True(level.IsPositionInside(s.Transform.Position), name + ": " + s.Name + " on the floor"));
            var spots = level.m_Spots.Select(s => s.Transform.Position).ToArray();
            // Two fighters on the same spot would start inside each other, so no position may
            // repeat.
            Assert.Equal(spots.Length, spots.Distinct().Count());
            // Straight down from any point just off the floor, the first thing met is the deadly zone.
            foreach (var area in level.ArenaArea)
                foreach (var edge in new[] { new Vector3(area.X * 0.5f + 0.6f, 0, 0), new Vector3(0, 0, -area.Z * 0.5f - 0.6f) })
                {
                    // Points lie 0.6 m beyond the area's edge, so an 8 m wide area is probed at X
                    // = 4.6. Where areas adjoin, such a point can be on another one's floor and is
                    // skipped.
                    if (level.IsPositionInside(edge)) continue;
                    // Starts 1 m up and takes the first hit, so ground or scenery sticking out
                    // over the zone fails the tag check.
                    Assert.True(Physics.Raycast(edge + Vector3.UnitY, -Vector3.UnitY, out var hit, 50f, FighterLayers.GroundMask), name + " below " + edge);
                    Assert.Equal(nameof(eTags.Out), hit.SceneObject.Tag);
                }
            // On the floor the ray meets the ground.
            Assert.True(Physics.Raycast(spots[0] + Vector3.UnitY, -Vector3.UnitY, out var floor, 50f, FighterLayers.GroundMask));
            Assert.Equal(nameof(eTags.Ground), floor.SceneObject.Tag);
            Assert.NotNull(arena.GetComponentInChildren<EnvironementAttacks>());
            // Enough arrows for as many fighters as there are spots.
            Assert.True(arena.GetComponentInChildren<OutOfScreenArrowDisplay>()!.m_Arrows.Length >= spots.Length);
            // Cheap to draw: everything standing is merged into the floor and the backdrop.
            var drawn = arena.GetComponentsInChildren<MeshRenderer>().Where(r => r.SceneObject.ActiveInHierarchy).ToArray();
            Assert.True(drawn.Length <= 2, name + " draws " + string.Join(", ", drawn.Select(r => r.Name)));
            // Removed at once, so its colliders cannot catch the rays cast for the next arena.
            EngineObject.DestroyNow(arena);
        }
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void AResetGivesBackEveryFighterDumbbellAndCoinAndTheNextMatchTakesThemAgain()
    {
        using var match = new MatchFixture(level: 4).Load();
        match.Colour();
        match.Start();
        match.Seconds(1f);
        var pool = PoolManager.Instance;
        // Taken straight from the pool, so the reset has a coin to collect whatever the match
        // itself has dropped.
        var coin = pool.Dequeue(ePoolType.Coin3D, Vector3.Zero)!;
        match.Seconds(1f);
        // Without dumbbells out at this point, the zero after the reset would prove nothing.
        Assert.True(match.Active(ePoolType.Dumbell) > 0);
        Assert.Equal(3, match.Active(ePoolType.Enemy));

        match.Game.ResetGame();
        match.Frames(1);

        // Three are active again because the reset has already set up the next match.
        Assert.Equal(3, match.Active(ePoolType.Enemy));
        Assert.Equal(1, match.Active(ePoolType.Player));
        Assert.Equal(0, match.Active(ePoolType.Dumbell));
        Assert.Equal(0, match.Active(ePoolType.Coin3D));
        // Zero active is not enough: the full stock must also be available, or an item could have
        // been lost instead of returned.
        Assert.Equal(MatchFixture.PoolDumbells, match.Available(ePoolType.Dumbell));
        Assert.Equal(MatchFixture.PoolCoins, match.Available(ePoolType.Coin3D));
        Assert.False(coin.ActiveSelf);
        // Just the new match's three are out; had the old ones not come back, six would be
        // missing.
        Assert.Equal(MatchFixture.PoolFighters - 3, match.Available(ePoolType.Enemy));
        Assert.Empty(match.Run.Errors);
    }
}
