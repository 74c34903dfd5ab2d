using System.Numerics;
using Raylib_cs;

namespace Brawler.Desktop.Text;

/// <summary>
/// Draws UI text in screen pixels (origin top-left) with an outline: offset copies in the outline colour
/// under the fill. Glyphs are drawn one code point at a time straight from the atlas, so no string is converted
/// per frame, and all copies share the atlas, so raylib batches them into one draw call.
/// </summary>
public sealed class TextDrawer(FontLibrary fonts)
{
    // Four diagonal copies: each covers both axes, so together they ring the glyph; eight copies looked the same
    // at UI outline widths and cost twice the pixels, which a software renderer pays for in full.
    static readonly Vector2[] s_OutlineDirections = [new(-0.85f, -0.85f), new(0.85f, -0.85f), new(-0.85f, 0.85f), new(0.85f, 0.85f)];

    /// <summary>Advance width of one line and the font size as its height, in pixels.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size) => new(MeasureWidth(text, size), size);

    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        var font = fonts.Font;
        var scale = size / font.BaseSize;
        var spacing = Spacing(size);
        float width = 0;
        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n') continue;
            width += Advance(font, rune.Value) * scale + spacing;
            count++;
        }
        return count > 0 ? width - spacing : 0f;
    }

    /// <summary>Draws one line with the top-left of the text at <paramref name="position"/>; an outline width of 0 draws none.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Color fill, Color outline, float outlineWidth)
    {
        if (outlineWidth > 0f && outline.A > 0)
        {
            foreach (var direction in s_OutlineDirections) DrawLine(text, position + direction * outlineWidth, size, outline);
        }
        DrawLine(text, position, size, fill);
    }

    /// <summary>Draws with the centre of the text at <paramref name="centre"/>.</summary>
    public void DrawCentred(ReadOnlySpan<char> text, Vector2 centre, float size, Color fill, Color outline, float outlineWidth) =>
        Draw(text, centre - Measure(text, size) * 0.5f, size, fill, outline, outlineWidth);

    void DrawLine(ReadOnlySpan<char> text, Vector2 position, float size, Color colour)
    {
        var font = fonts.Font;
        var scale = size / font.BaseSize;
        var spacing = Spacing(size);
        var x = position.X;
        foreach (var rune in text.EnumerateRunes())
        {
            var codepoint = rune.Value;
            if (codepoint == '\n') continue;
            if (codepoint != ' ' && codepoint != '\t') Raylib.DrawTextCodepoint(font, codepoint, new Vector2(x, position.Y), size, colour);
            x += Advance(font, codepoint) * scale + spacing;
        }
    }

    static unsafe float Advance(Font font, int codepoint)
    {
        var index = Raylib.GetGlyphIndex(font, codepoint);
        var advance = font.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : font.Recs[index].Width;
    }

    public static float Spacing(float size) => size / 24f;
}
