/*
 * Seeds a store with known progress, makes its folder unwritable by a read-only mount or a filled
 * RAM disk, and runs the game headless on it. The run must exit normally and give the reason on
 * standard error. The folder is then made writable again, and the store must be byte for byte as
 * it was and open for saving.
 */
using Brawler.Engine;
using Brawler.Engine.Tests.Store;

namespace Brawler.Desktop.Tests.Window;

/// <summary>Runs of the real executable whose data folder cannot be written: the player's progress survives them.</summary>
public sealed class DataFolderRunTests : IDisposable
{
    const string Name = "unwritable";

    readonly string m_Root = Directory.CreateTempSubdirectory("brawler-data-run-").FullName;

    /// <summary>
    /// Must equal the folder LiveRun derives from the run's name ("data-" + name), or the game
    /// would play on another, writable folder.
    /// </summary>
    string DataFolder => Path.Combine(m_Root, "data-" + Name);

    string StorePath => Path.Combine(DataFolder, DeviceStore.FileName);

    public void Dispose() => Directory.Delete(m_Root, recursive: true);

    [MountTheory]
    [InlineData("read-only folder", "the file or its folder is read-only")]
    [InlineData("full disk", "the disk is full")]
    public void A_run_that_cannot_save_plays_on_the_saved_progress_says_why_and_leaves_the_store_as_it_was(string problem, string reason)
    {
        // The RAM disk is mounted before the store is written, since mounting over the folder
        // later would hide it; the read-only mount has to wait until the store is written.
        ScratchMount? mount = problem == "full disk" ? ScratchMount.RamDisk(DataFolder, 512) : null;
        try
        {
            using (var store = DeviceStore.Open(StorePath))
            {
                store.SetInt("CurrentLevel", 12);
                store.SetInt("Money", 3400);
            }
            var original = File.ReadAllBytes(StorePath);
            string? filler = null;
            if (mount is null) mount = ScratchMount.ReadOnly(DataFolder);
            else filler = mount.Fill();

            var run = DesktopRun.Start(m_Root, Name, window: false, "--headless", "--frames", "30");

            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Log}");
            var notSaved = Assert.Single(run.Errors.Split('\n'), line => line.Contains("will not be saved", StringComparison.Ordinal));
            Assert.Contains($"progress will not be saved this session because {reason}", notSaved);
            Assert.Contains("logging to the console only", run.Output);
            if (filler is not null) File.Delete(filler);
            else mount.Dispose();
            Assert.Equal(original, File.ReadAllBytes(StorePath));
            Assert.Empty(Directory.GetFiles(DataFolder, DeviceStore.FileName + ".corrupt-*"));

            using var later = DeviceStore.Open(StorePath);
            Assert.True(later.Saves);
            Assert.Equal(12, later.GetInt("CurrentLevel"));
            Assert.Equal(3400, later.GetInt("Money"));
        }
        finally
        {
            // Runs after the store above is closed, and also when an assertion fails, so the mount
            // is gone before the root folder is deleted.
            mount?.Dispose();
        }
    }
}
