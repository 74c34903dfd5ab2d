using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brawler.Engine;

/// <summary>A colour in an asset: [r, g, b] or [r, g, b, a], components 0 to 1.</summary>
internal sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> c = stackalloc float[4];
        int n = FloatArrayReader.Read(ref reader, c, 3, "[r, g, b] or [r, g, b, a]");
        return new Color(c[0], c[1], c[2], n == 4 ? c[3] : 1f);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
        FloatArrayReader.Write(writer, [value.R, value.G, value.B, value.A]);
}
