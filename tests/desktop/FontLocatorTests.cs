/*
 * Checks the order in which a font file is chosen: known paths, then the fontconfig answer, then a
 * folder scan, then null. Each test builds small files under a temporary root and passes the
 * locator its paths and a canned answer, so the fonts installed on the machine play no part.
 */
using Brawler.Desktop.Text;

namespace Brawler.Desktop.Tests;

public sealed class FontLocatorTests : IDisposable
{
    readonly string m_Root = Directory.CreateTempSubdirectory("brawler-fonts-").FullName;

    public void Dispose() => Directory.Delete(m_Root, recursive: true);

    string Font(string relativePath)
    {
        var path = Path.Combine(m_Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Every file gets the same four bytes whatever its extension, so only the paths tell
        // candidates apart.
        File.WriteAllBytes(path, [0, 1, 0, 0]);
        return path;
    }

    /// <summary>
    /// Nothing is created at this path, so it stands for a font that is not installed.
    /// </summary>
    string Missing(string name) => Path.Combine(m_Root, "missing", name);

    /// <summary>
    /// Scan folders are given relative to the temporary root and need not exist.
    /// </summary>
    FontLocator Locator(string[] known, string? fontConfigAnswer, params string[] scanFolders) =>
        new(known, () => fontConfigAnswer, scanFolders.Select(f => Path.Combine(m_Root, f)).ToArray());

    [Fact]
    public void A_known_path_wins_over_fontconfig_and_the_scan()
    {
        var preferred = Font("dejavu/DejaVuSans-Bold.ttf");
        var matched = Font("other/Matched.ttf");
        Font("scan/Any-Bold.ttf");

        Assert.Equal(preferred, Locator([Missing("a.ttf"), preferred], matched, "scan").Locate());
    }

    [Fact]
    public void Fontconfig_is_asked_when_no_known_path_exists()
    {
        var matched = Font("other/Matched.ttf");
        Font("scan/Any-Bold.ttf");

        Assert.Equal(matched, Locator([Missing("a.ttf")], matched, "scan").Locate());
    }

    [Theory]
    [InlineData("")]
    [InlineData("missing")]
    [InlineData("bitmap")]
    [InlineData("cff")]
    public void An_unusable_fontconfig_answer_falls_through_to_the_scan(string answer)
    {
        // Covers an empty answer, a path with no file, and existing files with extensions other
        // than .ttf; all must lose to the scanned font.
        var fontConfigAnswer = answer switch
        {
            "missing" => Missing("Gone.ttf"),
            "bitmap" => Font("other/fixed.pcf.gz"),
            "cff" => Font("other/Serif.otf"),
            _ => answer,
        };
        var scanned = Font("scan/Sans.ttf");

        Assert.Equal(scanned, Locator([], fontConfigAnswer, "scan").Locate());
    }

    [Fact]
    public void The_scan_prefers_a_bold_face_and_looks_into_sub_folders_and_upper_case_names()
    {
        Font("scan/a/Alpha.ttf");
        // Last in name order and two folders down, so it can win only by its bold name, matched
        // regardless of case.
        var bold = Font("scan/z/deep/OMEGA-BOLD.TTF");
        Font("scan/readme.txt");

        Assert.Equal(bold, Locator([], null, "scan").Locate());
    }

    [Fact]
    public void The_scan_takes_the_first_file_in_name_order_when_none_is_bold()
    {
        var first = Font("scan/a/Alpha.ttf");
        Font("scan/b/Beta.ttf");

        // The absent folder must be skipped without an exception.
        Assert.Equal(first, Locator([], null, "scan", "absent-folder").Locate());
    }

    [Fact]
    public void Nothing_found_means_the_built_in_font() =>
        Assert.Null(Locator([Missing("a.ttf")], null, "absent-folder").Locate());
}
