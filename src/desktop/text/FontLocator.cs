namespace Brawler.Desktop.Text;

/// <summary>
/// Finds a TrueType file for the UI: first the usual places of DejaVu Sans Bold, then what fontconfig picks for
/// it, then any .ttf under the font folders (bold faces first). Null means "use raylib's built-in font".
/// </summary>
public sealed class FontLocator(IReadOnlyList<string> knownPaths, Func<string?> fontConfigMatch, IReadOnlyList<string> scanFolders)
{
    public static readonly IReadOnlyList<string> DejaVuBoldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/local/share/fonts/DejaVuSans-Bold.ttf",
    ];

    public static readonly IReadOnlyList<string> SystemFontFolders = ["/usr/share/fonts", "/usr/local/share/fonts"];

    public static FontLocator ForThisSystem() => new(DejaVuBoldPaths, FontConfigMatch.DejaVuSansBold, SystemFontFolders);

    public string? Locate()
    {
        foreach (var path in knownPaths)
            if (File.Exists(path)) return path;

        // fontconfig always answers with something; only a TrueType file is usable (not bitmap or CFF fonts).
        var matched = fontConfigMatch();
        if (!string.IsNullOrWhiteSpace(matched) && IsTrueType(matched) && File.Exists(matched)) return matched;

        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive };
        var found = scanFolders
            .Where(Directory.Exists)
            .SelectMany(folder => Directory.EnumerateFiles(folder, "*.ttf", options))
            .Order(StringComparer.Ordinal)
            .ToList();
        return found.FirstOrDefault(f => Path.GetFileName(f).Contains("bold", StringComparison.OrdinalIgnoreCase)) ?? found.FirstOrDefault();
    }

    static bool IsTrueType(string path) => path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase);
}
