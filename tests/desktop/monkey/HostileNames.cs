/*
 * Builds one random string per call from the caller's generator, so the same seed gives the same
 * sequence of names.
 */
using System.Text;

namespace Brawler.Desktop.Tests.Monkey;

/// <summary>Random text a player might type or paste: markup, control and direction characters, emoji, very long runs.</summary>
public static class HostileNames
{
    /// <summary>
    /// Some entries are deliberately broken alone, such as half a surrogate pair or an unclosed
    /// tag, and neighbours can complete them.
    /// </summary>
    static readonly string[] s_Pieces =
    [
        "<b>", "</b>", "<color=#FF0000>", "</color>", "<size=200>", "<br>", "&lt;", "&amp;", "&", "<", ">", "</", "<b",
        "\u202E", "\u202D", "\u2066", "\u2069", "\u200E", "\u200F", "\u061C", "\uFEFF", "\u200B", "\u2028", "\u2029",
        "\0", "\t", "\n", "\r", "\u0007", "\u001B[31m", "\u007F", "\u0085",
        "😀", "👍🏽", "👨‍👩‍👧‍👦", "🇫🇷", "e\u0301", "\uD83D", "\uDE00", "Ω", "日本語", "مرحبا", "עברית", "Zalgo\u0336\u0337\u0338",
        "Bob", "Alice", " ", "  ", "\u00A0", "'; DROP TABLE players;--", "%s%n", "{0}", "\\", "\"", "../../",
    ];

    public static string Next(Random random)
    {
        var sb = new StringBuilder();
        // One name in twenty has 100 to 399 pieces, the rest 1 to 11, so the result is never
        // empty.
        var pieces = random.NextDouble() < 0.05 ? random.Next(100, 400) : random.Next(1, 12);
        for (var i = 0; i < pieces; i++)
        {
            // Printable ASCII takes 30%, any UTF-16 unit 3.5%, the table the remaining 66.5%.
            if (random.NextDouble() < 0.3) sb.Append((char)random.Next(0x20, 0x7F));
            else if (random.NextDouble() < 0.05) sb.Append((char)random.Next(0, 0x10000));
            else sb.Append(s_Pieces[random.Next(s_Pieces.Length)]);
        }
        return sb.ToString();
    }
}
