using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Framework;

/// <summary>The managers as the scene holds them: who wakes first in one load, and the holder of their references.</summary>
public sealed class ManagersStartUpTests
{
    /// <summary>The managers object as a scene would author it: the game manager above the store in scene order.</summary>
    static Template ManagersTemplate(bool storeLogsFinds) => new("Managers", () =>
    {
        var root = new SceneObject("Managers");
        root.AddComponent<Managers>();
        new SceneObject("Game", root.Transform).AddComponent<GameManager>();
        new SceneObject("Storage", root.Transform).AddComponent<StorageManager>().m_IsSingletonLogsEnabled = storeLogsFinds;
        return root;
    });

    [Fact]
    public void TheStoreWakesBeforeTheGameManagerThoughItComesLaterInTheScene()
    {
        using var run = new GameRun();
        run.Store.SetInt("HighScoreLevel", 5);

        var root = run.Runtime.Scene.Instantiate(ManagersTemplate(storeLogsFinds: true));

        // Had the game manager woken first, its read of the store would have had to search the scene for it,
        // and the store logs every such find.
        Assert.DoesNotContain(run.Infos, l => l.StartsWith("[Singleton] Found instance of 'StorageManager'"));
        Assert.DoesNotContain(run.Infos, l => l.Contains("was created"));
        Assert.Same(root.GetComponentInChildren<StorageManager>(), StorageManager.Instance);
        Assert.Equal(5, StorageManager.Instance.CurrentLevel);
        var order = run.Runtime.Scene.EnabledBehaviours.Select(b => b.GetType()).ToList();
        Assert.True(order.IndexOf(typeof(StorageManager)) < order.IndexOf(typeof(GameManager)));
        Assert.True(order.IndexOf(typeof(GameManager)) < order.IndexOf(typeof(Managers)));
    }

    [Fact]
    public void ResetFillsOnlyTheEmptyReferencesFromTheHoldersObjectAndBelow()
    {
        using var run = new GameRun();
        var root = run.Runtime.Scene.Instantiate(ManagersTemplate(storeLogsFinds: false));
        var managers = root.GetComponent<Managers>()!;
        var elsewhere = new SceneObject("Elsewhere").AddComponent<GameManager>(); // a duplicate: it destroys itself
        managers.GameManager = null;

        managers.Reset();

        Assert.Same(root.GetComponentInChildren<StorageManager>(), managers.Storage);
        Assert.Same(root.GetComponentInChildren<GameManager>(), managers.GameManager);
        Assert.True(elsewhere.m_IsDestroyed);

        var other = new SceneObject("Other").AddComponent<StorageManager>();
        managers.Storage = other;
        managers.Reset();
        Assert.Same(other, managers.Storage);
    }
}
