namespace Brawler.Engine;

/// <summary>
/// Asks the host to open a link outside the game (a store page, a privacy policy). The desktop host sets
/// <see cref="Handler"/>; without one (headless runs, tests) the request is logged and nothing opens. Only an
/// absolute link without spaces or control characters, and not to a local file, is passed on; anything else is
/// refused with a warning, so text from a settings file can never reach the system shell as a command or path.
/// </summary>
public static class ExternalLinks
{
    static ExternalLinks() => StaticState.Register(() => LastRequest = null);

    /// <summary>
    /// Opens a checked link on the host (the desktop host sets it). Process-wide like the log sinks and not reset by
    /// a new runtime: a test that sets it clears it in a finally. Exceptions it throws are logged, never raised.
    /// </summary>
    public static Action<string>? Handler { get; set; }

    /// <summary>The last link that passed the checks in this run (opened or only logged), or null; reset by a new runtime.</summary>
    public static string? LastRequest { get; private set; }

    /// <summary>
    /// Asks the host to open <paramref name="url"/>. Returns true when it was handed to the <see cref="Handler"/>;
    /// false when it was refused (a warning is logged), when there is no handler (the link is logged at info
    /// level), or when the handler threw (logged as an error).
    /// </summary>
    public static bool Open(string? url)
    {
        if (!IsOpenable(url))
        {
            Log.Warning($"[ExternalLinks] Refused to open '{Printable(url)}': not an absolute link to open outside the game");
            return false;
        }
        LastRequest = url;
        var handler = Handler;
        if (handler == null)
        {
            Log.Info($"[ExternalLinks] No host opens links here; not opened: {url}");
            return false;
        }
        try
        {
            handler(url!);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"[ExternalLinks] The host failed to open {url}: {e.GetType().Name}: {e.Message}");
            return false;
        }
    }

    /// <summary>An absolute link with a scheme, no whitespace or control characters, and not a local file.</summary>
    public static bool IsOpenable(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Length > 2048) return false;
        foreach (var ch in url)
            if (char.IsWhiteSpace(ch) || char.IsControl(ch)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        // A scheme of one letter is a Windows drive ("C:..."), which is a file too.
        return !uri.IsFile && !uri.IsUnc && uri.Scheme.Length > 1 &&
               !string.Equals(uri.Scheme, "javascript", StringComparison.OrdinalIgnoreCase);
    }

    static string Printable(string? text)
    {
        if (text == null) return "(none)";
        var chars = text.Length > 200 ? text[..200].ToCharArray() : text.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (char.IsControl(chars[i])) chars[i] = '?';
        return new string(chars);
    }
}
