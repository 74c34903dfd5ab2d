namespace Brawler.Engine;

/// <summary>
/// The per-installation key/value store of player data: 32-bit ints, 32-bit floats and strings under string keys.
/// Every entry lives in memory, so reads never touch the disk nor allocate; every write goes straight to the file
/// as one transaction. A key holds one value of one type: writing another type replaces it, and reading a key that
/// holds another type returns the default, as for a missing key, rather than a converted value. A failing write is
/// logged and the in-memory value kept, so the game never sees an exception; the next write saves it too. Use it
/// from the game thread only.
/// </summary>
public sealed class DeviceStore : IDisposable
{
    /// <summary>Name of the store file inside the data folder (see <see cref="DataFolder"/>).</summary>
    public const string FileName = "store.db";

    readonly Dictionary<string, StoredValue> m_Values;
    StoreDatabase? m_Database;
    bool m_Closed;

    DeviceStore(Dictionary<string, StoredValue> values, StoreDatabase? database)
    {
        m_Values = values;
        m_Database = database;
    }

    /// <summary>
    /// Opens the store file at <paramref name="path"/>, creating it and its folders when missing. A damaged file,
    /// or one that is not a store, is moved aside next to it (kept, renamed ".corrupt-" plus a UTC time stamp) with
    /// an error logged, and the store starts empty. A file that cannot be written now (full disk, read-only or
    /// locked) is left untouched: its values are read when they can be, and this session does not save, with an
    /// error logged. Never throws for a file problem.
    /// </summary>
    public static DeviceStore Open(string path)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        var database = StoreFileOpener.Open(Path.GetFullPath(path), values);
        return new DeviceStore(values, database);
    }

    /// <summary>False when this session cannot save (the file could not be opened for writing): values live in memory only.</summary>
    public bool Saves => m_Database is not null;

    /// <summary>A store kept in memory only, for tests and tools that need no file.</summary>
    public static DeviceStore InMemory() => new(new Dictionary<string, StoredValue>(StringComparer.Ordinal), null);

    public int GetInt(string key, int defaultValue = 0) =>
        m_Values.TryGetValue(key, out var value) && value.Kind == StoredValueKind.Int ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        m_Values.TryGetValue(key, out var value) && value.Kind == StoredValueKind.Float ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        m_Values.TryGetValue(key, out var value) && value.Kind == StoredValueKind.String ? value.Text! : defaultValue;

    /// <summary>True when the key holds a value of any type.</summary>
    public bool HasKey(string key) => m_Values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, StoredValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.FromFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.FromString(value));
    }

    public void DeleteKey(string key)
    {
        ObjectDisposedException.ThrowIf(m_Closed, this);
        if (m_Values.Remove(key)) m_Database?.Save(key);
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(m_Closed, this);
        m_Values.Clear();
        m_Database?.SaveDeleteAll();
    }

    /// <summary>Same as <see cref="Dispose"/>.</summary>
    public void Close() => Dispose();

    /// <summary>
    /// Saves what failed before, folds the write-ahead log into the file and closes it. Reads keep working; writes
    /// throw.
    /// </summary>
    public void Dispose()
    {
        if (m_Closed) return;
        m_Closed = true;
        m_Database?.Dispose();
        m_Database = null;
    }

    void Set(string key, in StoredValue value)
    {
        ObjectDisposedException.ThrowIf(m_Closed, this);
        // Memory first: if the disk write fails, reads still return what the game last wrote.
        m_Values[key] = value;
        m_Database?.Save(key);
    }
}
