using System.Numerics;
using Brawler.Engine;
using PelkarSDK;
using PelkarSDK.Tournament;

namespace Brawler.Game.Tests.Screens;

/// <summary>
/// The game's managers with the real menu canvas, HUD and ad stand-in, over bare arenas (no fighters), so the loop
/// of screens runs exactly as in the game while the test decides when a match is won or lost. Buttons are pressed
/// through the event system at their place on screen, as a player would.
/// </summary>
internal sealed class ScreensRun : IDisposable
{
    public readonly GameRun Run;
    public readonly SceneObject Root;
    public readonly List<string> Opened = new();
    readonly ScenePointer m_Pointer;

    public ScreensRun(int width = 1280, int height = 720, int level = 0, bool adsEnabled = true, Action? configure = null)
    {
        Run = new GameRun();
        m_Pointer = new ScenePointer(Run, 7);
        Screen.Set(width, height);
        PublisherAds.RewardedSeconds = 0.5f;
        PublisherAds.InterstitialSeconds = 2.5f;
        GameSettings.Instance.AdSettings.EnableAds = adsEnabled;
        var bare = new Template("BareArena", () => new SceneObject("BareArena"));
        GameConfig.Instance.Levels.Levels = [bare];
        configure?.Invoke();
        Run.Store.SetInt("CurrentLevel", level);
        Run.Store.SetInt("HighScoreLevel", level);

        // Built as one template, as the scene is, so every manager wakes with its links and pools in place.
        var managers = MenuSceneTemplate.Managers(root =>
        {
            var pools = MenuSceneTemplate.Child<PoolManager>(root);
            pools.PoolItemsDefinition[ePoolType.CoinUI] = new PoolConfig { Template = ContentRegistry.Get<Template>("CoinUI"), InitialQuantity = 4 };
            pools.PoolItemsDefinition[ePoolType.TrophyUI] = new PoolConfig { Template = ContentRegistry.Get<Template>("TrophyUI"), InitialQuantity = 4 };
            pools.Prebake();
        });
        Root = Run.Runtime.Scene.Instantiate(managers);
        MenuManagerBase.ScreenOpened += Opened.Add;
        Run.Tick();
    }

    public MenuManager Menus => MenuManager.Instance;
    public GameManager Game => GameManager.Instance;
    public StorageManager Storage => StorageManager.Instance;

    public string? TopScreen => Menus.OpenedScreens.Count > 0 ? Menus.OpenedScreens[^1] : null;

    public T ScreenOf<T>() where T : MenuScreenBase => (T)Menus.GetScreen(typeof(T).Name)!;

    public void Tick(int frames = 1) => m_Pointer.Tick(frames);

    public void Seconds(float seconds) => Tick((int)MathF.Ceiling(seconds * 60f));

    public Button? Find(string name) => m_Pointer.Find(name);

    public bool Click(string name) => m_Pointer.Click(name);

    public void ClickAt(Vector2 point) => m_Pointer.ClickAt(point);

    public void Key(Key key) => m_Pointer.Key(key);

    /// <summary>Ends the running match as the arena does: the last enemy died.</summary>
    public void Win() => Game.LevelCompleted();

    public void Lose() => Game.GameOver(false);

    /// <summary>Starts the match from the welcome screen with its play button.</summary>
    public void Play()
    {
        Assert.True(Click("Button_Next"), "the welcome screen shows its play button");
        Assert.Equal(eGameState.Playing, Game.GameState);
    }

    public TournamentMatch CurrentMatch => TournamentManager.Instance.CurrentMatch!;

    public void Dispose()
    {
        MenuManagerBase.ScreenOpened -= Opened.Add;
        Run.Dispose();
        Screen.Set(Screen.DefaultWidth, Screen.DefaultHeight);
    }
}
