using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Desktop;

/// <summary>
/// One run of the engine for the host: the runtime (seeded), the device store in the data folder handed to the
/// game, and the scene named on the command line. Disposing ends the runtime (its objects may still save as they
/// are destroyed), then flushes and closes the store.
/// </summary>
public sealed class EngineSession : IDisposable
{
    public const string LogFileName = "log.txt";
    public const string PreviousLogFileName = "log-previous.txt";

    readonly ILogSink? m_FileLog;

    EngineSession(Runtime runtime, DeviceStore store, string dataFolder, ILogSink? fileLog)
    {
        Runtime = runtime;
        Store = store;
        DataFolder = dataFolder;
        m_FileLog = fileLog;
    }

    public Runtime Runtime { get; }
    public DeviceStore Store { get; }
    public string DataFolder { get; }

    /// <summary>Creates the runtime, opens the store and loads the shipped content; the scene is built by <see cref="BuildScene"/> once the host is ready for it.</summary>
    public static EngineSession Start(HostOptions options)
    {
        var runtime = new Runtime(options.Seed ?? Environment.TickCount);
        Screen.Set(options.Width, options.Height);
        var folder = Brawler.Engine.DataFolder.Resolve(options.DataDir);
        var fileLog = OpenFileLog(folder);
        var store = DeviceStore.Open(Path.Combine(folder, DeviceStore.FileName));
        PlayerStore.Device = store;
        var session = new EngineSession(runtime, store, folder, fileLog);
        try
        {
            // A broken shipped asset stops start-up here, before any scene reads it.
            ContentCatalog.Load();
            ServicesHost.Configure(folder, options.Developer);
        }
        catch
        {
            session.Dispose();
            throw;
        }
        return session;
    }

    public void BuildScene(string name) => SceneCatalog.Build(name);

    /// <summary>
    /// This run's log file in the data folder; the last run's is kept beside it, so the file never grows without
    /// bound. A folder that cannot be written leaves the run with the console only.
    /// </summary>
    static ILogSink? OpenFileLog(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, LogFileName);
            if (File.Exists(path)) File.Move(path, Path.Combine(folder, PreviousLogFileName), overwrite: true);
            var sink = new FileLogSink(path);
            // The sink drops lines it cannot write, so try the first one here: a read-only folder or a full disk
            // must be said, not found out from an empty file.
            sink.Write(LogLevel.Info, $"{WindowHost.Title}: this run's log");
            Log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.WriteLine($"log: cannot write a log file in '{folder}' ({e.Message}); logging to the console only");
            return null;
        }
    }

    public void Dispose()
    {
        try
        {
            // The runtime first: its objects' last hooks may still save.
            Runtime.Dispose();
        }
        finally
        {
            Store.Dispose();
            if (m_FileLog is not null) Log.RemoveSink(m_FileLog);
        }
    }
}
