using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Desktop;

/// <summary>
/// One run of the engine for the host: the runtime (seeded), the device store in the data folder handed to the
/// game, and the scene named on the command line. Disposing flushes and closes the store, then the runtime.
/// </summary>
public sealed class EngineSession : IDisposable
{
    EngineSession(Runtime runtime, DeviceStore store, string dataFolder)
    {
        Runtime = runtime;
        Store = store;
        DataFolder = dataFolder;
    }

    public Runtime Runtime { get; }
    public DeviceStore Store { get; }
    public string DataFolder { get; }

    /// <summary>Creates the runtime and opens the store; the scene is built by <see cref="BuildScene"/> once the host is ready for it.</summary>
    public static EngineSession Start(HostOptions options)
    {
        var runtime = new Runtime(options.Seed ?? Environment.TickCount);
        Screen.Set(options.Width, options.Height);
        var folder = Brawler.Engine.DataFolder.Resolve(options.DataDir);
        var store = DeviceStore.Open(Path.Combine(folder, DeviceStore.FileName));
        PlayerStore.Device = store;
        return new EngineSession(runtime, store, folder);
    }

    public void BuildScene(string name) => SceneCatalog.Build(name);

    public void Dispose()
    {
        Store.Dispose();
        Runtime.Dispose();
    }
}
