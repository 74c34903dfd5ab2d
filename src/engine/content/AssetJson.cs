using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Brawler.Engine;

/// <summary>
/// How assets are read: public fields only, enums by name, vectors and colours as number arrays, content by
/// registered name. Unknown fields, fields given twice and nulls where the type allows none are faults, so a typo in an asset shows up
/// at start-up instead of silently keeping a default; a field left out keeps its constructor value. Properties are
/// never asset data: they compute values or reach the player's store, and reading an asset must not touch either.
/// </summary>
public static class AssetJson
{
    /// <summary>The options every asset is read (and written) with.</summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        AllowDuplicateProperties = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        WriteIndented = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsOnly } },
        Converters =
        {
            new JsonStringEnumConverter(allowIntegerValues: false),
            new Vector2JsonConverter(),
            new Vector3JsonConverter(),
            new ColorJsonConverter(),
            new ContentReferenceConverterFactory(),
        },
    };

    static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
            if (info.Properties[i].AttributeProvider is PropertyInfo) info.Properties.RemoveAt(i);
    }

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
        var syntax = AssetJsonScan.SyntaxFault(utf8);
        if (syntax != null) return new AssetLoadException(assetName, path, (int)(syntax.LineNumber ?? 0) + 1, "malformed JSON: " + WithoutPosition(syntax.Message), e);
        var field = LastName(path);
        if (field != null && AssetJsonScan.IsRepeatedField(utf8, field, line))
            return new AssetLoadException(assetName, path, line, $"the field '{field}' is given twice", e);
        return new AssetLoadException(assetName, path, line, AssetJsonPath.DescribeFault(root, path), e);
    }

    static string? LastName(string path)
    {
        int dot = path.LastIndexOf('.');
        return dot < 0 || path.IndexOfAny(['[', ']'], dot) >= 0 ? null : path[(dot + 1)..];
    }

    static string WithoutPosition(string message)
    {
        int at = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return at < 0 ? message : message[..at];
    }
}
