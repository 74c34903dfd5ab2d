using System.Globalization;
using System.Text;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// What a typed player name may hold: at most <see cref="MaxLength"/> characters as a reader counts them, none of
/// them control or text-direction characters, and not only blanks. The name is always shown as typed, never read
/// as markup.
/// </summary>
public static class PlayerNameRules
{
    public const int MaxLength = 16;
    public const string DefaultName = "Player#9595";

    /// <summary>The name as it may be stored: refused characters dropped, outer blanks trimmed, capped; null when nothing is left.</summary>
    public static string? Clean(string? i_Name)
    {
        if (string.IsNullOrEmpty(i_Name)) return null;
        var kept = new StringBuilder(i_Name.Length);
        foreach (char c in i_Name)
            if (!InputField.IsRefused(c) && c != '\uFEFF' && c != '\u200E' && c != '\u200F' && c != '\u061C') kept.Append(c);
        // A lone half of a surrogate pair is no character at all.
        var text = RemoveLoneSurrogates(kept.ToString()).Trim();
        if (text.Length == 0) return null;
        var info = new StringInfo(text);
        if (info.LengthInTextElements > MaxLength) text = info.SubstringByTextElements(0, MaxLength).TrimEnd();
        return text;
    }

    static string RemoveLoneSurrogates(string s)
    {
        var kept = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
                {
                    kept.Append(c).Append(s[i + 1]);
                    i++;
                }
            }
            else if (!char.IsLowSurrogate(c)) kept.Append(c);
        }
        return kept.ToString();
    }
}
