/*
 * Translates between a content item and its registered name in JSON, with T selecting the registry
 * table searched. Lookup happens during reading, so items must be registered before an asset
 * naming them is read.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brawler.Engine;

/// <summary>Reads a content reference written as its registered name (or null for none) and resolves it.</summary>
internal sealed class ContentReferenceConverter<T> : JsonConverter<T> where T : class
{
    /// <summary>
    /// A JSON null bypasses Read: the serializer itself yields a null reference.
    /// </summary>
    public override bool HandleNull => false;

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var kind = ContentRegistry.KindName(typeof(T));
        if (reader.TokenType != JsonTokenType.String) throw new AssetValueException($"expected the name of a {kind}");
        var name = reader.GetString()!;
        // Names match ordinally, so case matters.
        if (!ContentRegistry.TryGet<T>(name, out var item)) throw new AssetValueException($"unknown {kind} '{name}'");
        return item;
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        // Found by reference, so an equal but unregistered copy throws.
        var name = ContentRegistry.NameOf(value)
            ?? throw new JsonException($"The {ContentRegistry.KindName(typeof(T))} {value} is not registered, so it has no name to write");
        writer.WriteStringValue(name);
    }
}
