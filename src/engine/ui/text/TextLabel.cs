using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// Plain text in a rectangle: font size in canvas units, one of nine alignments, colour and an outline (width in
/// canvas units, 0 for none). Lines break only at line breaks in the text. With <see cref="AutoSize"/> the font
/// size is the largest whole size between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> at which the text
/// fits the rectangle (<see cref="MaxFontSize"/> itself when it fits, <see cref="MinFontSize"/> when nothing does).
/// <see cref="Runs"/> gives the laid-out lines for the host to draw.
/// </summary>
public class TextLabel : Graphic
{
    string m_Text = "";
    float m_FontSize = 36f;
    float m_MinFontSize = 12f;
    float m_MaxFontSize = 72f;
    bool m_AutoSize;
    TextAlignment m_Alignment = TextAlignment.MiddleCenter;

    readonly List<TextRun> m_Runs = new();
    readonly List<Vector2> m_LineSizes = new();
    string? m_RunsText;
    int m_LineCount;
    bool m_LayoutValid;
    Vector2 m_LayoutRectSize;
    ITextMeasurer? m_LayoutMeasurer;
    float m_ResolvedFontSize;

    public string Text
    {
        get => m_Text;
        set
        {
            // Keeping the old string for an equal value spares a re-parse when callers set the same text every frame.
            if (!string.Equals(m_Text, value, StringComparison.Ordinal)) m_Text = value ?? "";
        }
    }

    /// <summary>Font size in canvas units when not auto-sized, and the size rich-text size tags are relative to.</summary>
    public float FontSize
    {
        get => m_FontSize;
        set { m_FontSize = Positive(value, nameof(FontSize)); m_LayoutValid = false; }
    }

    public float MinFontSize
    {
        get => m_MinFontSize;
        set { m_MinFontSize = Positive(value, nameof(MinFontSize)); m_LayoutValid = false; }
    }

    public float MaxFontSize
    {
        get => m_MaxFontSize;
        set { m_MaxFontSize = Positive(value, nameof(MaxFontSize)); m_LayoutValid = false; }
    }

    /// <summary>Shrink (or grow) the font to fit the rectangle, between the minimum and maximum sizes.</summary>
    public bool AutoSize
    {
        get => m_AutoSize;
        set { m_AutoSize = value; m_LayoutValid = false; }
    }

    public TextAlignment Alignment
    {
        get => m_Alignment;
        set { m_Alignment = value; m_LayoutValid = false; }
    }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public override UiGraphicKind Kind => UiGraphicKind.Text;

    /// <summary>The font size used for drawing: <see cref="FontSize"/>, or the fitted size with <see cref="AutoSize"/>.</summary>
    public float ResolvedFontSize
    {
        get { EnsureLayout(); return m_ResolvedFontSize; }
    }

    /// <summary>The text split into styled pieces, placed for the current rectangle and font size.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get { EnsureLayout(); return m_Runs; }
    }

    /// <summary>Width and height the text needs at a font size, in canvas units.</summary>
    public Vector2 MeasureAt(float fontSize)
    {
        EnsureRuns();
        return Measure(Measurer, fontSize / m_FontSize);
    }

    /// <summary>Splits the text into runs and returns the number of lines; a rich label reads tags here.</summary>
    protected virtual int BuildRuns(string text, List<TextRun> runs)
    {
        int line = 0, start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            int end = i > start && text[i - 1] == '\r' ? i - 1 : i;
            if (end > start) runs.Add(new TextRun(text[start..end], line, false, false, default, 0));
            line++;
            start = i + 1;
        }
        return line;
    }

    ITextMeasurer Measurer => (SceneObject.m_Scene?.Runtime ?? Runtime.Current).GetSystem<UiSystem>().TextMeasurer;

    void EnsureRuns()
    {
        if (ReferenceEquals(m_RunsText, m_Text)) return;
        m_Runs.Clear();
        m_LineCount = BuildRuns(m_Text, m_Runs);
        m_RunsText = m_Text;
        m_LayoutValid = false;
    }

    void EnsureLayout()
    {
        EnsureRuns();
        var measurer = Measurer;
        var rectSize = RectTransform.Rect.Size;
        if (m_LayoutValid && rectSize == m_LayoutRectSize && ReferenceEquals(measurer, m_LayoutMeasurer)) return;
        m_ResolvedFontSize = m_AutoSize ? FitFontSize(measurer, rectSize) : m_FontSize;
        Layout(measurer, m_ResolvedFontSize / m_FontSize);
        m_LayoutRectSize = rectSize;
        m_LayoutMeasurer = measurer;
        m_LayoutValid = true;
    }

    float FitFontSize(ITextMeasurer measurer, Vector2 room)
    {
        float min = MathF.Min(m_MinFontSize, m_MaxFontSize), max = m_MaxFontSize;
        bool Fits(float size)
        {
            var need = Measure(measurer, size / m_FontSize);
            return need.X <= room.X + 1e-3f && need.Y <= room.Y + 1e-3f;
        }
        if (Fits(max)) return max;
        // Fitting shrinks monotonically with the size, so search the whole sizes in between.
        int lo = (int)MathF.Ceiling(min), hi = (int)MathF.Floor(max);
        float best = min;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (Fits(mid)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best;
    }

    /// <summary>Fills <see cref="m_LineSizes"/> for runs scaled by <paramref name="scale"/> and returns the block size.</summary>
    Vector2 Measure(ITextMeasurer measurer, float scale)
    {
        m_LineSizes.Clear();
        for (int i = 0; i < m_LineCount; i++) m_LineSizes.Add(new Vector2(0, measurer.LineHeight(m_FontSize * scale)));
        for (int i = 0; i < m_Runs.Count; i++)
        {
            var run = m_Runs[i];
            float size = RunSize(run, scale);
            var line = m_LineSizes[run.Line];
            float height = measurer.LineHeight(size);
            float width = line.X + measurer.MeasureWidth(run.Text, size, run.Bold);
            // A line is as tall as its tallest run; a line without runs keeps the label's own line height.
            m_LineSizes[run.Line] = new Vector2(width, FirstRunOnLine(i) ? height : MathF.Max(line.Y, height));
        }
        var block = Vector2.Zero;
        foreach (var line in m_LineSizes) block = new Vector2(MathF.Max(block.X, line.X), block.Y + line.Y);
        return block;
    }

    bool FirstRunOnLine(int index) => index == 0 || m_Runs[index - 1].Line != m_Runs[index].Line;

    float RunSize(in TextRun run, float scale) => (run.DeclaredSize > 0 ? run.DeclaredSize : m_FontSize) * scale;

    void Layout(ITextMeasurer measurer, float scale)
    {
        var block = Measure(measurer, scale);
        var rect = RectTransform.Rect;
        int column = (int)m_Alignment % 3, row = (int)m_Alignment / 3;
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + block.Y * 0.5f,
            _ => rect.Y + block.Y,
        };
        int runIndex = 0;
        for (int line = 0; line < m_LineSizes.Count; line++)
        {
            var lineSize = m_LineSizes[line];
            float x = column switch
            {
                0 => rect.X,
                1 => rect.Center.X - lineSize.X * 0.5f,
                _ => rect.XMax - lineSize.X,
            };
            for (; runIndex < m_Runs.Count && m_Runs[runIndex].Line == line; runIndex++)
            {
                var run = m_Runs[runIndex];
                float size = RunSize(run, scale);
                float width = measurer.MeasureWidth(run.Text, size, run.Bold);
                // Smaller runs sit on the line's bottom, so mixed sizes share a base line.
                float runTop = top - (lineSize.Y - measurer.LineHeight(size));
                m_Runs[runIndex] = run with { FontSize = size, Position = new Vector2(x, runTop), Width = width };
                x += width;
            }
            top -= lineSize.Y;
        }
    }

    static float Positive(float value, string name) =>
        value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, "A font size must be positive");
}
