using Microsoft.Data.Sqlite;

namespace Brawler.Engine;

/// <summary>
/// Opens the store file for <see cref="DeviceStore.Open"/>. Only a file that is damaged or not a store is moved
/// aside and replaced by a fresh store. A file that cannot be written or read now (a full disk, a read-only or
/// unreadable file or folder, a lock held by another process) is no damage: it is left exactly as it is, what can
/// be read of it is loaded, and the session runs without saving, with one error line saying so and why. Nothing
/// here throws.
/// </summary>
internal static class StoreFileOpener
{
    /// <summary>Fills <paramref name="values"/> with what the file holds; returns the database to save to, or null.</summary>
    public static StoreDatabase? Open(string path, Dictionary<string, StoredValue> values)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(NotSaved(path, $"its folder cannot be created ({e.Message})") + " Nothing was read.");
            return null;
        }

        var existing = new FileInfo(path);
        var existed = existing.Exists;
        var wasEmpty = existed && existing.Length == 0;
        try
        {
            var database = StoreDatabase.Open(path, values);
            // The game never leaves an empty file behind, so another program or a copy made it: say it is reused.
            if (wasEmpty) Log.Warning($"Device store '{path}' was an empty file; it now holds a new, empty store.");
            return database;
        }
        catch (Exception e) when (IsDamage(e))
        {
            return ReplaceDamaged(path, e.Message, values);
        }
        catch (Exception e) when (IsUnusable(e))
        {
            if (!existed) RemoveEmptyLeftovers(path);
            ReadWithoutSaving(path, e, values);
            return null;
        }
    }

    /// <summary>SQLite says the file is damaged or not a database, or it is a database but not a store.</summary>
    static bool IsDamage(Exception e) =>
        e is InvalidStoreException ||
        e is SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB };

    /// <summary>The file cannot be used now, for a reason outside it: it is kept for a later run.</summary>
    static bool IsUnusable(Exception e) => e is SqliteException or IOException or UnauthorizedAccessException;

    static void ReadWithoutSaving(string path, Exception cause, Dictionary<string, StoredValue> values)
    {
        var notSaved = NotSaved(path, Reason(path, cause));
        if (!File.Exists(path))
        {
            Log.Error($"{notSaved} No progress was saved before.");
            return;
        }
        try
        {
            StoreDatabase.Read(path, values);
            Log.Error($"{notSaved} The saved progress was read ({Count(values.Count)}) and the file is left as it is.");
        }
        catch (Exception e) when (IsDamage(e) || IsUnusable(e))
        {
            Log.Error($"{notSaved} The saved progress cannot be read either ({e.Message}), so the game starts from " +
                "defaults; the file is left as it is for a later run.");
        }
    }

    static StoreDatabase? ReplaceDamaged(string path, string reason, Dictionary<string, StoredValue> values)
    {
        string moved;
        try
        {
            moved = StoreFileQuarantine.MoveAside(path, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Device store '{path}' is damaged ({reason}) and could not be moved aside ({e.Message}); " +
                "the game starts from defaults and progress will not be saved this session.");
            return null;
        }

        try
        {
            var database = StoreDatabase.Open(path, values);
            Log.Error($"Device store '{path}' was damaged ({reason}); moved it to '{moved}' and started a fresh store.");
            return database;
        }
        catch (Exception e) when (IsDamage(e) || IsUnusable(e))
        {
            RemoveEmptyLeftovers(path);
            Log.Error($"Device store '{path}' was damaged ({reason}) and was moved to '{moved}', but a fresh store " +
                $"could not be created ({e.Message}); progress will not be saved this session.");
            return null;
        }
    }

    static string NotSaved(string path, string reason) =>
        $"Device store '{path}': progress will not be saved this session because {reason}.";

    static string Reason(string path, Exception cause)
    {
        var code = (cause as SqliteException)?.SqliteErrorCode;
        if (code is SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED)
            return $"the file is in use by another process ({cause.Message})";
        // SQLite reports a full disk as such only for some writes; growing its index file fails as an I/O error.
        if (code is SQLitePCL.raw.SQLITE_FULL || IsDiskFull(path))
            return $"the disk is full ({cause.Message})";
        if (code is SQLitePCL.raw.SQLITE_READONLY or SQLitePCL.raw.SQLITE_CANTOPEN or SQLitePCL.raw.SQLITE_PERM ||
            cause is UnauthorizedAccessException)
            return $"the file or its folder is read-only or not accessible ({cause.Message})";
        return $"the file cannot be opened ({cause.Message})";
    }

    static bool IsDiskFull(string path)
    {
        try
        {
            return new DriveInfo(Path.GetDirectoryName(path)!).AvailableFreeSpace == 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    static string Count(int values) => values == 1 ? "1 value" : $"{values} values";

    // A failed first open can leave an empty file where none was, which a later run would take for a new store.
    // Only empty files are removed: anything with bytes in it was written by someone and is kept.
    static void RemoveEmptyLeftovers(string path)
    {
        foreach (var file in new[] { path, path + "-wal", path + "-shm", path + "-journal" })
        {
            try
            {
                var info = new FileInfo(file);
                if (info.Exists && info.Length == 0) info.Delete();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Device store '{path}': could not remove the empty file '{file}' ({e.Message}).");
            }
        }
    }
}
