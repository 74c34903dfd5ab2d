/*
 * Writes player values through StorageManager in one GameRun and reads them back in a second
 * GameRun over the same file, so only what DeviceStore put on disk can carry them across. The two
 * using blocks act as two launches: the first closes its store before the second opens the same
 * path. The file lives in a temporary folder made for the test object and deleted with its
 * contents in Dispose.
 */
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Framework;

/// <summary>What the player earned is still there when the game is started again on the same store file.</summary>
public sealed class PlayerDataPersistenceTests : IDisposable
{
    readonly string m_Folder = Directory.CreateTempSubdirectory("brawler-store-").FullName;

    string StorePath => Path.Combine(m_Folder, DeviceStore.FileName);

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Fact]
    public void ProgressMoneyTrophiesAndPreferencesSurviveARestartAndTheLevelReturnsToTheHighScore()
    {
        using (var store = DeviceStore.Open(StorePath))
        using (new GameRun(loadContent: false, store: store))
        {
            var storage = StorageManager.Instance;
            storage.CurrentLevel = 6;
            // The high score was already raised to 6 by the write above, so this lower write
            // leaves the pair at level 2 and high score 6.
            storage.CurrentLevel = 2; // lowered, as the debug panel can
            storage.PlayerMoney = 250;
            storage.PlayerTrophies = 12;
            storage.IsSFXOn = false;
            storage.SFXVolume = 0.25f;
            storage.HasRatedGame = true;
        }

        using (var store = DeviceStore.Open(StorePath))
        using (var run = new GameRun(store: store))
        {
            var storage = StorageManager.Instance;
            Assert.Equal((2, 6, 250, 12), (storage.CurrentLevel, storage.HighScoreLevel, storage.PlayerMoney, storage.PlayerTrophies));
            // IsMusicOn was not written in the first run, so its true is the default, not a
            // restored value.
            Assert.Equal((false, 0.25f, true, true), (storage.IsSFXOn, storage.SFXVolume, storage.HasRatedGame, storage.IsMusicOn));

            // Waking the game manager is what lifts the current level from 2 to the high score of
            // 6; reopening the store alone leaves it at 2.
            new SceneObject("GameManager").AddComponent<GameManager>();

            Assert.Equal(6, storage.CurrentLevel);
        }
    }
}
