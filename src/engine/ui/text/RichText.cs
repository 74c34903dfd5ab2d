using System.Globalization;
using System.Text;

namespace Brawler.Engine;

/// <summary>
/// The safe rich-text subset of <see cref="RichTextLabel"/>: &lt;b&gt;…&lt;/b&gt;, &lt;color=#RRGGBB&gt; (or
/// #RRGGBBAA) …&lt;/color&gt;, &lt;size=N&gt;…&lt;/size&gt; (N in canvas units), &lt;br&gt; and line breaks, plus the
/// entities &amp;lt; &amp;gt; and &amp;amp;. Tag names are case-insensitive; an unclosed tag lasts to the end. Anything
/// else that looks like a tag (unknown names, bad values, a close without an open, a '&lt;' with no '&gt;') is shown
/// as the characters it is. Text from players goes through <see cref="Escape"/> first and is then always shown
/// literally.
/// </summary>
public static class RichText
{
    /// <summary>Makes any text display exactly as written inside rich text.</summary>
    public static string Escape(string text)
    {
        if (string.IsNullOrEmpty(text) || text.AsSpan().IndexOfAny('<', '&') < 0) return text ?? "";
        var sb = new StringBuilder(text.Length + 8);
        foreach (char c in text)
        {
            if (c == '<') sb.Append("&lt;");
            else if (c == '&') sb.Append("&amp;");
            else sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>Appends the styled pieces of <paramref name="text"/> to <paramref name="runs"/>; returns the line count.</summary>
    public static int Parse(string text, List<TextRun> runs)
    {
        var state = new Style();
        var sb = new StringBuilder();
        int line = 0;
        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(), line, state.Bold > 0, state.Colors.Count > 0,
                                 state.Colors.Count > 0 ? state.Colors[^1] : default, state.Sizes.Count > 0 ? state.Sizes[^1] : 0));
            sb.Clear();
        }
        void Break()
        {
            Flush();
            line++;
        }

        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n') { Break(); continue; }
            if (c == '\r')
            {
                if (i + 1 >= text.Length || text[i + 1] != '\n') Break();
                continue;
            }
            if (c == '&' && TryEntity(text, i, out char decoded, out int length))
            {
                sb.Append(decoded);
                i += length - 1;
                continue;
            }
            if (c == '<')
            {
                int close = text.IndexOf('>', i + 1);
                int nextOpen = text.IndexOf('<', i + 1);
                if (close > 0 && (nextOpen < 0 || nextOpen > close))
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (IsBreak(tag)) { Break(); i = close; continue; }
                    if (state.CanApply(tag))
                    {
                        Flush();
                        state.Apply(tag);
                        i = close;
                        continue;
                    }
                }
            }
            sb.Append(c);
        }
        Flush();
        return line + 1;
    }

    static bool IsBreak(ReadOnlySpan<char> tag) =>
        tag.Equals("br", StringComparison.OrdinalIgnoreCase) || tag.Equals("br/", StringComparison.OrdinalIgnoreCase);

    static bool TryEntity(string text, int at, out char decoded, out int length)
    {
        var rest = text.AsSpan(at);
        (decoded, length) = rest.StartsWith("&lt;") ? ('<', 4) : rest.StartsWith("&gt;") ? ('>', 4) : rest.StartsWith("&amp;") ? ('&', 5) : ('\0', 0);
        return length > 0;
    }

    sealed class Style
    {
        public int Bold;
        public readonly List<Color> Colors = new();
        public readonly List<float> Sizes = new();

        public bool CanApply(ReadOnlySpan<char> tag) => Apply(tag, dryRun: true);

        public void Apply(ReadOnlySpan<char> tag) => Apply(tag, dryRun: false);

        bool Apply(ReadOnlySpan<char> tag, bool dryRun)
        {
            if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { if (!dryRun) Bold++; return true; }
            if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
            {
                if (Bold == 0) return false;
                if (!dryRun) Bold--;
                return true;
            }
            if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) return Pop(Colors, dryRun);
            if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) return Pop(Sizes, dryRun);
            if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
            {
                if (!TryColor(tag[6..], out var color)) return false;
                if (!dryRun) Colors.Add(color);
                return true;
            }
            if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
            {
                if (!float.TryParse(tag[5..], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var size) || !(size > 0)) return false;
                if (!dryRun) Sizes.Add(size);
                return true;
            }
            return false;
        }

        static bool Pop<T>(List<T> stack, bool dryRun)
        {
            if (stack.Count == 0) return false;
            if (!dryRun) stack.RemoveAt(stack.Count - 1);
            return true;
        }

        static bool TryColor(ReadOnlySpan<char> value, out Color color)
        {
            color = default;
            if (value.Length is not (7 or 9) || value[0] != '#') return false;
            foreach (char h in value[1..])
                if (!char.IsAsciiHexDigit(h)) return false;
            color = Color.FromHex(value.ToString());
            return true;
        }
    }
}
