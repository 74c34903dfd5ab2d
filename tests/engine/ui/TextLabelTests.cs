/*
 * Lays out labels and checks the resulting runs: positions, widths, line numbers and font sizes.
 * Layout follows from text, rectangle, font settings and the measurer held by the UI system, and
 * each test changes some of these and reads the runs again. Tests that need round numbers install
 * a fixed-width measurer; the others compute their expectations from the constants of the
 * approximate default. Run positions are top-left corners with y pointing up.
 */
using System.Numerics;

namespace Brawler.Engine.Tests.Ui;

/// <summary>Label layout: alignment, lines, auto-size and the font-metrics seam.</summary>
public class TextLabelTests
{
    static TextLabel Label<T>(UiFixture ui, string text, Vector2 size, TextAlignment alignment = TextAlignment.MiddleCenter) where T : TextLabel, new()
    {
        var label = UiFixture.Rect("label", ui.Root, new Vector2(0.5f), size).SceneObject.AddComponent<T>();
        label.Alignment = alignment;
        label.Text = text;
        return label;
    }

    // Alignment, then the expected top-left of the first and second line (local units, pivot at the centre of 400 × 200).
    public static TheoryData<TextAlignment, float, float, float, float> Alignments => new()
    {
        { TextAlignment.UpperLeft, -200, 100, -200, 80 },
        { TextAlignment.MiddleCenter, -25, 20, -10, 0 },
        { TextAlignment.LowerRight, 150, -60, 180, -80 },
        { TextAlignment.MiddleRight, 150, 20, 180, 0 },
    };

    [Theory]
    [MemberData(nameof(Alignments))]
    public void RunsArePlacedByAlignmentLineByLine(TextAlignment alignment, float x0, float y0, float x1, float y1)
    {
        using var ui = new UiFixture();
        // This measurer gives 10 units a character and 20 a line, so "Hello" is 50 wide, "ok" 20
        // and the block 40 high. Centred, the first line starts at (-25, 20) and the second at
        // (-10, 0).
        ui.Runtime.GetSystem<UiSystem>().TextMeasurer = new FixedWidthMeasurer();
        var label = Label<TextLabel>(ui, "Hello\nok", new Vector2(400, 200), alignment);
        var runs = label.Runs;
        Assert.Equal(2, runs.Count);
        Near.Equal(new Vector2(x0, y0), runs[0].Position);
        Near.Equal(new Vector2(x1, y1), runs[1].Position);
        Assert.Equal((50f, 20f), (runs[0].Width, runs[1].Width));
        Assert.Equal(1, runs[1].Line);
    }

    [Fact]
    public void MixedSizesShareTheLinesBottomAndBoldUsesItsOwnWidth()
    {
        using var ui = new UiFixture();
        var label = Label<RichTextLabel>(ui, "ab<size=72>C</size><b>d</b>", new Vector2(600, 300), TextAlignment.UpperLeft);
        label.FontSize = 36;
        var runs = label.Runs;
        // Line height grows with font size, so the larger run decides the height of the whole
        // line.
        float small = 36 * ApproximateTextMeasurer.LineSpacing, big = 72 * ApproximateTextMeasurer.LineSpacing;
        Assert.Equal([36f, 72f, 36f], runs.Select(r => r.FontSize).ToArray());
        // The box is 300 high, so its top is at 150. The tall run starts there, and the small one
        // starts lower by the difference in height, which makes their bottoms meet.
        Near.Equal(150 - (big - small), runs[0].Position.Y);
        Near.Equal(150, runs[1].Position.Y);
        Near.Equal(runs[1].Position.X + 72 * ApproximateTextMeasurer.CharWidth, runs[2].Position.X);
        Near.Equal(36 * ApproximateTextMeasurer.BoldCharWidth, runs[2].Width);
    }

    [Theory]
    // 11 characters × 0.55 × size fit 200 wide up to size 33; 1.2 × size fit 50 high up to 41.
    [InlineData("HELLO WORLD", 10, 72, 33)]
    [InlineData("OK", 10, 72, 41)]
    [InlineData("OK", 10, 30, 30)]
    // Nothing fits: the smallest size.
    [InlineData("A MUCH LONGER LABEL THAN THE BOX", 20, 72, 20)]
    public void AutoSizePicksTheLargestWholeSizeThatFits(string text, float min, float max, float expected)
    {
        // "HELLO WORLD" is 199.65 wide at size 33 and 205.7 at 34; "OK" is 49.2 high at 41 and
        // 50.4 at 42. In the third case the maximum of 30 stops the search before the box does.
        using var ui = new UiFixture();
        var label = Label<TextLabel>(ui, text, new Vector2(200, 50));
        label.MinFontSize = min;
        label.MaxFontSize = max;
        label.AutoSize = true;
        Assert.Equal(expected, label.ResolvedFontSize);
        Assert.All(label.Runs, r => Assert.Equal(expected, r.FontSize));
    }

    [Fact]
    public void AutoSizeFollowsTheRectangleAndTheText()
    {
        using var ui = new UiFixture();
        var label = Label<TextLabel>(ui, "HELLO WORLD", new Vector2(200, 50));
        label.AutoSize = true;
        Assert.Equal(33, label.ResolvedFontSize);
        label.RectTransform.SizeDelta = new Vector2(400, 50);
        // At 400 wide the text would fit up to size 66, so the height of 50 is now the limit.
        Assert.Equal(41, label.ResolvedFontSize);
        label.Text = "HELLO WORLD HELLO WORLD";
        // 23 characters × 0.55 × 31 is 392.15, while size 32 would need 404.8.
        Assert.Equal(31, label.ResolvedFontSize);
        label.AutoSize = false;
        // Turning auto-size off brings back the label's own font size.
        Assert.Equal(label.FontSize, label.ResolvedFontSize);
    }

    [Fact]
    public void TheHostsFontMetricsReplaceTheDefaultAndLayoutFollows()
    {
        using var ui = new UiFixture();
        var label = Label<TextLabel>(ui, "abcd", new Vector2(400, 200), TextAlignment.UpperLeft);
        Near.Equal(4 * 36 * ApproximateTextMeasurer.CharWidth, label.Runs[0].Width);
        var metrics = new FixedWidthMeasurer();
        ui.Runtime.GetSystem<UiSystem>().TextMeasurer = metrics;
        // Swapping the measurer must discard the layout already made: the same label now gives 4 ×
        // 10.
        Assert.Equal(40, label.Runs[0].Width);
        Assert.Equal(new Vector2(40, 20), label.MeasureAt(36));

        // Unchanged text and rectangle reuse the layout.
        _ = label.Runs;
        int calls = metrics.Calls;
        _ = label.Runs;
        // A new string object with equal characters, so the layout is reused only if texts are
        // compared by content.
        label.Text = new string("abcd".ToCharArray());
        _ = label.Runs;
        Assert.Equal(calls, metrics.Calls);
        Assert.Throws<ArgumentNullException>(() => ui.Runtime.GetSystem<UiSystem>().TextMeasurer = null!);
    }

    [Fact]
    public void WordWrapBreaksAtSpacesToFitTheWidthAndAlignsEachLine()
    {
        using var ui = new UiFixture();
        ui.Runtime.GetSystem<UiSystem>().TextMeasurer = new FixedWidthMeasurer();
        // 10 units a character (12 bold): 110 wide holds eleven.
        var label = Label<RichTextLabel>(ui, "one two <b>three</b> four\nfive sixsixsixsix", new Vector2(110, 200), TextAlignment.UpperCenter);
        label.WordWrap = true;
        // Bold splits a line into several runs, so they are joined by line number. The space at
        // which a line breaks belongs to neither line.
        var lines = label.Runs.GroupBy(r => r.Line).Select(g => string.Concat(g.Select(r => r.Text))).ToArray();
        Assert.Equal(["one two", "three four", "five", "sixsixsixsix"], lines);
        // "three" is bold: that line is 60 + 50 wide, just fits and is centred.
        var three = label.Runs.Single(r => r.Text.StartsWith("three"));
        // "one two three" would need 70 + 10 + 60 = 140, so the break falls before "three". Half
        // of its line's 110 gives -55.
        Near.Equal(-55, three.Position.X);
        Assert.True(three.Bold);
        Near.Equal(100 - 20, three.Position.Y);
        // The overlong word overflows on its own line, centred.
        Near.Equal(-60, label.Runs[^1].Position.X);

        label.WordWrap = false;
        // Without wrapping only the written newline divides the text.
        Assert.Equal(2, label.Runs.Select(r => r.Line).Distinct().Count());
    }

    [Fact]
    public void AutoSizeWithWrapUsesTheLinesTheWrapMakes()
    {
        using var ui = new UiFixture();
        // Six words of five letters in a 200 × 200 box: wrapping lets a larger size fit than one long line would.
        var label = Label<TextLabel>(ui, "aaaaa bbbbb ccccc ddddd eeeee fffff", new Vector2(200, 200));
        label.AutoSize = true;
        label.MaxFontSize = 100;
        // 35 characters on one line fit 200 units only up to size 10. Wrapped two words to a line
        // they fit up to 33: 199.65 wide and three lines of 39.6 high.
        float oneLine = label.ResolvedFontSize;
        label.WordWrap = true;
        Assert.True(label.ResolvedFontSize > oneLine, $"{label.ResolvedFontSize} should exceed {oneLine}");
        var need = label.MeasureAt(label.ResolvedFontSize);
        // The small excess allows for float rounding.
        Assert.InRange(need.X, 0, 200.001f);
        Assert.InRange(need.Y, 0, 200.001f);
        Assert.True(label.Runs.Select(r => r.Line).Distinct().Count() > 1);
    }

    [Fact]
    public void FontSizesMustBePositive()
    {
        using var ui = new UiFixture();
        var label = Label<TextLabel>(ui, "x", new Vector2(100, 100));
        Assert.Throws<ArgumentOutOfRangeException>(() => label.FontSize = 0);
        // NaN needs its own care, since a plain test for zero or less is false for it.
        Assert.Throws<ArgumentOutOfRangeException>(() => label.MaxFontSize = float.NaN);
        // Null text is kept as an empty string and lays out to no runs.
        label.Text = null!;
        Assert.Equal("", label.Text);
        Assert.Empty(label.Runs);
    }
}
