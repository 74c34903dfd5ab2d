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
    readonly ScenePointer m_Pointer;

    public ServicesRun(int level = 0, bool debugMode = true, Action? configure = null, DeviceStore? store = null)
    {
        Run = new GameRun(store: store);
        m_Pointer = new ScenePointer(Run, 9);
        Screen.Set(1280, 720);
        PublisherAds.RewardedSeconds = 0.5f;
        var bare = new Template("BareArena", () => new SceneObject("BareArena"));
        GameConfig.Instance.Levels.Levels = [bare];
        GameConfig.Instance.Debug.m_EnableDebug = debugMode;
        GameSettings.Instance.BuildSettings.IsDeveloperMode = true;
        configure?.Invoke();
        Run.Store.SetInt("CurrentLevel", level);
        Run.Store.SetInt("HighScoreLevel", level);

        var managers = MenuSceneTemplate.Managers(root =>
        {
            var sound = MenuSceneTemplate.Child<SoundManager>(root);
            sound.SFXGameAudioSource = new SceneObject("SFX", sound.Transform).AddComponent<AudioSource>();
            sound.MusicSource = new SceneObject("Music", sound.Transform).AddComponent<AudioSource>();
            sound.m_Music = new AudioClip("Loop", new float[4410], 44100);
        }, ServicesScene.AddTo);
        Root = Run.Runtime.Scene.Instantiate(managers);
        Root.GetComponent<Managers>()!.Reset();
        Run.Tick();
    }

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

    public void Tick(int frames = 1) => m_Pointer.Tick(frames);

    public Button? Find(string name) => m_Pointer.Find(name);

    public bool Click(string name) => m_Pointer.Click(name);

    public void Click(Button button) => m_Pointer.Click(button);

    public void ClickAt(Vector2 point) => m_Pointer.ClickAt(point);

    public void Key(Key key) => m_Pointer.Key(key);

    public void Drag(Vector2 from, Vector2 to) => m_Pointer.Drag(from, to);

    public void Dispose()
    {
        Run.Dispose();
        Screen.Set(Screen.DefaultWidth, Screen.DefaultHeight);
    }
}
