using Raylib_cs;

namespace Brawler.Desktop.Text;

/// <summary>The UI font, rasterised once at a large size and scaled down with bilinear filtering.</summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Pixel size of the glyph atlas; text is drawn at this size or smaller.</summary>
    public const int AtlasSize = 72;

    readonly bool m_Owned;

    public Font Font { get; }

    /// <summary>The file the font came from, or null for raylib's built-in font.</summary>
    public string? Source { get; }

    FontLibrary(Font font, string? source, bool owned)
    {
        Font = font;
        Source = source;
        m_Owned = owned;
    }

    public static FontLibrary Load(FontLocator locator)
    {
        var path = locator.Locate();
        if (path is not null)
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new FontLibrary(font, path, owned: true);
            }
            Console.WriteLine($"warning: could not load font '{path}', using the built-in font");
        }
        else
        {
            Console.WriteLine("warning: no TrueType font found, using the built-in font");
        }
        return new FontLibrary(Raylib.GetFontDefault(), null, owned: false);
    }

    /// <summary>Printable ASCII, Latin-1 and the few symbols the UI uses.</summary>
    static int[] Codepoints() =>
        Enumerable.Range(32, 95)
            .Concat(Enumerable.Range(160, 96))
            .Concat([0x2022, 0x2013, 0x2014, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x20AC])
            .ToArray();

    public void Dispose()
    {
        if (m_Owned) Raylib.UnloadFont(Font);
    }
}
