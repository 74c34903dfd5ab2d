/*
 * Makes saving fail in the middle of a session and checks that the store answers from memory,
 * reports the failure once, and catches up with the next write that works or on closing. Each test
 * takes the lock through a second connection, changes the store, and disposes that connection to
 * release the lock. The final reopen shows what reached the file.
 */
using Brawler.Engine;

namespace Brawler.Engine.Tests.Store;

// Another connection holding the write lock makes every write of the store fail (after its short lock wait), the
// way a full disk or a read-only file would; it works the same when the tests run with full file permissions.
public sealed class DeviceStoreWriteFailureTests : IDisposable
{
    readonly StoreTestFolder m_Folder = new();
    readonly LogCapture m_Log = new();

    public void Dispose()
    {
        m_Log.Dispose();
        m_Folder.Dispose();
    }

    [Fact]
    public void Failed_writes_keep_memory_values_log_once_and_the_next_write_that_works_saves_them_too()
    {
        using (var store = m_Folder.Open())
        {
            store.SetInt("money", 10);
            store.SetInt("level", 1);
            using (var other = RawSqlite.Connect(m_Folder.StorePath))
            {
                // BEGIN IMMEDIATE takes the write lock at once, without writing anything. It is
                // never committed; closing the connection ends it.
                RawSqlite.Execute(other, "BEGIN IMMEDIATE");
                store.SetInt("money", 20);
                store.SetString("name", "Ada");
                store.DeleteKey("level");
                Assert.Equal(20, store.GetInt("money", 0));
                Assert.Equal("Ada", store.GetString("name", ""));
                // Three changes failed, but there is one error, and it names the key of the first.
                Assert.Contains("money", Assert.Single(m_Log.Errors));
            }
            // A write to an unrelated key has to carry the three earlier changes with it.
            store.SetInt("trophies", 3);
            Assert.Contains(m_Log.Infos, line => line.Contains("saving works again", StringComparison.Ordinal));
        }

        using var reopened = m_Folder.Open();
        Assert.Equal(20, reopened.GetInt("money", 0));
        Assert.Equal("Ada", reopened.GetString("name", ""));
        Assert.False(reopened.HasKey("level"));
        Assert.Equal(3, reopened.GetInt("trophies", 0));
        Assert.Single(m_Log.Errors);
    }

    [Fact]
    public void Changes_that_failed_are_saved_on_closing_once_the_file_can_be_written()
    {
        using (var store = m_Folder.Open())
        {
            // This block ends inside the store's own, so the lock is gone by the time the store
            // closes and tries again.
            using (var other = RawSqlite.Connect(m_Folder.StorePath))
            {
                RawSqlite.Execute(other, "BEGIN IMMEDIATE");
                store.SetInt("money", 20);
            }
        }

        using var reopened = m_Folder.Open();
        Assert.Equal(20, reopened.GetInt("money", 0));
    }

    [Theory]
    [InlineData("delete key")]
    [InlineData("delete all")]
    public void Failed_deletes_do_not_throw_reads_follow_the_delete_and_it_reaches_the_file_later(string operation)
    {
        using (var store = m_Folder.Open())
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            using (var other = RawSqlite.Connect(m_Folder.StorePath))
            {
                RawSqlite.Execute(other, "BEGIN IMMEDIATE");
                if (operation == "delete key") store.DeleteKey("a");
                else store.DeleteAll();
                Assert.False(store.HasKey("a"));
                Assert.Single(m_Log.Errors);
            }
            // With "delete all" still pending, the clearing must reach the file without taking
            // this newer key along.
            store.SetInt("c", 3);
        }

        using var reopened = m_Folder.Open();
        Assert.False(reopened.HasKey("a"));
        // Key b survives only when a alone was deleted.
        Assert.Equal(operation == "delete key", reopened.HasKey("b"));
        Assert.Equal(3, reopened.GetInt("c", 0));
    }
}
