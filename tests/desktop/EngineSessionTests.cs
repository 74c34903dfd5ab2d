/*
 * Checks an engine session from start to shutdown: the device store, the log files, the random
 * seed and the screen size. The tests end a session by leaving its using block, and only then read
 * what it left on disk. They share the options below, which point at a temporary folder.
 */
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Desktop.Tests;

public sealed class EngineSessionTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so no test sees another's store or logs.
    /// </summary>
    readonly string m_Folder = Directory.CreateTempSubdirectory("brawler-session-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    HostOptions Options => new() { DataDir = m_Folder, Seed = 5 };

    [Fact]
    public void The_game_gets_the_store_in_the_data_folder_and_what_it_wrote_is_there_after_shutdown()
    {
        using (var session = EngineSession.Start(Options))
        {
            Assert.Same(session.Store, PlayerStore.Device);
            PlayerStore.Device.SetInt("Coins", 42);
            PlayerStore.SetBool("Sound", false);
        }

        // Opened from the file after the session has ended, so the values come from disk and not
        // from the session's memory.
        using var reopened = DeviceStore.Open(Path.Combine(m_Folder, DeviceStore.FileName));
        Assert.Equal(42, reopened.GetInt("Coins"));
        // The default of 1 tells a stored false, read as 0, from a missing key.
        Assert.Equal(0, reopened.GetInt("Sound", 1));
    }

    [Fact]
    public void What_the_game_saves_while_its_objects_are_destroyed_at_shutdown_reaches_the_file()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            // The component is left alive on purpose: ending the session destroys it, and its save
            // must still reach the store.
            using (EngineSession.Start(Options)) new SceneObject("Saver").AddComponent<SaveOnDestroy>();
        }
        finally
        {
            Log.RemoveSink(log);
        }

        using var reopened = DeviceStore.Open(Path.Combine(m_Folder, DeviceStore.FileName));
        Assert.Equal(7, reopened.GetInt(SaveOnDestroy.Key));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Each_run_logs_to_its_own_file_and_keeps_the_last_runs_beside_it()
    {
        using (EngineSession.Start(Options)) Log.Warning("first run");
        using (EngineSession.Start(Options)) Log.Info("second run");
        // Logged with no session running, to show that the ended run no longer writes to its file.
        Log.Info("after the runs");

        var current = File.ReadAllText(Path.Combine(m_Folder, EngineSession.LogFileName));
        var previous = File.ReadAllText(Path.Combine(m_Folder, EngineSession.PreviousLogFileName));
        Assert.Contains("Info: second run", current);
        Assert.DoesNotContain("first run", current);
        Assert.DoesNotContain("after the runs", current);
        Assert.Contains("Warning: first run", previous);
    }

    [Fact]
    public void The_run_is_seeded_and_the_screen_has_the_window_size_of_the_options()
    {
        using (EngineSession.Start(Options with { Width = 800, Height = 600 }))
        {
            Assert.Equal((800, 600), (Screen.Width, Screen.Height));
            var first = Rand.Range(0f, 1f);
            // The same seed 5 restarts the random sequence, so its first number equals the one
            // drawn before. The second session gets its own data folder because the first is still
            // open.
            using var again = EngineSession.Start(Options with { DataDir = Path.Combine(m_Folder, "other") });
            Assert.Equal(first, Rand.Range(0f, 1f));
        }
    }
}
