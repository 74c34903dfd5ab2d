/*
 * Opens a store that cannot be written, or not even read, and checks that the session works from
 * memory, logs one error and changes nothing on disk. Tests that begin with a saved store prepare
 * it while access is still open, take a snapshot of the folder, block access and run a session.
 * They then restore access, compare the folder with the snapshot and open the store once more to
 * see that the old progress is there.
 */
using System.Runtime.Versioning;
using Brawler.Engine;

namespace Brawler.Engine.Tests.Store;

// The data folder is made read-only (bound read-only over itself when running as root, where permissions do not
// hold), as on a read-only mount or a folder owned by another user.
[UnsupportedOSPlatform("windows")]
public sealed class DeviceStoreReadOnlyTests : IDisposable
{
    readonly StoreTestFolder m_Folder = new();
    readonly LogCapture m_Log = new();
    /// <summary>
    /// Null until a test blocks its folder. A test may also release it early, and Dispose then
    /// releases it a second time.
    /// </summary>
    ReadOnlyFolder? m_ReadOnly;

    public void Dispose()
    {
        m_Log.Dispose();
        // The folder must be writable again before the test folder can be deleted.
        m_ReadOnly?.Dispose();
        m_Folder.Dispose();
    }

    [ReadOnlyFolderTheory]
    [InlineData("closed cleanly")]
    [InlineData("log left beside it")]
    [InlineData("never opened by the game")]
    public void Store_in_a_read_only_folder_is_read_left_untouched_and_the_session_says_it_cannot_save(string state)
    {
        PrepareStore(state);
        // Covers all files in the folder, so a changed log or a stray extra file would be noticed
        // as well as a changed store.
        var before = FolderBytes();
        m_ReadOnly = ReadOnlyFolder.Make(m_Folder.DataDir);

        using (var store = m_Folder.Open())
        {
            Assert.False(store.Saves);
            Assert.Equal(12, store.GetInt("Level"));
            Assert.Equal("gloves-red", store.GetString("Purchases"));
            var error = Assert.Single(m_Log.Errors);
            Assert.Contains("progress will not be saved this session because the file or its folder is read-only", error);
            store.SetInt("Level", 13);
            Assert.Equal(13, store.GetInt("Level"));
        }

        // Released here because the later open is expected to save again.
        m_ReadOnly.Dispose();
        Assert.Equal(before, FolderBytes());
        m_Log.Clear();
        using var later = m_Folder.Open();
        Assert.True(later.Saves);
        Assert.Equal(12, later.GetInt("Level"));
        Assert.Equal("gloves-red", later.GetString("Purchases"));
        Assert.Empty(m_Log.Errors);
    }

    [ReadOnlyFolderFact]
    public void Read_only_folder_without_a_store_starts_from_defaults_and_says_so()
    {
        // The folder has to exist before it can be made read-only.
        Directory.CreateDirectory(m_Folder.DataDir);
        m_ReadOnly = ReadOnlyFolder.Make(m_Folder.DataDir);

        using (var store = m_Folder.Open())
        {
            Assert.False(store.Saves);
            Assert.Contains("progress will not be saved this session", Assert.Single(m_Log.Errors));
        }
        // Not even an empty store or log file may be created.
        Assert.Empty(Directory.GetFileSystemEntries(m_Folder.DataDir));
    }

    [UnreadableFileFact]
    public void Unreadable_store_file_is_left_untouched_and_the_session_starts_from_defaults_without_saving()
    {
        PrepareStore("closed cleanly");
        var before = FolderBytes();
        var mode = File.GetUnixFileMode(m_Folder.StorePath);
        // Takes read permission from the owner too, so the store cannot fall back to reading its
        // old values. The mode kept above is needed to undo this.
        File.SetUnixFileMode(m_Folder.StorePath, UnixFileMode.None);

        using (var store = m_Folder.Open())
        {
            Assert.False(store.Saves);
            Assert.False(store.HasKey("Level"));
            var error = Assert.Single(m_Log.Errors);
            Assert.Contains("progress will not be saved this session because the file or its folder is read-only or not accessible", error);
            Assert.Contains("cannot be read either", error);
        }

        // Must come before the comparison, which reads the same file.
        File.SetUnixFileMode(m_Folder.StorePath, mode);
        Assert.Equal(before, FolderBytes());
        Assert.Empty(m_Folder.MovedAside());
        using var later = m_Folder.Open();
        Assert.Equal(12, later.GetInt("Level"));
    }

    /// <summary>
    /// Leaves a store with the same progress in one of three on-disk states, always with no
    /// connection open.
    /// </summary>
    void PrepareStore(string state)
    {
        switch (state)
        {
            case "closed cleanly":
                using (var store = m_Folder.Open()) WriteProgress(store);
                break;
            case "log left beside it":
            {
                // A run killed before closing leaves its last commits in the log, not yet in the main file.
                using var store = m_Folder.Open();
                WriteProgress(store);
                var copy = Path.Combine(m_Folder.Root, "killed");
                Directory.CreateDirectory(copy);
                // Copied while the store is open, because closing would move the log's content
                // into the main file and the state wanted here would be gone.
                File.Copy(m_Folder.StorePath, Path.Combine(copy, DeviceStore.FileName));
                File.Copy(m_Folder.StorePath + "-wal", Path.Combine(copy, DeviceStore.FileName + "-wal"));
                // Closed by hand so that its folder can be deleted; the using disposes it again at
                // the end of the block.
                store.Dispose();
                Directory.Delete(m_Folder.DataDir, recursive: true);
                // Directory.Move needs a target that does not exist, hence the delete before it.
                Directory.Move(copy, m_Folder.DataDir);
                // An empty log would turn this case into a plain copy of the cleanly closed one.
                Assert.True(new FileInfo(m_Folder.StorePath + "-wal").Length > 0);
                break;
            }
            default:
                // Saved by an earlier version or a copy: an ordinary rollback-journal SQLite file.
                using (var store = m_Folder.Open()) WriteProgress(store);
                // The journal mode is kept in the file itself, so the file stays out of
                // write-ahead logging until something switches it back.
                RawSqlite.Execute(m_Folder.StorePath, "PRAGMA journal_mode = DELETE");
                break;
        }
    }

    static void WriteProgress(DeviceStore store)
    {
        store.SetInt("Level", 12);
        store.SetString("Purchases", "gloves-red");
    }

    /// <summary>
    /// Sorted by file name so that the comparison does not depend on the order in which the system
    /// lists the files.
    /// </summary>
    SortedDictionary<string, byte[]> FolderBytes() =>
        new(Directory.GetFiles(m_Folder.DataDir).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes), StringComparer.Ordinal);
}
