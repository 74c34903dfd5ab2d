using System.Numerics;
using Brawler.Engine;
using PelkarSDK.Tournament;
using PelkarSDK;
using Sdk.Analytics;

namespace Brawler.Game.Tests.Services;

/// <summary>
/// The game's managers with the real menu canvas and the services as the scene places them (analytics, feedback,
/// remote config, debug panel, settings screen), over bare arenas, so the level events, screens and panels run as in
/// the game while the test decides when a match ends. Buttons are pressed through the event system at their place.
/// </summary>
internal sealed class ServicesRun : IDisposable
{
    public readonly GameRun Run;
    public readonly SceneObject Root;
    const int PointerId = 9;

    public ServicesRun(int level = 0, bool debugMode = true, Action? configure = null, DeviceStore? store = null)
    {
        Run = new GameRun(store: store);
        Screen.Set(1280, 720);
        PublisherAds.RewardedSeconds = 0.5f;
        var bare = new Template("BareArena", () => new SceneObject("BareArena"));
        GameConfig.Instance.Levels.Levels = [bare];
        GameConfig.Instance.Debug.m_EnableDebug = debugMode;
        GameSettings.Instance.BuildSettings.IsDeveloperMode = true;
        configure?.Invoke();
        Run.Store.SetInt("CurrentLevel", level);
        Run.Store.SetInt("HighScoreLevel", level);

        var managers = new Template("Managers", () =>
        {
            var root = new SceneObject("Managers");
            root.AddComponent<Managers>();
            Child<StorageManager>(root);
            Child<InputManager>(root);
            Child<AdsManager>(root);
            Child<GameManager>(root);
            Child<TournamentManager>(root);
            var sound = Child<SoundManager>(root);
            sound.SFXGameAudioSource = new SceneObject("SFX", sound.Transform).AddComponent<AudioSource>();
            sound.MusicSource = new SceneObject("Music", sound.Transform).AddComponent<AudioSource>();
            sound.m_Music = new AudioClip("Loop", new float[4410], 44100);
            MenuCanvas.AddTo(root);
            ServicesScene.AddTo(root);
            return root;
        });
        Root = Run.Runtime.Scene.Instantiate(managers);
        Root.GetComponent<Managers>()!.Reset();
        Run.Tick();
    }

    static T Child<T>(SceneObject root) where T : Component, new() =>
        new SceneObject(typeof(T).Name, root.Transform).AddComponent<T>();

    public GameManager Game => GameManager.Instance;
    public StorageManager Storage => StorageManager.Instance;
    public MenuManager Menus => MenuManager.Instance;
    public DebugManager Debug => DebugManager.Instance;
    public FeedbackManager Feedback => FeedbackManager.Instance;

    public T ScreenOf<T>() where T : MenuScreenBase => (T)Menus.GetScreen(typeof(T).Name)!;

    /// <summary>Events recorded by one back end (all kept, or those after <paramref name="since"/> events), as "name k=v, ..." texts.</summary>
    public string[] EventsOf(string backEnd, long since = 0) =>
        AnalyticsJournal.Recent.Skip(Math.Max(0, AnalyticsJournal.Recent.Count - (int)(AnalyticsJournal.Recorded - since)))
            .Where(e => e.BackEnd == backEnd)
            .Select(e => e.Parameters.Count == 0 ? e.Name : e.Name + " " + string.Join(", ", e.Parameters.Select(p => p.Key + "=" + p.Value)))
            .ToArray();

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Run.Tick();
    }

    /// <summary>The visible button of that name, or null.</summary>
    public Button? Find(string name)
    {
        foreach (var button in Run.Runtime.Scene.FindAll<Button>())
            if (button.SceneObject.Name == name && button.SceneObject.ActiveInHierarchy) return button;
        return null;
    }

    /// <summary>Presses and releases the pointer on the middle of a visible button; false when there is none.</summary>
    public bool Click(string name)
    {
        var button = Find(name);
        if (button == null) return false;
        ClickAt(button.RectTransform.WorldRect.Center);
        return true;
    }

    public void Click(Button button) => ClickAt(button.RectTransform.WorldRect.Center);

    public void ClickAt(Vector2 point)
    {
        var events = EventSystem.Current;
        events.Press(PointerId, point);
        Tick();
        events.Release(PointerId, point);
        Tick();
    }

    public void Key(Key key)
    {
        Input.SetKey(key, true);
        Tick();
        Input.SetKey(key, false);
        Tick();
    }

    /// <summary>Drags the pointer from one point to another over a few frames.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        var events = EventSystem.Current;
        events.Press(PointerId, from);
        Tick();
        for (int i = 1; i <= 4; i++)
        {
            events.Move(PointerId, Vector2.Lerp(from, to, i / 4f));
            Tick();
        }
        events.Release(PointerId, to);
        Tick();
    }

    public void Dispose()
    {
        Run.Dispose();
        Screen.Set(Screen.DefaultWidth, Screen.DefaultHeight);
    }
}
