/*
 * Puts a broken, foreign, empty or locked file where the store expects its own and checks what
 * opening does with it. A damaged file must be moved aside byte for byte, with one logged error,
 * and a fresh store started. An empty file only earns a warning, and a locked file stays where it
 * is. One log capture spans the whole test, so its counts cover every open made in it.
 */
using Brawler.Engine;

namespace Brawler.Engine.Tests.Store;

public sealed class DeviceStoreDamagedFileTests : IDisposable
{
    readonly StoreTestFolder m_Folder = new();
    readonly LogCapture m_Log = new();

    public void Dispose()
    {
        m_Log.Dispose();
        m_Folder.Dispose();
    }

    public static TheoryData<string> Damages => new()
    {
        "random bytes",
        "foreign database",
        "unknown format version",
        "truncated",
        "overwritten pages",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Damaged_file_is_moved_aside_intact_and_a_fresh_store_starts(string damage)
    {
        var original = MakeDamagedStoreFile(damage);

        using (var store = m_Folder.Open())
        {
            var moved = Assert.Single(m_Folder.MovedAside());
            Assert.Equal(original, File.ReadAllBytes(moved));
            var error = Assert.Single(m_Log.Errors);
            Assert.Contains(moved, error);
            // The foreign table has a row named key1 and the stores damaged after filling had a
            // key of that name, so finding it would mean old content got into the fresh store.
            Assert.False(store.HasKey("key1"));
            store.SetInt("fresh", 1);
        }

        using var reopened = m_Folder.Open();
        Assert.Equal(1, reopened.GetInt("fresh", 0));
        // Still the one error and the one moved file from the first open: the fresh store must
        // reopen as a sound one.
        Assert.Single(m_Log.Errors);
        Assert.Single(m_Folder.MovedAside());
    }

    [Fact]
    public void Log_file_beside_a_damaged_file_moves_with_it()
    {
        var main = RandomBytes(4096, seed: 1);
        var wal = RandomBytes(3000, seed: 2);
        m_Folder.WriteStoreFile(main);
        m_Folder.WriteStoreFile(wal, "-wal");

        using var store = m_Folder.Open();

        var moved = Assert.Single(m_Folder.MovedAside());
        Assert.Equal(main, File.ReadAllBytes(moved));
        // The log takes the moved file's new name plus "-wal", the name SQLite looks for, so the
        // two still belong together.
        Assert.Equal(wal, File.ReadAllBytes(moved + "-wal"));
    }

    [Fact]
    public void Second_damage_in_the_same_second_keeps_the_first_moved_file()
    {
        m_Folder.WriteStoreFile(RandomBytes(4096, seed: 1));
        m_Folder.Open().Dispose();
        // Overwrites the fresh store that the first open created. Both opens tend to fall within
        // one second, so a moved-aside name that relied on the time in seconds alone would clash.
        m_Folder.WriteStoreFile(RandomBytes(4096, seed: 2));
        m_Folder.Open().Dispose();

        Assert.Equal(2, m_Folder.MovedAside().Length);
        Assert.Equal(2, m_Log.Errors.Length);
    }

    [Fact]
    public void Empty_file_becomes_a_new_store_with_a_notice_and_without_error()
    {
        m_Folder.WriteStoreFile([]);

        using (var store = m_Folder.Open()) store.SetInt("k", 4);
        Assert.Contains("was an empty file", Assert.Single(m_Log.Warnings));

        using var reopened = m_Folder.Open();
        Assert.Equal(4, reopened.GetInt("k", 0));
        Assert.Single(m_Log.Warnings);
        Assert.Empty(m_Log.Errors);
        Assert.Empty(m_Folder.MovedAside());
    }

    [Fact]
    public void File_locked_by_another_process_is_left_alone_and_the_store_runs_in_memory()
    {
        using (var store = m_Folder.Open()) store.SetInt("kept", 7);
        var other = RawSqlite.Connect(m_Folder.StorePath);
        // In exclusive locking mode SQLite keeps the file lock after COMMIT, until the connection
        // closes.
        RawSqlite.Execute(other, "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; COMMIT;");

        using (var store = m_Folder.Open())
        {
            Assert.Contains("in use", Assert.Single(m_Log.Errors));
            store.SetInt("kept", 8);
            Assert.Equal(8, store.GetInt("kept", 0));
        }
        // The lock has to go before the reopen below, or that open would run in memory too.
        other.Dispose();

        Assert.Empty(m_Folder.MovedAside());
        using var reopened = m_Folder.Open();
        // The 8 lived only in the memory of the locked-out session, so the file still holds 7.
        Assert.Equal(7, reopened.GetInt("kept", 0));
    }

    /// <summary>
    /// Returns the bytes as they are after the damage and before the store sees them, for
    /// comparison with the moved file. The first two kinds need no store; the others damage one
    /// that was filled and closed.
    /// </summary>
    byte[] MakeDamagedStoreFile(string damage)
    {
        if (damage == "random bytes")
        {
            m_Folder.WriteStoreFile(RandomBytes(8192, seed: 3));
            return File.ReadAllBytes(m_Folder.StorePath);
        }

        if (damage == "foreign database")
        {
            Directory.CreateDirectory(m_Folder.DataDir);
            RawSqlite.Execute(m_Folder.StorePath,
                "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('key1', 1);");
            return File.ReadAllBytes(m_Folder.StorePath);
        }

        using (var store = m_Folder.Open())
        {
            // 400 values of 300 characters make at least 120,000 bytes, so the file has many pages
            // to cut off or overwrite.
            for (var i = 0; i < 400; i++) store.SetString($"key{i}", new string((char)('a' + i % 26), 300));
        }
        switch (damage)
        {
            case "unknown format version":
                RawSqlite.Execute(m_Folder.StorePath, "PRAGMA user_version = 99");
                break;
            case "truncated":
                // Cutting the end off leaves the header at the start intact, so the file still
                // begins like a real database.
                using (var file = File.OpenWrite(m_Folder.StorePath)) file.SetLength(file.Length / 2);
                break;
            case "overwritten pages":
                var bytes = File.ReadAllBytes(m_Folder.StorePath);
                // Overwrites a quarter of the file from its middle on: in a file of 160,000 bytes,
                // bytes 80,000 to 119,999.
                RandomBytes(bytes.Length / 4, seed: 4).CopyTo(bytes, bytes.Length / 2);
                File.WriteAllBytes(m_Folder.StorePath, bytes);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
        return File.ReadAllBytes(m_Folder.StorePath);
    }

    static byte[] RandomBytes(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
