using System.Text.Json.Serialization;
using Brawler.Engine;

/// <summary>
/// A dictionary stored in assets as two parallel lists, <see cref="keyData"/> and <see cref="valueData"/>. After
/// loading, entry i of the keys is set to entry i of the values, so a repeated key keeps its last value; before
/// storing, both lists are refilled from the dictionary in its enumeration order.
/// </summary>
public class SerializedDictionary<K, V> : IJsonOnDeserialized, IJsonOnSerializing where K : notnull
{
    readonly Dictionary<K, V> m_Entries = new();

    public List<K> keyData = new();
    public List<V> valueData = new();

    [JsonIgnore] public int Count => m_Entries.Count;
    [JsonIgnore] public IEnumerable<K> Keys => m_Entries.Keys;
    [JsonIgnore] public IEnumerable<V> Values => m_Entries.Values;

    public V this[K key]
    {
        get => m_Entries[key];
        set => m_Entries[key] = value;
    }

    public bool ContainsKey(K key) => m_Entries.ContainsKey(key);
    public bool TryGetValue(K key, out V value) => m_Entries.TryGetValue(key, out value!);
    public void Add(K key, V value) => m_Entries.Add(key, value);
    public bool Remove(K key) => m_Entries.Remove(key);
    public void Clear() => m_Entries.Clear();
    public Dictionary<K, V>.Enumerator GetEnumerator() => m_Entries.GetEnumerator();

    /// <summary>Rebuilds the dictionary from the two lists; a key list longer than the value list is an asset fault.</summary>
    public void OnAfterDeserialize()
    {
        if (valueData.Count < keyData.Count)
            throw new AssetValueException($"keyData has {keyData.Count} entries but valueData only {valueData.Count}");
        m_Entries.Clear();
        for (int i = 0; i < keyData.Count; i++) m_Entries[keyData[i]] = valueData[i];
    }

    /// <summary>Refills the two lists from the dictionary before it is stored.</summary>
    public void OnBeforeSerialize()
    {
        keyData.Clear();
        valueData.Clear();
        foreach (var (key, value) in m_Entries)
        {
            keyData.Add(key);
            valueData.Add(value);
        }
    }

    void IJsonOnDeserialized.OnDeserialized() => OnAfterDeserialize();
    void IJsonOnSerializing.OnSerializing() => OnBeforeSerialize();
}
