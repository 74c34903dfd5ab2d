namespace Brawler.Engine;

/// <summary>
/// A label whose text may carry the safe tags of <see cref="RichText"/> (bold, colour, size, line breaks); runs
/// come out styled for the host. Put anything a player typed through <see cref="RichText.Escape"/> before adding
/// it to the text. A size tag is scaled along with the label when it auto-sizes.
/// </summary>
public class RichTextLabel : TextLabel
{
    public override UiGraphicKind Kind => UiGraphicKind.RichText;

    /// <summary>Shows <paramref name="text"/> exactly as written, tags and all (for names and anything a player typed).</summary>
    public void SetLiteralText(string text) => Text = RichText.Escape(text);

    protected override int BuildRuns(string text, List<TextRun> runs) => RichText.Parse(text, runs);
}
