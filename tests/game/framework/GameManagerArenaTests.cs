/*
 * Starts a GameManager on content that the test has altered and checks CurrentLevel, the Level
 * objects in the scene and the logged errors. The arena is found in two steps, from the current
 * level to its match and from the match's ArenaIndex to the list of arenas, and each step is made
 * to fail in turn. Changes meant for the first load must be made before Start, which performs it.
 */
using Brawler.Engine;
using PelkarSDK;
using PelkarSDK.Tournament;

namespace Brawler.Game.Tests.Framework;

/// <summary>Which arena a level load creates, and what happens when the content names none.</summary>
public sealed class GameManagerArenaTests
{
    /// <summary>
    /// Clearing the log drops the events of the first load, leaving those the test itself causes.
    /// </summary>
    static GameManager Start(GameRun run, LevelCycleLog log)
    {
        var manager = run.StartGameManager();
        log.Clear();
        return manager;
    }

    [Fact]
    public void AnArenaReportedAsInstantiatedBecomesTheCurrentLevelAndCompletesTheLoad()
    {
        using var run = new GameRun();
        var log = new LevelCycleLog();
        var manager = Start(run, log);
        var other = new SceneObject("Other").AddComponent<Level>();

        manager.LevelInstanciated(other);

        Assert.Same(other, manager.CurrentLevel);
        Assert.Equal(["OnLevelLoadComplete"], log.Names);
    }

    [Fact]
    public void AnEmptyArenaEntryLoadsNothingAndKeepsTheCurrentLevel()
    {
        using var run = new GameRun();
        var log = new LevelCycleLog();
        var manager = Start(run, log);
        var first = manager.CurrentLevel!;
        var levels = GameConfig.Instance.Levels.Levels;
        // The entry is emptied only after the first load, so it is the reset that runs into it.
        levels[TournamentManager.Instance.CurrentMatch!.ArenaIndex] = null;

        manager.ResetGame();
        // The old arena's object is removed at the end of the frame, so the scene is empty only
        // after this tick.
        run.Tick();

        Assert.Same(first, manager.CurrentLevel); // kept, though its object went with the reset
        Assert.Empty(run.Runtime.Scene.FindAll<Level>());
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void AMatchNamingNoArenaOfTheListIsLoggedAndLoadsNothing()
    {
        using var run = new GameRun();
        // The length is one past the last valid index, which is why the expected message shows the
        // same number twice.
        GameConfig.Instance.Tournaments.Tutorial.ArenaIndex = GameConfig.Instance.Levels.Levels.Length;
        var log = new LevelCycleLog();

        var manager = Start(run, log);

        Assert.Null(manager.CurrentLevel);
        Assert.Empty(run.Runtime.Scene.FindAll<Level>());
        Assert.Equal(
            ["[GameManager] The match names arena " + ContentCatalog.ArenaNames.Length + " but there are " + ContentCatalog.ArenaNames.Length + " arenas; no arena is loaded."],
            run.Errors);
    }

    [Fact]
    public void ALevelWithoutAMatchIsLoggedAndLoadsNothing()
    {
        using var run = new GameRun();
        GameConfig.Instance.Tournaments.Tournaments = [];
        // The start level is taken from the high score, and with no tournaments left nothing
        // provides a match for level 3.
        run.Store.SetInt("HighScoreLevel", 3);
        var log = new LevelCycleLog();

        var manager = Start(run, log);

        Assert.Null(manager.CurrentLevel);
        Assert.Equal(["[GameManager] There is no match for level 3; no arena is loaded."], run.Errors);
    }
}
