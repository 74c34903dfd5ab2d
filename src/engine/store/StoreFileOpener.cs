using Microsoft.Data.Sqlite;

namespace Brawler.Engine;

/// <summary>
/// Opens the store file for <see cref="DeviceStore.Open"/>, replacing an unreadable one by a fresh store after
/// moving it aside. Nothing here throws: when no file can be used the store runs in memory only, with an error
/// logged, and the player's files are left as they are.
/// </summary>
internal static class StoreFileOpener
{
    public static StoreDatabase? Open(string path, out Dictionary<string, StoredValue> values)
    {
        values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Device store '{path}': cannot create its folder ({e.Message}); nothing is saved this session.");
            return null;
        }

        try
        {
            return StoreDatabase.Open(path, out values);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED)
        {
            // A lock means another process has the file open, not that the file is damaged: leave it alone.
            Log.Error($"Device store '{path}' is in use by another process ({e.Message}); nothing is saved this session.");
            return null;
        }
        catch (Exception e) when (e is SqliteException or InvalidStoreException or IOException
                                       or UnauthorizedAccessException)
        {
            return ReplaceUnreadable(path, e.Message, out values);
        }
    }

    static StoreDatabase? ReplaceUnreadable(string path, string reason, out Dictionary<string, StoredValue> values)
    {
        values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            Log.Error($"Device store '{path}' cannot be created ({reason}); nothing is saved this session.");
            return null;
        }

        string moved;
        try
        {
            moved = StoreFileQuarantine.MoveAside(path, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Device store '{path}' is unreadable ({reason}) and could not be moved aside ({e.Message}); " +
                "nothing is saved this session.");
            return null;
        }

        try
        {
            var database = StoreDatabase.Open(path, out values);
            Log.Error($"Device store '{path}' was unreadable ({reason}); moved it to '{moved}' and started a fresh store.");
            return database;
        }
        catch (SqliteException e)
        {
            Log.Error($"Device store '{path}' was unreadable ({reason}) and was moved to '{moved}', but a fresh store " +
                $"could not be created ({e.Message}); nothing is saved this session.");
            return null;
        }
    }
}
