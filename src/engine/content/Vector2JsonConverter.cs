/*
 * Maps a Vector2 to a JSON array in X, Y order, leaving token checks to FloatArrayReader.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brawler.Engine;

/// <summary>A 2D vector in an asset: [x, y].</summary>
internal sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[2];
        // The count can be ignored: a two-slot span and a minimum of 2 admit exactly two numbers.
        FloatArrayReader.Read(ref reader, v, 2, "[x, y]");
        return new Vector2(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) =>
        FloatArrayReader.Write(writer, [value.X, value.Y]);
}
