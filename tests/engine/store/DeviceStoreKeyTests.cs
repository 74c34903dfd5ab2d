/*
 * Stores a list of keys that are easily confused, wrongly quoted or cut short, and reads them back
 * from the open store and after reopening. Each key's value is its index in the list, so if two
 * keys collapsed into one, the earlier would read the later one's index. For that to work, the
 * entries of the list must stay unique.
 */
using Brawler.Engine;

namespace Brawler.Engine.Tests.Store;

public sealed class DeviceStoreKeyTests : IDisposable
{
    // Every key must come back as itself: no key may collapse onto another, change SQL, or be dropped.
    static readonly string[] s_AwkwardKeys =
    [
        "",
        " ",
        "'",
        "\"",
        "'; DROP TABLE entries; --",
        "\"); DELETE FROM entries; --",
        "$key",
        "?",
        "%_*",
        "Key",
        "key",
        "KEY",
        "\u00e9",          // é precomposed
        "e\u0301",         // é decomposed: looks the same, is another key
        "Ünïcödé 🥊 名前",
        "a\0b",
        "a",
        "\ud800",
        "\udc00",
        "tab\there\nnewline",
        new string('k', 10_000),
        new string('k', 10_001),
    ];

    readonly StoreTestFolder m_Folder = new();

    public void Dispose() => m_Folder.Dispose();

    [Fact]
    public void Awkward_keys_stay_distinct_across_reopen()
    {
        using (var store = m_Folder.Open())
        {
            // If case were ignored, "Key" at index 9 would read 11, the index of "KEY", which is
            // written last of the three.
            for (var i = 0; i < s_AwkwardKeys.Length; i++) store.SetInt(s_AwkwardKeys[i], i);
            AssertEachKeyHoldsItsIndex(store);
        }
        using var reopened = m_Folder.Open();
        AssertEachKeyHoldsItsIndex(reopened);
    }

    [Fact]
    public void Deleting_one_awkward_key_leaves_its_look_alikes()
    {
        using (var store = m_Folder.Open())
        {
            for (var i = 0; i < s_AwkwardKeys.Length; i++) store.SetInt(s_AwkwardKeys[i], i);
            store.DeleteKey("key");
            store.DeleteKey("'; DROP TABLE entries; --");
        }
        using var reopened = m_Folder.Open();
        Assert.False(reopened.HasKey("key"));
        Assert.False(reopened.HasKey("'; DROP TABLE entries; --"));
        // Counts the listed keys still present; just the two deleted ones may be missing.
        Assert.Equal(s_AwkwardKeys.Length - 2, s_AwkwardKeys.Count(reopened.HasKey));
        Assert.Equal(Array.IndexOf(s_AwkwardKeys, "Key"), reopened.GetInt("Key", -1));
    }

    static void AssertEachKeyHoldsItsIndex(DeviceStore store)
    {
        // The default of -1 is no valid index, so a dropped key cannot pass for a stored one.
        for (var i = 0; i < s_AwkwardKeys.Length; i++)
            Assert.True(i == store.GetInt(s_AwkwardKeys[i], -1), $"key #{i} reads {store.GetInt(s_AwkwardKeys[i], -1)}");
    }
}
