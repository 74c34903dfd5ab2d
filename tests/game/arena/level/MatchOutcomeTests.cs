/*
 * Plays matches through MatchFixture and checks which game state the reported deaths lead to. In
 * the first test an enemy really falls; the others report deaths straight to the level through
 * EnemyDied and PlayerDied, so each test decides which reports share a step. The state is read
 * only after frames have run, because the level settles the reports then. Where a LevelCycleLog is
 * used, it shows how often the completion event was raised and whether a loss came first.
 */
using System.Numerics;
using PelkarSDK;

namespace Brawler.Game.Tests.Arena.Level;

/// <summary>When a match is won and when it is lost: the last enemy's death, the player's, both at once, and a revive.</summary>
public sealed class MatchOutcomeTests
{
    // Level 4 is the semi-final of the first league: three enemies, fists.
    const int k_ThreeEnemies = 4;

    /// <summary>
    /// The caller owns the returned match and disposes it. One frame has already run after Start,
    /// so deaths are reported in a match that is under way.
    /// </summary>
    static MatchFixture Playing(int level = k_ThreeEnemies)
    {
        var match = new MatchFixture(level).Load();
        match.Start();
        match.Frames(1);
        return match;
    }

    [Fact]
    public void TheLastEnemyFallingIntoTheDeadlyZoneWinsTheMatchAndAdvancesTheLevel()
    {
        // The tutorial: one enemy, standing idle.
        using var match = Playing(level: 0);
        var log = new LevelCycleLog();
        var enemy = Assert.Single(match.Enemies);

        // Off the floor's edge: it drops onto the deadly zone under the arena.
        enemy.Transform.Position = new Vector3(11f, 0.5f, 0f);
        match.Seconds(2f);

        Assert.True(enemy.IsDead);
        Assert.Equal(eGameState.Completed, match.Game.GameState);
        Assert.Equal([match.Level.Player!], match.Level.AliveCharacters);
        Assert.Equal(1, StorageManager.Instance.CurrentLevel);
        Assert.Single(log.Names, n => n == "OnLevelCompleted");
    }

    /// <summary>
    /// The enemy numbers run from 0 to 2 because Playing() loads the three-enemy level. The second
    /// row leaves enemies 1 and 2 standing, so there the player's death decides the match.
    /// </summary>
    public static TheoryData<string, string[], eGameState> DeathsInOneStep => new()
    {
        { "the player alone: lost, with a revive offered", ["player"], eGameState.GamePreOver },
        { "an enemy that is not the last, then the player", ["enemy 0", "player"], eGameState.GamePreOver },
        { "the player, then the last enemy in the same step", ["enemy 0", "enemy 1", "player", "enemy 2"], eGameState.Completed },
        { "the last enemy, then the player in the same step", ["enemy 0", "enemy 1", "enemy 2", "player"], eGameState.Completed },
        { "every enemy, the player still standing", ["enemy 0", "enemy 1", "enemy 2"], eGameState.Completed },
    };

    [Theory]
    [MemberData(nameof(DeathsInOneStep))]
    public void DeathsReportedInOneStepAreSettledAtItsEnd(string because, string[] deaths, eGameState expected)
    {
        using var match = Playing();
        var enemies = match.Enemies.Cast<Enemy>().ToArray();

        foreach (var death in deaths)
        {
            // The index is whatever follows the six characters of the prefix, so "enemy 2" gives
            // 2.
            if (death == "player") match.Level.PlayerDied();
            else match.Level.EnemyDied(enemies[int.Parse(death["enemy ".Length..])]);
        }
        // No frame has run since the first report, which is what puts the whole row into one step.
        match.Frames(2);

        Assert.True(expected == match.Game.GameState, because + ": " + match.Game.GameState);
        // The player stays in this list even in the rows that report the player's death.
        Assert.Contains(match.Level.Player!, match.Level.AliveCharacters);
    }

    [Fact]
    public void TheLastEnemyDyingAfterThePlayerLostDoesNotWinUntilTheRevive()
    {
        using var match = Playing();
        var log = new LevelCycleLog();
        var enemies = match.Enemies.Cast<Enemy>().ToArray();

        match.Level.PlayerDied();
        // This frame settles the loss before the enemies die. Without it all four deaths would
        // share one step, and that ends in Completed.
        match.Frames(1);
        foreach (var enemy in enemies) match.Level.EnemyDied(enemy);
        match.Frames(1);

        Assert.Equal(eGameState.GamePreOver, match.Game.GameState);
        Assert.Equal(1, match.Level.AliveCharacterCount);

        // The revived player reports itself back to the level, which finds no enemy left.
        match.Game.LevelContinue();
        match.Frames(1);

        Assert.Equal(eGameState.Completed, match.Game.GameState);
        Assert.Single(log.Names, n => n == "OnLevelCompleted");
        Assert.True(log.Names.ToList().IndexOf("OnLevelFailed") < log.Names.ToList().IndexOf("OnLevelCompleted"));
    }

    [Fact]
    public void ARevivedPlayerWithEnemiesLeftPlaysOnAndTheDumbbellsComeAgain()
    {
        using var match = Playing();
        match.Colour();
        match.Level.PlayerDied();
        match.Seconds(5f);
        Assert.Equal(eGameState.GamePreOver, match.Game.GameState);
        // ToArray takes a snapshot, so the loop does not walk the list while dumbbells are being
        // taken from it.
        foreach (var dumbell in match.Level.m_Dumbells.ToArray()) match.Level.TakenDumbell(dumbell.SceneObject);
        // Two more seconds bring no new dumbbells while the revive is still pending.
        match.Seconds(2f);
        Assert.Empty(match.Level.m_Dumbells);

        match.Game.LevelContinue();
        match.Frames(1);

        Assert.Equal(eGameState.Playing, match.Game.GameState);
        Assert.NotEmpty(match.Level.m_Dumbells);
    }

    [Fact]
    public void RepeatedReportsAfterTheEndChangeNothing()
    {
        using var match = Playing();
        var log = new LevelCycleLog();
        var enemies = match.Enemies.Cast<Enemy>().ToArray();

        // The win is already decided by these three reports; the four calls after them come before
        // any frame and must neither turn it into a loss nor raise the completion twice.
        foreach (var enemy in enemies) match.Level.EnemyDied(enemy);
        match.Level.PlayerDied();
        match.Level.PlayerDied();
        match.Level.LevelFinished();
        match.Level.EnemyDied(enemies[0]);
        match.Frames(3);

        Assert.Equal(eGameState.Completed, match.Game.GameState);
        Assert.Single(log.Names, n => n == "OnLevelCompleted");
        Assert.DoesNotContain("OnLevelFailed", log.Names);
    }
}
