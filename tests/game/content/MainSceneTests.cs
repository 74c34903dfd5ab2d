/*
 * Builds the scene with MainScene.Build, ticks it through a GameRun and reads the outcome from the
 * manager singletons. One test looks at the state after the first frame; the other plays on a
 * store file, closes it and opens it again in a second run. The run is created before the scene is
 * built, and the first tick comes before StartGame because that tick loads the level.
 */
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Content;

/// <summary>The game started as the host starts it: content, then the scene, then frames.</summary>
public sealed class MainSceneTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so no two tests share a store file.
    /// </summary>
    readonly string m_Folder = Directory.CreateTempSubdirectory("brawler-scene-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Fact]
    public void TheFirstFrameLoadsTheCurrentMatchWithEveryManagerInPlace()
    {
        using var run = new GameRun();
        var log = new LevelCycleLog();

        var root = MainScene.Build();
        run.Tick();

        var managers = root.GetComponent<Managers>()!;
        // The components on the scene root have to be the very objects that Instance hands out,
        // not second copies.
        Assert.Same(StorageManager.Instance, managers.Storage);
        Assert.Same(GameManager.Instance, managers.GameManager);
        Assert.DoesNotContain(run.Infos, l => l.Contains("was created"));
        Assert.Equal(["OnLevelReset", "OnLevelLoaded"], log.Names);
        Assert.NotNull(GameManager.Instance.CurrentLevel);
        Assert.Empty(run.Errors);
        Assert.Empty(run.Warnings);
    }

    [Fact]
    public void WinsMoneyAndTrophiesAreStillThereWhenTheGameStartsAgain()
    {
        var path = Path.Combine(m_Folder, DeviceStore.FileName);
        // Both usings end with this block, the run before the store, so the file is released
        // before it is opened again below.
        using (var store = DeviceStore.Open(path))
        using (var run = new GameRun(store: store))
        {
            MainScene.Build();
            run.Tick();
            var game = GameManager.Instance;
            for (int win = 0; win < 3; win++)
            {
                game.StartGame();
                game.LevelCompleted();
                // Three rounds add up to 300 money and 6 trophies, the totals expected after the
                // restart.
                StorageManager.Instance.PlayerMoney += 100;
                StorageManager.Instance.PlayerTrophies += 2;
                game.ResetGame();
                run.Tick();
            }
            // A loss after the three wins leaves the level at 3.
            game.StartGame();
            game.GameOver(false);
            Assert.Equal(3, StorageManager.Instance.CurrentLevel);
        }

        using (var store = DeviceStore.Open(path))
        using (var run = new GameRun(store: store))
        {
            MainScene.Build();
            run.Tick();

            var storage = StorageManager.Instance;
            Assert.Equal((3, 3, 300, 6), (storage.CurrentLevel, storage.HighScoreLevel, storage.PlayerMoney, storage.PlayerTrophies));
            // The first run ended in GamePreOver; that state is not carried into the next one.
            Assert.Equal(eGameState.Idle, GameManager.Instance.GameState);
            Assert.NotNull(GameManager.Instance.CurrentLevel);
        }
    }
}
