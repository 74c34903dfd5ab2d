using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests;

/// <summary>
/// One game run for a test: a fresh runtime, a device store (in memory unless one is given), the shipped content
/// (unless asked not to), a log capture, and hook exceptions rethrown so a fault in a lifecycle hook fails the test.
/// </summary>
internal sealed class GameRun : IDisposable
{
    readonly bool m_PreviousRethrow;

    public GameRun(bool loadContent = true, DeviceStore? store = null)
    {
        m_PreviousRethrow = Runtime.RethrowHookExceptions;
        Runtime.RethrowHookExceptions = true;
        Runtime = new Runtime();
        Store = store ?? DeviceStore.InMemory();
        PlayerStore.Device = Store;
        Log.AddSink(Logs);
        if (loadContent) ContentCatalog.Load();
    }

    public Runtime Runtime { get; }
    public DeviceStore Store { get; }
    public MemoryLogSink Logs { get; } = new();

    public string[] Infos => Logs.Texts(LogLevel.Info).ToArray();
    public string[] Warnings => Logs.Texts(LogLevel.Warning).ToArray();
    public string[] Errors => Logs.Texts(LogLevel.Error).ToArray();

    public void Tick() => Runtime.Tick(1 / 60f);

    /// <summary>Places the game manager as the scene does and runs the first frame, whose start step resets the game.</summary>
    public GameManager StartGameManager()
    {
        var manager = new SceneObject("GameManager").AddComponent<GameManager>();
        Tick();
        return manager;
    }

    public void Dispose()
    {
        Log.RemoveSink(Logs);
        Runtime.Dispose();
        Runtime.RethrowHookExceptions = m_PreviousRethrow;
    }
}
