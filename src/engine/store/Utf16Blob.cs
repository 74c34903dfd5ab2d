using System.Buffers.Binary;

namespace Brawler.Engine;

/// <summary>
/// Converts strings to and from little-endian UTF-16 bytes. SQLite text goes through UTF-8, which replaces unpaired
/// surrogates, so two different keys could end up as one; raw code units keep every string exactly.
/// </summary>
internal static class Utf16Blob
{
    public static byte[] Encode(string text)
    {
        var bytes = new byte[text.Length * 2];
        for (var i = 0; i < text.Length; i++)
            BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(i * 2), text[i]);
        return bytes;
    }

    /// <summary>Decodes bytes made by <see cref="Encode"/>; the length must be even.</summary>
    public static string Decode(byte[] bytes) =>
        string.Create(bytes.Length / 2, bytes, static (chars, source) =>
        {
            for (var i = 0; i < chars.Length; i++)
                chars[i] = (char)BinaryPrimitives.ReadUInt16LittleEndian(source.AsSpan(i * 2));
        });
}
