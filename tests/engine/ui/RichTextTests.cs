/*
 * Checks the parser by turning its runs into short strings and comparing them with a table, then
 * checks that escaping undoes the meaning of tags. Malformed or unsupported tags must survive as
 * visible text, so the table covers both styled and literal input. The last test goes through a
 * label rather than the parser, to show that literal text reaches the finished runs unstyled.
 */
namespace Brawler.Engine.Tests.Ui;

/// <summary>The safe rich-text subset: what is read as a tag, what is shown as written, and escaping.</summary>
public class RichTextTests
{
    /// <summary>Runs as "line|text|b|#rrggbb|size" (b, colour and size only when set) for compact expectations.</summary>
    static string[] Parse(string text)
    {
        var runs = new List<TextRun>();
        RichText.Parse(text, runs);
        return runs.Select(r =>
        {
            var s = $"{r.Line}|{r.Text}";
            if (r.Bold) s += "|b";
            // Channels are fractions of 255, so 0x80 is stored as about 0.502 and rounds back to
            // 128. Alpha is left out of the string, which is why #00FF0080 is expected as #00ff00.
            if (r.HasColor) s += $"|#{(int)MathF.Round(r.Color.R * 255):x2}{(int)MathF.Round(r.Color.G * 255):x2}{(int)MathF.Round(r.Color.B * 255):x2}";
            // A size of 0 means that no size tag applied to the run.
            if (r.DeclaredSize > 0) s += $"|{r.DeclaredSize}";
            return s;
        }).ToArray();
    }

    public static TheoryData<string, string[]> Cases => new()
    {
        { "plain", ["0|plain"] },
        { "<b>Big</b> win", ["0|Big|b", "0| win"] },
        { "<B>case</b>", ["0|case|b"] },
        { "<color=#FF8000>orange</color> then", ["0|orange|#ff8000", "0| then"] },
        { "<color=#00FF0080>half</color>", ["0|half|#00ff00"] },
        { "<size=50>x</size>y", ["0|x|50", "0|y"] },
        { "<b><color=#0000ff>both</color></b>", ["0|both|b|#0000ff"] },
        { "<b>open to the end", ["0|open to the end|b"] },
        { "a<br>b\nc\r\nd", ["0|a", "1|b", "2|c", "3|d"] },
        { "Random\n50", ["0|Random", "1|50"] },
        // Anything else that looks like a tag is shown as written.
        { "<i>x</i>", ["0|<i>x</i>"] },
        { "</b>x", ["0|</b>x"] },
        { "<color=red>x</color>", ["0|<color=red>x</color>"] },
        { "<size=-3>x", ["0|<size=-3>x"] },
        { "a < b > c", ["0|a < b > c"] },
        { "1 <<b>2", ["0|1 <", "0|2|b"] },
        { "&lt;b&gt; &amp; & ;", ["0|<b> & & ;"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TagsOfTheSubsetStyleRunsAndEverythingElseIsLiteral(string text, string[] expected) =>
        Assert.Equal(expected, Parse(text));

    [Theory]
    [InlineData("<b>Bob</b>")]
    [InlineData("<color=#ff0000>red</color><size=200>big")]
    [InlineData("&lt;b&gt; &amp;amp;")]
    [InlineData("a<br>b")]
    [InlineData("<<>>&&;;")]
    [InlineData("")]
    public void EscapedTextComesBackExactlyAsWrittenWithoutStyle(string typed)
    {
        var runs = new List<TextRun>();
        RichText.Parse("<b>" + RichText.Escape(typed) + "</b>", runs);
        Assert.Equal(typed, string.Concat(runs.Select(r => r.Text)));
        Assert.All(runs, r => Assert.True(r.Bold && !r.HasColor && r.DeclaredSize == 0 && r.Line == 0));
    }

    [Fact]
    public void ALabelSetLiterallyShowsTheNameAsWritten()
    {
        using var ui = new UiFixture();
        var label = ui.Image("row", new(540, 960), new(600, 100)).SceneObject.AddComponent<RichTextLabel>();
        label.SetLiteralText("<color=#ff0000>x</color>");
        Assert.Equal("<color=#ff0000>x</color>", Assert.Single(label.Runs).Text);
        Assert.False(label.Runs[0].HasColor);
    }
}
