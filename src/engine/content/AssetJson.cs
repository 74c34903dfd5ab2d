using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brawler.Engine;

/// <summary>
/// How assets are read: public fields included, enums by name, vectors and colours as number arrays, content by
/// registered name. Unknown fields and nulls where the type allows none are faults, so a typo in an asset shows up
/// at start-up instead of silently keeping a default; a field left out keeps its constructor value.
/// </summary>
public static class AssetJson
{
    /// <summary>The options every asset is read (and written) with.</summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        WriteIndented = true,
        Converters =
        {
            new JsonStringEnumConverter(allowIntegerValues: false),
            new Vector2JsonConverter(),
            new Vector3JsonConverter(),
            new ColorJsonConverter(),
            new ContentReferenceConverterFactory(),
        },
    };

    /// <summary>Reads one asset of type T; any fault becomes an <see cref="AssetLoadException"/> naming the asset, path and line.</summary>
    public static T Read<T>(string assetName, ReadOnlySpan<byte> utf8) where T : class
    {
        if (utf8.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        T? asset;
        try
        {
            asset = JsonSerializer.Deserialize<T>(utf8, Options);
        }
        catch (JsonException e)
        {
            throw Describe(assetName, typeof(T), utf8, e);
        }
        return asset ?? throw new AssetLoadException(assetName, "$", 1, "expected an object");
    }

    static AssetLoadException Describe(string assetName, Type root, ReadOnlySpan<byte> utf8, JsonException e)
    {
        var path = e.Path ?? "$";
        int line = (int)(e.LineNumber ?? 0) + 1;
        if (e is AssetValueException) return new AssetLoadException(assetName, path, line, e.Message, e);
        var syntax = SyntaxFault(utf8);
        if (syntax != null) return new AssetLoadException(assetName, path, (int)(syntax.LineNumber ?? 0) + 1, "malformed JSON: " + WithoutPosition(syntax.Message), e);
        return new AssetLoadException(assetName, path, line, AssetJsonPath.DescribeFault(root, path), e);
    }

    /// <summary>The reader's complaint when the text is not well-formed JSON, or null when it is.</summary>
    static JsonException? SyntaxFault(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        try
        {
            while (reader.Read()) { }
            return null;
        }
        catch (JsonException e) { return e; }
    }

    static string WithoutPosition(string message)
    {
        int at = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return at < 0 ? message : message[..at];
    }
}
