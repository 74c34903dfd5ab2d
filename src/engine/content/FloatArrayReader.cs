using System.Text.Json;

namespace Brawler.Engine;

/// <summary>Reads a short JSON array of numbers such as [1, 0.5, 0] into a span, for vectors and colours.</summary>
internal static class FloatArrayReader
{
    /// <summary>Fills <paramref name="values"/> and returns how many numbers were read; throws with <paramref name="expected"/> otherwise.</summary>
    public static int Read(ref Utf8JsonReader reader, scoped Span<float> values, int minCount, string expected)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new AssetValueException($"expected {expected}");
        int count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number || count == values.Length) throw new AssetValueException($"expected {expected}");
            values[count++] = reader.GetSingle();
        }
        if (count < minCount) throw new AssetValueException($"expected {expected}");
        return count;
    }

    public static void Write(Utf8JsonWriter writer, ReadOnlySpan<float> values)
    {
        writer.WriteStartArray();
        foreach (var v in values) writer.WriteNumberValue(v);
        writer.WriteEndArray();
    }
}
