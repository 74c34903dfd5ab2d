/*
 * Maps a Vector3 to a JSON array in X, Y, Z order, leaving token checks to FloatArrayReader.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brawler.Engine;

/// <summary>A 3D vector in an asset: [x, y, z].</summary>
internal sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[3];
        // Three slots and a minimum of 3 make any other length throw, so the count is not needed.
        FloatArrayReader.Read(ref reader, v, 3, "[x, y, z]");
        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        FloatArrayReader.Write(writer, [value.X, value.Y, value.Z]);
}
