using System.Text;

namespace Brawler.Engine;

/// <summary>
/// Headless font metrics: every character (Unicode scalar) is 0.55 × the font size wide (0.6 × bold) and a line is
/// 1.2 × the font size high. Close enough to a typical sans-serif face for layout and fitting without a font.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float CharWidth = 0.55f;
    public const float BoldCharWidth = 0.6f;
    public const float LineSpacing = 1.2f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        int count = 0;
        foreach (var _ in text.EnumerateRunes()) count++;
        return count * fontSize * (bold ? BoldCharWidth : CharWidth);
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
