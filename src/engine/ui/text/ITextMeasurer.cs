namespace Brawler.Engine;

/// <summary>
/// Font metrics for UI text layout, in canvas units. The engine uses <see cref="ApproximateTextMeasurer"/>
/// headless; the host sets <see cref="UiSystem.TextMeasurer"/> to one backed by the real font.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of one line of text (no line breaks) at a font size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance from one line's top to the next line's top at a font size.</summary>
    float LineHeight(float fontSize);
}
