using Microsoft.Data.Sqlite;

namespace Brawler.Engine;

/// <summary>
/// The SQLite file behind a <see cref="DeviceStore"/>: validates it on open, loads every entry, and saves the
/// store's in-memory entries as they change. Write failures are logged and swallowed so the game keeps running on
/// its in-memory values; the changes that failed are saved with the next write that works.
/// </summary>
internal sealed class StoreDatabase : IDisposable
{
    // Marks the file as ours, so another program's SQLite database is recognised and not reused.
    const long k_ApplicationId = 0x42525752;
    const long k_FormatVersion = 1;

    // Keys and strings are UTF-16 blobs (see Utf16Blob); floats are stored as their bit pattern, because SQLite
    // refuses NaN and the bits keep every value exact.
    const string k_CreateSchema =
        "CREATE TABLE entries (key BLOB NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value NOT NULL) WITHOUT ROWID";

    static ReadOnlySpan<byte> k_Header => "SQLite format 3\0"u8;

    readonly string m_Path;
    readonly Dictionary<string, StoredValue> m_Values;
    readonly SqliteConnection m_Connection;
    readonly SqliteCommand m_Upsert;
    readonly SqliteCommand m_Delete;
    readonly SqliteCommand m_DeleteAll;

    // Changes whose write failed: the keys to write again from memory, or the whole store after a failed delete-all.
    readonly HashSet<string> m_Unsaved = new(StringComparer.Ordinal);
    bool m_UnsavedDeleteAll;
    bool m_Failing;

    StoreDatabase(string path, Dictionary<string, StoredValue> values, SqliteConnection connection)
    {
        m_Path = path;
        m_Values = values;
        m_Connection = connection;
        m_Upsert = Prepare("INSERT OR REPLACE INTO entries (key, kind, value) VALUES ($key, $kind, $value)",
            "$key", "$kind", "$value");
        m_Delete = Prepare("DELETE FROM entries WHERE key = $key", "$key");
        m_DeleteAll = Prepare("DELETE FROM entries");
    }

    /// <summary>
    /// Opens or creates the store file for writing and loads its entries into <paramref name="values"/>, which the
    /// database then saves from. Throws <see cref="SqliteException"/> when SQLite cannot use the file,
    /// <see cref="InvalidStoreException"/> when it holds something else than a store, and <see cref="IOException"/>
    /// or <see cref="UnauthorizedAccessException"/> when it cannot be read at all. The checks only read (and a file
    /// without the SQLite header never reaches SQLite), so a rejected file keeps its original bytes.
    /// </summary>
    public static StoreDatabase Open(string path, Dictionary<string, StoredValue> values)
    {
        CheckHeader(path);
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            var isNew = Validate(connection);
            // With WAL a commit is a single append to the log. synchronous=NORMAL skips the fsync per commit: a
            // killed process loses at most the write in flight, since committed frames are already in the OS;
            // only a power loss can drop the last commits (the file stays consistent). FULL would survive power
            // loss too, at several times the cost of each write, which the game makes on the main thread.
            Scalar(connection, "PRAGMA journal_mode = WAL");
            Scalar(connection, "PRAGMA synchronous = NORMAL");
            if (isNew) CreateSchema(connection);
            Load(connection, values);
            return new StoreDatabase(path, values, connection);
        }
        catch
        {
            connection.Dispose();
            values.Clear();
            throw;
        }
    }

    /// <summary>
    /// Loads the entries of an existing store file without writing anything, for a session that cannot save.
    /// Throws like <see cref="Open"/>; <paramref name="values"/> is left empty then.
    /// </summary>
    public static void Read(string path, Dictionary<string, StoredValue> values)
    {
        CheckHeader(path);
        try
        {
            try
            {
                ReadWith(Connect(path, SqliteOpenMode.ReadOnly), values);
            }
            catch (SqliteException e) when (e.SqliteErrorCode is not (SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED))
            {
                // A WAL file needs its shared-memory index beside it, which a read-only folder or a full disk cannot
                // hold. With no log to read (and no lock held by a writer), the main file is the whole store and
                // may be read as a file that cannot change; with a log, both are read from a copy elsewhere.
                values.Clear();
                if (HasLog(path)) ReadCopy(path, values);
                else ReadWith(Connect(ImmutableUri(path), SqliteOpenMode.ReadOnly), values);
            }
        }
        catch
        {
            values.Clear();
            throw;
        }
    }

    static void ReadCopy(string path, Dictionary<string, StoredValue> values)
    {
        var folder = Directory.CreateTempSubdirectory("brawler-store-read-");
        try
        {
            var copy = Path.Combine(folder.FullName, Path.GetFileName(path));
            File.Copy(path, copy);
            File.Copy(path + "-wal", copy + "-wal");
            ReadWith(Connect(copy, SqliteOpenMode.ReadOnly), values);
        }
        finally
        {
            try { folder.Delete(recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* a temporary copy left behind is harmless */ }
        }
    }

    /// <summary>Writes the in-memory state of <paramref name="key"/> (its value, or its absence) to the file.</summary>
    public void Save(string key)
    {
        if (m_Unsaved.Count > 0 || m_UnsavedDeleteAll)
        {
            if (!m_UnsavedDeleteAll) m_Unsaved.Add(key);
            SaveUnsaved(key);
            return;
        }
        try
        {
            Bind(key).ExecuteNonQuery();
            Recovered();
        }
        catch (SqliteException e)
        {
            m_Unsaved.Add(key);
            Failed($"saving key \"{key}\"", e);
        }
    }

    /// <summary>Erases every entry from the file, as the store has just done in memory.</summary>
    public void SaveDeleteAll()
    {
        m_Unsaved.Clear();
        m_UnsavedDeleteAll = false;
        try
        {
            m_DeleteAll.ExecuteNonQuery();
            Recovered();
        }
        catch (SqliteException e)
        {
            m_UnsavedDeleteAll = true;
            Failed("erasing all keys", e);
        }
    }

    /// <summary>
    /// Saves what earlier failures left unsaved, folds the write-ahead log into the main file and closes it,
    /// leaving a single self-contained file.
    /// </summary>
    public void Dispose()
    {
        if (m_Unsaved.Count > 0 || m_UnsavedDeleteAll) SaveUnsaved(null);
        if (m_Unsaved.Count > 0 || m_UnsavedDeleteAll)
            Log.Error($"Device store '{m_Path}': closing with changes that could not be saved; the file keeps what it " +
                "held before them.");
        try { Scalar(m_Connection, "PRAGMA wal_checkpoint(TRUNCATE)"); }
        catch (SqliteException e)
        {
            // Nothing is lost: the log stays beside the file and is read with it at the next open.
            Log.Warning($"Device store '{m_Path}': folding the log into the file failed on closing ({e.Message}).");
        }
        m_Upsert.Dispose();
        m_Delete.Dispose();
        m_DeleteAll.Dispose();
        m_Connection.Dispose();
    }

    // Every change that failed before, and the one being made, go in one transaction: the file then moves from
    // one state the game had to a later one, never to a mix.
    void SaveUnsaved(string? key)
    {
        SqliteTransaction? transaction = null;
        try
        {
            transaction = m_Connection.BeginTransaction();
            if (m_UnsavedDeleteAll)
            {
                Run(m_DeleteAll, transaction);
                foreach (var stored in m_Values.Keys) Run(Bind(stored), transaction);
            }
            else
            {
                foreach (var unsaved in m_Unsaved) Run(Bind(unsaved), transaction);
            }
            transaction.Commit();
            m_Unsaved.Clear();
            m_UnsavedDeleteAll = false;
            Recovered();
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            // SQLite may have rolled the transaction back itself (a full disk can do that), which the rollback and
            // the dispose below then report; either way the file is left as it was before the transaction.
            try { transaction?.Rollback(); }
            catch (Exception again) when (again is SqliteException or InvalidOperationException) { }
            Failed(key is null ? "saving the earlier changes" : $"saving key \"{key}\"", e);
        }
        finally
        {
            try { transaction?.Dispose(); }
            catch (Exception e) when (e is SqliteException or InvalidOperationException) { }
        }
    }

    static void Run(SqliteCommand command, SqliteTransaction transaction)
    {
        command.Transaction = transaction;
        try { command.ExecuteNonQuery(); }
        finally { command.Transaction = null; }
    }

    // The statement that makes the file's entry for the key match memory. Run on its own, it is its own implicit
    // transaction, so every write is one atomic commit.
    SqliteCommand Bind(string key)
    {
        if (!m_Values.TryGetValue(key, out var value))
        {
            m_Delete.Parameters[0].Value = Utf16Blob.Encode(key);
            return m_Delete;
        }
        m_Upsert.Parameters[0].Value = Utf16Blob.Encode(key);
        m_Upsert.Parameters[1].Value = (int)value.Kind;
        m_Upsert.Parameters[2].Value = value.Kind switch
        {
            StoredValueKind.Int => value.Int,
            StoredValueKind.Float => BitConverter.SingleToInt32Bits(value.Float),
            _ => Utf16Blob.Encode(value.Text!),
        };
        return m_Upsert;
    }

    void Recovered()
    {
        if (!m_Failing) return;
        m_Failing = false;
        Log.Info($"Device store '{m_Path}': saving works again; the changes that had failed are saved.");
    }

    void Failed(string what, Exception e)
    {
        // Writes can come every frame; one line per run of failures keeps the log readable.
        if (m_Failing) return;
        m_Failing = true;
        Log.Error($"Device store '{m_Path}': {what} failed ({e.Message}); the game keeps its values in memory and " +
            "saves them with the next change that can be written. Further failures are not logged until saving " +
            "works again.");
    }

    SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        var command = m_Connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }

    static SqliteConnection Connect(string dataSource, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = mode,
            // Pooling would keep the file open after Dispose, and a rejected file must be movable.
            Pooling = false,
            // Seconds to wait for a lock held by another process before a write fails; the game thread waits.
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    static void ReadWith(SqliteConnection connection, Dictionary<string, StoredValue> values)
    {
        using (connection)
        {
            if (!Validate(connection)) Load(connection, values);
        }
    }

    static bool HasLog(string path)
    {
        var log = new FileInfo(path + "-wal");
        return log.Exists && log.Length > 0;
    }

    // Every segment escaped, '%' included: a folder may be named "a%20b", which the URI must not read as "a b".
    static string ImmutableUri(string path)
    {
        var segments = path.Replace('\\', '/').TrimStart('/').Split('/').Select(Uri.EscapeDataString);
        return $"file:///{string.Join('/', segments)}?immutable=1";
    }

    // SQLite, closing a file it could not read, deletes the log beside it. A file that is not SQLite at all is
    // therefore rejected before SQLite sees it, so its siblings can be moved aside with it unchanged.
    static void CheckHeader(string path)
    {
        if (!File.Exists(path)) return;
        Span<byte> header = stackalloc byte[k_Header.Length];
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (file.Length == 0) return;
        var read = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        if (read < header.Length || !header.SequenceEqual(k_Header))
            throw new InvalidStoreException("not an SQLite database");
    }

    /// <summary>
    /// Checks the file is sound and ours. Returns true for an empty database, which becomes a new store; throws for
    /// a damaged or foreign one.
    /// </summary>
    static bool Validate(SqliteConnection connection)
    {
        // A few findings are enough to name the damage; a badly broken file can report thousands.
        var quickCheck = Scalar(connection, "PRAGMA quick_check(3)") as string;
        if (quickCheck != "ok")
            throw new InvalidStoreException($"quick check failed: {quickCheck?.ReplaceLineEndings("; ")}");
        var applicationId = (long)Scalar(connection, "PRAGMA application_id")!;
        var tableCount = (long)Scalar(connection, "SELECT count(*) FROM sqlite_schema")!;
        if (applicationId == 0 && tableCount == 0) return true;
        if (applicationId != k_ApplicationId) throw new InvalidStoreException("not a device store database");
        var version = (long)Scalar(connection, "PRAGMA user_version")!;
        if (version != k_FormatVersion) throw new InvalidStoreException($"unknown store format version {version}");
        return false;
    }

    static void CreateSchema(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = $"{k_CreateSchema}; PRAGMA application_id = {k_ApplicationId}; " +
            $"PRAGMA user_version = {k_FormatVersion};";
        command.ExecuteNonQuery();
        transaction.Commit();
    }

    static void Load(SqliteConnection connection, Dictionary<string, StoredValue> values)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM entries";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var keyBytes = reader.GetFieldType(0) == typeof(byte[]) ? reader.GetFieldValue<byte[]>(0) : null;
            if (keyBytes is null || keyBytes.Length % 2 != 0) throw new InvalidStoreException("malformed key");
            var key = Utf16Blob.Decode(keyBytes);
            values[key] = ReadValue(reader, key);
        }
    }

    static StoredValue ReadValue(SqliteDataReader reader, string key)
    {
        var kind = reader.GetInt64(1);
        var type = reader.GetFieldType(2);
        if (kind == (long)StoredValueKind.String && type == typeof(byte[]))
        {
            var bytes = reader.GetFieldValue<byte[]>(2);
            if (bytes.Length % 2 == 0) return StoredValue.FromString(Utf16Blob.Decode(bytes));
        }
        else if (type == typeof(long))
        {
            var number = reader.GetInt64(2);
            if (number is >= int.MinValue and <= int.MaxValue)
            {
                var bits = (int)number;
                if (kind == (long)StoredValueKind.Int) return StoredValue.FromInt(bits);
                if (kind == (long)StoredValueKind.Float) return StoredValue.FromFloat(BitConverter.Int32BitsToSingle(bits));
            }
        }
        throw new InvalidStoreException($"malformed value for key \"{key}\"");
    }

    static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
