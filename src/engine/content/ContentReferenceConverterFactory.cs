/*
 * Matches exactly the types listed in ContentRegistry.Kinds, then closes the generic converter
 * over the requested type by reflection, because that type is known only at run time.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brawler.Engine;

/// <summary>Gives every content kind of <see cref="ContentRegistry"/> its by-name converter.</summary>
internal sealed class ContentReferenceConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => ContentRegistry.Kinds.Contains(typeToConvert);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(ContentReferenceConverter<>).MakeGenericType(typeToConvert))!;
}
