/*
 * Follows GameManager through start, win, loss, revive, pause and reset by comparing the names in
 * a LevelCycleLog with an exact sequence. The log also keeps the state and level at the moment of
 * each event, which shows what a handler would see in the middle of a transition. Most tests begin
 * with Start, perform one operation and clear the log between steps, so each comparison covers a
 * single transition.
 */
using Brawler.Engine;
using PelkarSDK;
using PelkarSDK.Tournament;

namespace Brawler.Game.Tests.Framework;

/// <summary>The level cycle: which events a transition raises, in which order, and what their handlers see.</summary>
public sealed class GameManagerTests
{
    /// <summary>
    /// The first load raises events of its own; clearing them lets the tests compare whole lists.
    /// </summary>
    static GameManager Start(GameRun run, LevelCycleLog log)
    {
        var manager = run.StartGameManager();
        log.Clear();
        return manager;
    }

    /// <summary>
    /// Looks the arena up through the match current at the time of the call, so after a win it
    /// gives the arena of the next level.
    /// </summary>
    static string ArenaNameOfCurrentMatch() =>
        GameConfig.Instance.Levels.Levels[TournamentManager.Instance.CurrentMatch!.ArenaIndex]!.Name;

    [Fact]
    public void AtFirstStartTheLevelRestartsFromTheHighScoreAndIsResetThenLoadedWithoutAStateChange()
    {
        using var run = new GameRun();
        run.Store.SetInt("CurrentLevel", 2);
        run.Store.SetInt("HighScoreLevel", 4);
        var log = new LevelCycleLog();

        // The component is added by hand here, as the test has to look at the manager before its
        // first frame.
        var manager = new SceneObject("GameManager").AddComponent<GameManager>();

        // Adding the component is enough to replace the stored level 2 with the high score 4.
        Assert.Equal(4, StorageManager.Instance.CurrentLevel);
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.Empty(log.Names); // nothing happens before the first frame starts it
        run.Tick();

        Assert.Equal(["OnLevelReset", "OnLevelLoaded"], log.Names);
        Assert.Equal(eGameState.Idle, manager.GameState);
        Assert.NotNull(manager.CurrentLevel);
        Assert.Equal(ArenaNameOfCurrentMatch(), manager.CurrentLevel!.SceneObject.Name);
    }

    [Fact]
    public void AWinIsCompletedThenRewardedThenTheLevelAdvancesBeforeItEnds()
    {
        using var run = new GameRun();
        run.Store.SetInt("HighScoreLevel", 3);
        var log = new LevelCycleLog();
        var manager = Start(run, log);

        manager.StartGame();
        Assert.Equal(["OnGameStateChange:Playing", "OnLevelStarted"], log.Names);
        log.Clear();

        manager.LevelCompleted();

        Assert.Equal(["OnGameStateChange:Completed", "OnLevelCompleted", "Sound:Victory", "OnLevelEnded"], log.Names);
        // Handlers of OnLevelCompleted still see the level just won, 3, while those of
        // OnLevelEnded already see the next one, 4.
        Assert.Equal(3, log.Single("OnLevelCompleted").Level);
        Assert.Equal(4, log.Single("OnLevelEnded").Level);
        Assert.Equal(eGameState.Completed, log.Single("OnLevelEnded").State);
        Assert.Equal(4, StorageManager.Instance.HighScoreLevel);
    }

    [Fact]
    public void ResetAfterAWinRaisesItsEventsWhileTheOldArenaIsStillThereThenReplacesIt()
    {
        using var run = new GameRun();
        var log = new LevelCycleLog();
        var manager = Start(run, log);
        manager.StartGame();
        manager.LevelCompleted();
        manager.CoinCollectionCoin = 30;
        var oldArena = manager.CurrentLevel!;
        var arenaSeen = new List<bool>();
        // Each handler notes whether the old arena is still the current level when its event
        // arrives; both must say yes, so handlers can still work with it during a reset.
        GameManagerBase.OnLevelReset += () => arenaSeen.Add(oldArena != null && manager.CurrentLevel == oldArena);
        GameManagerBase.OnLevelLoaded += () => arenaSeen.Add(oldArena != null && manager.CurrentLevel == oldArena);
        log.Clear();

        manager.ResetGame();

        Assert.Equal(["OnGameStateChange:Idle", "OnLevelReset", "OnLevelLoaded"], log.Names);
        Assert.Equal([true, true], arenaSeen);
        // The 30 coins set above belong to the finished round and do not outlive the reset.
        Assert.Equal(0, manager.CoinCollectionCoin);
        Assert.NotSame(oldArena, manager.CurrentLevel);
        Assert.Equal(ArenaNameOfCurrentMatch(), manager.CurrentLevel!.SceneObject.Name);
        Assert.False(oldArena.IsDestroyed); // removed at the end of the frame
        run.Tick();
        Assert.True(oldArena.IsDestroyed);
        // For the rest of the reset's frame two arenas exist side by side; one is left after the
        // tick.
        Assert.Single(run.Runtime.Scene.FindAll<Level>());
    }

    [Fact]
    public void ALossFailsThenEndsAtTheSameLevelAndARevivePlaysOn()
    {
        using var run = new GameRun();
        run.Store.SetInt("HighScoreLevel", 6);
        var log = new LevelCycleLog();
        var manager = Start(run, log);
        manager.StartGame();
        log.Clear();

        manager.GameOver(false);

        Assert.Equal(["OnGameStateChange:GamePreOver", "OnLevelFailed", "OnLevelEnded"], log.Names);
        // The first entry is the state change and is skipped. The two level events see level 6, as
        // a loss does not advance.
        Assert.All(log.Entries.Skip(1), e => Assert.Equal((eGameState.GamePreOver, 6), (e.State, e.Level)));
        log.Clear();

        manager.LevelContinue();

        Assert.Equal(["OnGameStateChange:Playing", "OnLevelContinue"], log.Names);
        Assert.Equal(6, StorageManager.Instance.CurrentLevel);
    }

    [Fact]
    public void ALossWithNoContinueEntersGameOverAndDoesNotEndTheLevel()
    {
        using var run = new GameRun();
        var log = new LevelCycleLog();
        var manager = Start(run, log);
        manager.StartGame();
        log.Clear();

        // The argument rules out a revive, which leads to GameOver instead of GamePreOver and
        // raises neither OnLevelFailed nor OnLevelEnded.
        manager.GameOver(true);

        Assert.Equal(["OnGameStateChange:GameOver", "OnLevelFailedNoContinue"], log.Names);
    }

    [Fact]
    public void PauseSavesWhateverStateItFindsAndUnpauseRestoresIt()
    {
        using var run = new GameRun();
        var log = new LevelCycleLog();
        var manager = Start(run, log);

        // The game has not been started, so Idle is the state that is saved and restored.
        manager.PauseGame();
        manager.UnPauseGame();

        Assert.Equal(["OnGameStateChange:Paused", "OnLevelPause", "OnGameStateChange:Idle", "OnLevelUnPause"], log.Names);
        Assert.Equal(eGameState.Idle, manager.GameState);
        log.Clear();

        manager.PauseGame();
        manager.PauseGame(); // saves Paused, so the unpause stays there
        manager.UnPauseGame();

        // Both pauses raise OnLevelPause, but the state event comes only once because the second
        // pause and the unpause leave the state at Paused.
        Assert.Equal(["OnGameStateChange:Paused", "OnLevelPause", "OnLevelPause", "OnLevelUnPause"], log.Names);
        Assert.Equal(eGameState.Paused, manager.GameState);
    }

    [Fact]
    public void AHandlerThatResetsTheGameRunsTheWholeResetBeforeTheRestOfTheWin()
    {
        using var run = new GameRun();
        var log = new LevelCycleLog();
        var manager = Start(run, log);
        manager.StartGame();
        // The log was created earlier and so hears OnLevelCompleted before this handler, which is
        // why that name precedes the reset's events below.
        GameManagerBase.OnLevelCompleted += manager.ResetGame;
        log.Clear();

        manager.LevelCompleted();

        Assert.Equal(
            ["OnGameStateChange:Completed", "OnLevelCompleted", "OnGameStateChange:Idle", "OnLevelReset", "OnLevelLoaded", "Sound:Victory", "OnLevelEnded"],
            log.Names);
        // The level still advances from 0 to 1 after the nested reset, because LevelCompleted
        // carries on where the handler interrupted it.
        Assert.Equal(1, log.Single("OnLevelEnded").Level);
        // Nothing after the handler sets the state again, so the reset's Idle remains.
        Assert.Equal(eGameState.Idle, manager.GameState);
    }

    /// <summary>
    /// The level number is padded to three digits, 7 becoming 007, and longer padding is not needed
    /// for 123.
    /// </summary>
    [Theory]
    [InlineData(true, 7, "Interstitial:levelcomplete 007", "OnGameStateChange:Completed", "OnLevelCompleted")]
    [InlineData(true, 123, "Interstitial:levelcomplete 123", "OnGameStateChange:Completed", "OnLevelCompleted")]
    [InlineData(false, 42, "Interstitial:levelfailed 042", "OnGameStateChange:GamePreOver", "OnLevelFailed")]
    public void AnInterstitialIsAskedForFirstAndAFailingOneIsLoggedWithoutStoppingTheTransition(
        bool win, int level, string request, string stateChange, string levelEvent)
    {
        using var run = new GameRun();
        run.Store.SetInt("HighScoreLevel", level);
        // Only the switch that fits the outcome is on, so a request made for the wrong outcome
        // would show.
        GameSettings.Instance.AdSettings.ShowInterestialsOnLevelCompleted = win;
        GameSettings.Instance.AdSettings.ShowInterestialsOnLevelFailed = !win;
        var log = new LevelCycleLog { AdFault = new InvalidOperationException("no fill") };
        var manager = Start(run, log);
        manager.StartGame();
        log.Clear();

        if (win) manager.LevelCompleted();
        else manager.GameOver(false);

        // The request comes before the state changes, and the transition goes on although the
        // request throws.
        Assert.Equal([request, stateChange, levelEvent], log.Names.Take(3));
        // The stack trace and source are filled in when the exception is thrown, so the expected
        // text can be built only now.
        Assert.Equal([log.AdFault.StackTrace + "\n" + "no fill" + "\n" + log.AdFault.Source], run.Errors);
        Assert.Equal("Brawler.Game.Tests", log.AdFault.Source);
    }

    [Fact]
    public void NoInterstitialIsAskedForWhileTheSwitchesAreOff()
    {
        // Both switches are left as the shipped settings have them, and one win and one loss pass
        // without a request.
        using var run = new GameRun();
        var log = new LevelCycleLog();
        var manager = Start(run, log);
        manager.StartGame();
        manager.LevelCompleted();
        manager.ResetGame();
        manager.StartGame();
        manager.GameOver(false);

        Assert.DoesNotContain(log.Names, n => n.StartsWith("Interstitial:"));
    }
}
