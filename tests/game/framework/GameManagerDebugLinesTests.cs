/*
 * Runs one fixed series of GameManager operations and compares the info log with the expected
 * lines. The series runs once for each of three settings: the lines must appear in full when the
 * debug switch and developer mode are both on, and not at all when either is off. The calls in the
 * test and the entries of s_Lines have to be kept in step.
 */
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Framework;

public sealed class GameManagerDebugLinesTests
{
    /// <summary>
    /// The first two lines come from the first tick, the rest from the calls in order. GameOver
    /// writes its argument into its line, so the two calls differ.
    /// </summary>
    static readonly string[] s_Lines =
    [
        "ResetGame", "LevelLoaded",
        "StartGame", "LevelStarted", "LevelCompleted",
        "ResetGame", "LevelLoaded",
        "StartGame", "LevelStarted", "GameOver_i_ForceNoContinue_False", "LevelFailed", "LevelContinue",
        "PauseGame", "UnPauseGame",
        "GameOver_i_ForceNoContinue_True", "LevelFailedNoContinue",
        "OnLevelLoadComplete",
    ];

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void EachOperationLogsItsNameOnlyInDebugMode(bool enableDebug, bool developerBuild, bool logged)
    {
        using var run = new GameRun();
        GameConfig.Instance.Debug.m_EnableDebug = enableDebug;
        GameSettings.Instance.BuildSettings.IsDeveloperMode = developerBuild;
        var manager = new SceneObject("GameManager").AddComponent<GameManager>();

        run.Tick();
        manager.StartGame();
        manager.LevelCompleted();
        manager.ResetGame();
        manager.StartGame();
        manager.GameOver(false);
        manager.LevelContinue();
        manager.PauseGame();
        manager.UnPauseGame();
        manager.GameOver(true);
        manager.LevelInstanciated(manager.CurrentLevel!);

        // Tagged lines come from other classes (the singletons announcing themselves).
        var lines = run.Infos.Where(l => !l.StartsWith('[')).ToArray();
        Assert.Equal(logged ? s_Lines : [], lines);
    }
}
