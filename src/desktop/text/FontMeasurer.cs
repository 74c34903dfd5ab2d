using Brawler.Engine;

namespace Brawler.Desktop.Text;

/// <summary>The engine's text layout measured with the font the host draws with, so laid-out runs fit what is drawn.</summary>
public sealed class FontMeasurer(TextDrawer text) : ITextMeasurer
{
    /// <summary>Line advance as a multiple of the font size; matches the engine's headless measure.</summary>
    public const float LineSpacing = 1.2f;

    public float MeasureWidth(ReadOnlySpan<char> line, float fontSize, bool bold) => text.MeasureWidth(line, fontSize);

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
