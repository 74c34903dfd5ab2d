/*
 * Checks the store when space runs out before it opens, before its first save, while a damaged
 * file is being replaced, and in the middle of a session. The session has to go on from memory and
 * report the problem, and what was saved earlier must survive. Tests fill the disk with Disk.Fill
 * and, where space should return, delete the filler file whose path it gave them. A reopen at the
 * end shows what really reached the file.
 */
using Brawler.Engine;

namespace Brawler.Engine.Tests.Store;

// The data folder is a small RAM disk that the tests fill to the last byte, as a player's disk fills up.
public sealed class DeviceStoreFullDiskTests : IDisposable
{
    readonly StoreTestFolder m_Folder = new();
    readonly LogCapture m_Log = new();
    /// <summary>
    /// Stays null when ScratchMount gives a reason why it is unavailable, so Dispose has to allow
    /// for that.
    /// </summary>
    readonly ScratchMount? m_Disk;

    public DeviceStoreFullDiskTests()
    {
        // The disk is mounted over the data folder before any store file exists, so everything the
        // store writes lands on it.
        if (ScratchMount.Unavailable is null) m_Disk = ScratchMount.RamDisk(m_Folder.DataDir, 512);
    }

    public void Dispose()
    {
        m_Log.Dispose();
        // The mount comes off before the test folder beneath it is deleted.
        m_Disk?.Dispose();
        m_Folder.Dispose();
    }

    /// <summary>
    /// Only for tests that run with the disk mounted; without it this is null despite the operator.
    /// </summary>
    ScratchMount Disk => m_Disk!;

    [MountFact]
    public void Full_disk_at_start_leaves_the_store_untouched_plays_on_its_progress_and_saves_once_space_is_back()
    {
        SaveProgress();
        var original = File.ReadAllBytes(m_Folder.StorePath);
        var filler = Disk.Fill();

        // Twice: a second start on a still full disk must not lose what the first one kept.
        for (var start = 0; start < 2; start++)
        {
            using (var store = m_Folder.Open())
            {
                // On the second pass this expects Level 12 again, which shows that the 13 set in
                // the first pass stayed in memory.
                AssertProgress(store);
                Assert.False(store.Saves);
                var error = Assert.Single(m_Log.Errors);
                Assert.Contains("progress will not be saved this session because the disk is full", error);
                store.SetInt("Level", 13);
                Assert.Equal(13, store.GetInt("Level"));
            }
            Assert.Equal(original, File.ReadAllBytes(m_Folder.StorePath));
            Assert.Empty(m_Folder.MovedAside());
            // Cleared so that the check for a single error counts each start on its own, and the
            // checks at the end see only what came after space returned.
            m_Log.Clear();
        }

        File.Delete(filler);
        using (var store = m_Folder.Open())
        {
            AssertProgress(store);
            Assert.True(store.Saves);
            store.SetInt("Level", 13);
        }
        using var reopened = m_Folder.Open();
        Assert.Equal(13, reopened.GetInt("Level"));
        Assert.Empty(m_Log.Errors);
        Assert.Empty(m_Log.Warnings);
    }

    [MountFact]
    public void Full_disk_before_the_first_save_leaves_no_empty_store_file_behind()
    {
        var filler = Disk.Fill();

        using (var store = m_Folder.Open())
        {
            Assert.Contains("the disk is full", Assert.Single(m_Log.Errors));
            store.SetInt("Money", 5);
            Assert.Equal(5, store.GetInt("Money"));
        }
        Assert.False(File.Exists(m_Folder.StorePath), "a failed first open left a store file");

        File.Delete(filler);
        m_Log.Clear();
        using (var store = m_Folder.Open()) store.SetInt("Money", 6);
        using var reopened = m_Folder.Open();
        Assert.Equal(6, reopened.GetInt("Money"));
        Assert.Empty(m_Log.Errors);
        Assert.Empty(m_Log.Warnings);
    }

    [MountFact]
    public void Damaged_store_on_a_full_disk_is_moved_aside_without_leaving_an_empty_store_file()
    {
        var damaged = new byte[8192];
        new Random(5).NextBytes(damaged);
        m_Folder.WriteStoreFile(damaged);
        // Filled after the damaged file is in place, so moving that file aside has to work without
        // free space, while creating the fresh store fails.
        Disk.Fill();

        using (m_Folder.Open()) Assert.Contains("could not be created", Assert.Single(m_Log.Errors));

        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(m_Folder.MovedAside())));
        Assert.False(File.Exists(m_Folder.StorePath), "the fresh store that failed left an empty file");
    }

    [MountTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Writes_failing_as_the_disk_fills_keep_memory_log_once_and_lose_nothing_saved_before(bool spaceComesBack)
    {
        // Not in a using block, because the test decides below whether closing happens before or
        // after space returns.
        var store = m_Folder.Open();
        SaveProgress(store);
        var filler = Disk.Fill();

        // An overwrite, a large new value and a delete all fail, yet they may log only one error
        // between them.
        store.SetInt("Money", 3500);
        store.SetString("Purchases", new string('x', 20_000));
        store.DeleteKey("Trophies");
        Assert.Equal(3500, store.GetInt("Money"));
        Assert.False(store.HasKey("Trophies"));
        Assert.Contains("failed", Assert.Single(m_Log.Errors));

        if (spaceComesBack)
        {
            File.Delete(filler);
            // Another key's write carries the changes that failed before it.
            store.SetInt("Level", 12);
            Assert.Contains(m_Log.Infos, line => line.Contains("saving works again", StringComparison.Ordinal));
        }
        store.Dispose();
        // Deleted only after closing, so the last attempt to save on closing meets a full disk as
        // well.
        if (!spaceComesBack) File.Delete(filler);

        using var reopened = m_Folder.Open();
        if (spaceComesBack)
        {
            Assert.Equal(3500, reopened.GetInt("Money"));
            Assert.Equal(20_000, reopened.GetString("Purchases").Length);
            Assert.False(reopened.HasKey("Trophies"));
            // Still the one error from the first failed write: closing had nothing left to
            // complain about.
            Assert.Single(m_Log.Errors);
        }
        else
        {
            // Nothing of the failed changes may show: Money is 3400 again, not 3500, and Trophies
            // is back at 77.
            AssertProgress(reopened);
            Assert.Contains("closing with changes that could not be saved", m_Log.Errors[^1]);
        }
        Assert.Empty(m_Folder.MovedAside());
    }

    void SaveProgress()
    {
        using var store = m_Folder.Open();
        SaveProgress(store);
    }

    /// <summary>
    /// AssertProgress repeats these values as literals, so the two methods have to be changed
    /// together.
    /// </summary>
    static void SaveProgress(DeviceStore store)
    {
        store.SetInt("Level", 12);
        store.SetInt("Money", 3400);
        store.SetInt("Trophies", 77);
        store.SetString("Purchases", "gloves-red;hat-crown");
        store.SetFloat("Volume", 0.25f);
    }

    static void AssertProgress(DeviceStore store)
    {
        Assert.Equal(12, store.GetInt("Level"));
        Assert.Equal(3400, store.GetInt("Money"));
        Assert.Equal(77, store.GetInt("Trophies"));
        Assert.Equal("gloves-red;hat-crown", store.GetString("Purchases"));
        Assert.Equal(0.25f, store.GetFloat("Volume"));
    }
}
