using System.Text.Json;

namespace Brawler.Engine;

/// <summary>Second looks at an asset's text once the serializer has refused it, to name the fault precisely.</summary>
internal static class AssetJsonScan
{
    /// <summary>The reader's complaint when the text is not well-formed JSON, or null when it is.</summary>
    public static JsonException? SyntaxFault(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        try
        {
            while (reader.Read()) { }
            return null;
        }
        catch (JsonException e) { return e; }
    }

    /// <summary>True when some object gives the field <paramref name="name"/> a second time on the 1-based <paramref name="line"/>.</summary>
    public static bool IsRepeatedField(ReadOnlySpan<byte> utf8, string name, int line)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        var objects = new Stack<HashSet<string>>();
        int currentLine = 1;
        long lineStart = 0;
        while (reader.Read())
        {
            // Line of the token: count the line breaks passed since the last token.
            var passed = utf8[(int)lineStart..(int)reader.TokenStartIndex];
            currentLine += passed.Count((byte)'\n');
            lineStart = reader.TokenStartIndex;
            switch (reader.TokenType)
            {
                case JsonTokenType.StartObject:
                    objects.Push(new HashSet<string>(StringComparer.Ordinal));
                    break;
                case JsonTokenType.EndObject:
                    objects.Pop();
                    break;
                case JsonTokenType.PropertyName:
                    var field = reader.GetString()!;
                    if (!objects.Peek().Add(field) && field == name && currentLine == line) return true;
                    break;
            }
        }
        return false;
    }
}
