using Microsoft.Data.Sqlite;

namespace Brawler.Engine;

/// <summary>
/// The SQLite file behind a <see cref="DeviceStore"/>: validates it on open, loads every entry, and writes single
/// entries. Write failures are logged and swallowed so the game keeps running on its in-memory values.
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
    readonly SqliteConnection m_Connection;
    readonly SqliteCommand m_Upsert;
    readonly SqliteCommand m_Delete;
    readonly SqliteCommand m_DeleteAll;
    bool m_Failing;

    StoreDatabase(string path, SqliteConnection connection)
    {
        m_Path = path;
        m_Connection = connection;
        m_Upsert = Prepare("INSERT OR REPLACE INTO entries (key, kind, value) VALUES ($key, $kind, $value)",
            "$key", "$kind", "$value");
        m_Delete = Prepare("DELETE FROM entries WHERE key = $key", "$key");
        m_DeleteAll = Prepare("DELETE FROM entries");
    }

    /// <summary>
    /// Opens or creates the store file and loads its entries. Throws <see cref="SqliteException"/> when SQLite
    /// cannot read the file and <see cref="InvalidStoreException"/> when it holds something else than a store.
    /// The checks only read (and a file without the SQLite header never reaches SQLite), so a rejected file keeps
    /// its original bytes.
    /// </summary>
    public static StoreDatabase Open(string path, out Dictionary<string, StoredValue> values)
    {
        CheckHeader(path);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Pooling would keep the file open after Dispose, and a rejected file must be movable.
            Pooling = false,
            // Seconds to wait for a lock held by another process before a write fails; the game thread waits.
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
            // A few findings are enough to name the damage; a badly broken file can report thousands.
            var quickCheck = Scalar(connection, "PRAGMA quick_check(3)") as string;
            if (quickCheck != "ok")
                throw new InvalidStoreException($"quick check failed: {quickCheck?.ReplaceLineEndings("; ")}");
            var isNew = CheckFormat(connection);
            // With WAL a commit is a single append to the log. synchronous=NORMAL skips the fsync per commit: a
            // killed process loses at most the write in flight, since committed frames are already in the OS;
            // only a power loss can drop the last commits (the file stays consistent). FULL would survive power
            // loss too, at several times the cost of each write, which the game makes on the main thread.
            Scalar(connection, "PRAGMA journal_mode = WAL");
            Scalar(connection, "PRAGMA synchronous = NORMAL");
            if (isNew) CreateSchema(connection);
            values = Load(connection);
            return new StoreDatabase(path, connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public void Write(string key, in StoredValue value)
    {
        m_Upsert.Parameters[0].Value = Utf16Blob.Encode(key);
        m_Upsert.Parameters[1].Value = (int)value.Kind;
        m_Upsert.Parameters[2].Value = value.Kind switch
        {
            StoredValueKind.Int => value.Int,
            StoredValueKind.Float => BitConverter.SingleToInt32Bits(value.Float),
            _ => Utf16Blob.Encode(value.Text!),
        };
        Execute(m_Upsert, key);
    }

    public void Delete(string key)
    {
        m_Delete.Parameters[0].Value = Utf16Blob.Encode(key);
        Execute(m_Delete, key);
    }

    public void DeleteAll() => Execute(m_DeleteAll, null);

    /// <summary>Folds the log back into the main file and closes it, leaving a single self-contained file.</summary>
    public void Dispose()
    {
        try { Scalar(m_Connection, "PRAGMA wal_checkpoint(TRUNCATE)"); }
        catch (SqliteException e) { Log.Error($"Device store '{m_Path}': closing checkpoint failed: {e.Message}"); }
        m_Upsert.Dispose();
        m_Delete.Dispose();
        m_DeleteAll.Dispose();
        m_Connection.Dispose();
    }

    // Each statement runs in its own implicit transaction, so every write is one atomic commit.
    void Execute(SqliteCommand command, string? key)
    {
        try
        {
            command.ExecuteNonQuery();
            if (!m_Failing) return;
            m_Failing = false;
            Log.Info($"Device store '{m_Path}': saving works again.");
        }
        catch (SqliteException e)
        {
            // Writes can come every frame; one line per run of failures keeps the log readable.
            if (m_Failing) return;
            m_Failing = true;
            var what = key is null ? "erasing all keys" : $"saving key \"{key}\"";
            Log.Error($"Device store '{m_Path}': {what} failed ({e.Message}); the game keeps the value in memory " +
                "only. Further failures are not logged until saving works again.");
        }
    }

    SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        var command = m_Connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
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

    /// <summary>Returns true for an empty database, which becomes a new store; throws for a foreign one.</summary>
    static bool CheckFormat(SqliteConnection connection)
    {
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

    static Dictionary<string, StoredValue> Load(SqliteConnection connection)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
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
        return values;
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
