/*
 * Covers the everyday contract of the store: a value reads back exactly as set, a key holds one
 * value of one type, and missing keys give the default. The persistence tests write in a using
 * block and open the folder again after it, since only the second open proves that the file holds
 * the value. Further tests cover closing, allocation during reads, and the store that has no file.
 */
using Brawler.Engine;

namespace Brawler.Engine.Tests.Store;

public sealed class DeviceStoreValueTests : IDisposable
{
    readonly StoreTestFolder m_Folder = new();

    public void Dispose() => m_Folder.Dispose();

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(int.MaxValue)]
    public void Int_round_trips_in_memory_and_after_reopen(int value)
    {
        using (var store = m_Folder.Open())
        {
            store.SetInt("k", value);
            // The default differs from each tested value, so a lost key cannot pass as a stored
            // one.
            Assert.Equal(value, store.GetInt("k", 12345));
        }
        using var reopened = m_Folder.Open();
        Assert.Equal(value, reopened.GetInt("k", 12345));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-0f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(0.1f)]
    [InlineData(-123.456f)]
    public void Float_round_trips_bit_for_bit_after_reopen(float value)
    {
        using (var store = m_Folder.Open())
        {
            store.SetFloat("k", value);
            // Compared as bits because -0f equals 0f as a number, so a lost sign would go
            // unnoticed.
            Assert.Equal(Bits(value), Bits(store.GetFloat("k", 7f)));
        }
        using var reopened = m_Folder.Open();
        Assert.Equal(Bits(value), Bits(reopened.GetFloat("k", 7f)));
    }

    /// <summary>
    /// The embedded nul would cut a text handled as a C string, and the unpaired surrogates would
    /// be replaced by an ordinary UTF-8 conversion, so both show whether text is stored without
    /// loss.
    /// </summary>
    public static TheoryData<string> Strings => new()
    {
        "",
        "Player#9595",
        "名前 🥊 ñ",
        "line\nbreak\ttab\0nul",
        "\ud800 unpaired \udc00",
        "'); DROP TABLE entries; --",
        new string('x', 100_000),
    };

    [Theory]
    [MemberData(nameof(Strings))]
    public void String_round_trips_exactly_after_reopen(string value)
    {
        using (var store = m_Folder.Open())
        {
            store.SetString("k", value);
            Assert.Equal(value, store.GetString("k", "default"));
        }
        using var reopened = m_Folder.Open();
        Assert.Equal(value, reopened.GetString("k", "default"));
    }

    [Fact]
    public void Missing_keys_read_as_the_given_default()
    {
        using var store = m_Folder.Open();
        Assert.Equal(42, store.GetInt("missing", 42));
        Assert.Equal(2.5f, store.GetFloat("missing", 2.5f));
        Assert.Equal("Player#9595", store.GetString("missing", "Player#9595"));
        // With no default given, the reads fall back to 0, 0 and the empty string.
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(0f, store.GetFloat("missing"));
        Assert.Equal("", store.GetString("missing"));
        Assert.False(store.HasKey("missing"));
    }

    /// <summary>
    /// The six ordered pairs of different types, so each type is replaced by both of the others.
    /// </summary>
    public static TheoryData<string, string> TypeChanges => new()
    {
        { "int", "float" }, { "int", "string" },
        { "float", "int" }, { "float", "string" },
        { "string", "int" }, { "string", "float" },
    };

    [Theory]
    [MemberData(nameof(TypeChanges))]
    public void Writing_another_type_replaces_the_value_and_other_types_read_as_default(string first, string second)
    {
        using (var store = m_Folder.Open())
        {
            Write(store, first);
            Write(store, second);
            AssertHoldsOnly(store, second);
        }
        using var reopened = m_Folder.Open();
        AssertHoldsOnly(reopened, second);
    }

    [Fact]
    public void Deletes_remove_keys_and_persist()
    {
        using (var store = m_Folder.Open())
        {
            store.SetInt("a", 1);
            store.SetFloat("b", 2f);
            store.SetString("c", "3");
            store.DeleteKey("b");
            // Deleting a key that does not exist is allowed and must not throw.
            store.DeleteKey("never written");
            Assert.True(store.HasKey("a"));
            Assert.False(store.HasKey("b"));
            Assert.Equal(3f, store.GetFloat("b", 3f));
        }
        using (var store = m_Folder.Open())
        {
            Assert.Equal(1, store.GetInt("a", 0));
            Assert.False(store.HasKey("b"));
            Assert.Equal("3", store.GetString("c", ""));
            store.DeleteAll();
            Assert.False(store.HasKey("a"));
            Assert.False(store.HasKey("c"));
            // Written after DeleteAll, so the last reopen shows that clearing the store neither
            // blocks later writes nor swallows them.
            store.SetInt("after", 5);
        }
        using var reopened = m_Folder.Open();
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("c"));
        Assert.Equal(5, reopened.GetInt("after", 0));
    }

    [Fact]
    public void Closing_leaves_one_self_contained_file()
    {
        using (var store = m_Folder.Open())
        {
            for (var i = 0; i < 100; i++) store.SetInt($"key{i}", i);
            // The using block disposes the store after this, so closing twice has to work.
            store.Close();
        }
        var copy = Path.Combine(m_Folder.Root, "copy", DeviceStore.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
        // Copies the main file alone. Values still waiting in a log beside it would be missing
        // from the copy.
        File.Copy(m_Folder.StorePath, copy);

        using var fromCopy = DeviceStore.Open(copy);
        // key99 was written last, so it would be the first to be lost if closing left recent
        // writes elsewhere.
        Assert.Equal(99, fromCopy.GetInt("key99", -1));
    }

    [Fact]
    public void Writes_after_close_throw_while_reads_still_answer()
    {
        // No using block, because the test goes on using the store after it is disposed.
        var store = m_Folder.Open();
        store.SetInt("a", 1);
        store.Dispose();

        Assert.Equal(1, store.GetInt("a", 0));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("a", 2));
        Assert.Throws<ObjectDisposedException>(() => store.DeleteKey("a"));
        Assert.Throws<ObjectDisposedException>(() => store.DeleteAll());
    }

    [Fact]
    public void Reads_do_not_allocate()
    {
        using var store = m_Folder.Open();
        store.SetInt("i", 1);
        store.SetFloat("f", 1f);
        store.SetString("s", "text");
        // A first pass outside the measurement, so that one-time costs of the first calls are not
        // counted.
        var sum = ReadAll(store);

        // Counts this thread's allocations only, so tests running on other threads do not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var n = 0; n < 1000; n++) sum += ReadAll(store);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Uses the sum, so the reads have a visible result. One pass gives 1 + 1 + 4 + 0 + 1 + 0 =
        // 7, and 1001 passes give 7007.
        Assert.True(sum > 0);
    }

    [Fact]
    public void In_memory_store_follows_the_same_rules_without_a_file()
    {
        using var store = DeviceStore.InMemory();
        store.SetInt("k", 3);
        Assert.Equal(3, store.GetInt("k", 0));
        store.SetString("k", "now text");
        // The key now holds text, so reading it as an int gives the default instead of the old 3
        // or an exception.
        Assert.Equal(0, store.GetInt("k", 0));
        Assert.Equal("now text", store.GetString("k", ""));
        store.DeleteKey("k");
        Assert.False(store.HasKey("k"));
        store.SetFloat("f", 1f);
        store.DeleteAll();
        Assert.False(store.HasKey("f"));
    }

    /// <summary>
    /// Goes through each kind of read, including a missing key and, with "s" read as an int, a key
    /// of another type.
    /// </summary>
    static int ReadAll(DeviceStore store) =>
        store.GetInt("i", 0) + (int)store.GetFloat("f", 0f) + store.GetString("s", "").Length +
        store.GetInt("missing", 0) + (store.HasKey("s") ? 1 : 0) + store.GetInt("s", 0);

    static int Bits(float value) => BitConverter.SingleToInt32Bits(value);

    /// <summary>
    /// Each type has its own value, so a leftover from the first write cannot be mistaken for the
    /// second. A name other than "int" or "float" writes the string.
    /// </summary>
    static void Write(DeviceStore store, string type)
    {
        switch (type)
        {
            case "int": store.SetInt("k", 11); break;
            case "float": store.SetFloat("k", 22.5f); break;
            default: store.SetString("k", "thirty-three"); break;
        }
    }

    /// <summary>
    /// For "float", GetFloat must give 22.5 while GetInt gives -1 and GetString gives "none", the
    /// defaults passed in.
    /// </summary>
    static void AssertHoldsOnly(DeviceStore store, string type)
    {
        Assert.True(store.HasKey("k"));
        Assert.Equal(type == "int" ? 11 : -1, store.GetInt("k", -1));
        Assert.Equal(type == "float" ? 22.5f : -1f, store.GetFloat("k", -1f));
        Assert.Equal(type == "string" ? "thirty-three" : "none", store.GetString("k", "none"));
    }
}
