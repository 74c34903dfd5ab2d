namespace Brawler.Engine.Tests.Ui;

/// <summary>Font metrics as a host might supply them: every character 10 units wide (12 bold), lines 20 high, whatever the size.</summary>
sealed class FixedWidthMeasurer : ITextMeasurer
{
    public int Calls;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        Calls++;
        return text.Length * (bold ? 12 : 10);
    }

    public float LineHeight(float fontSize) => 20;
}
