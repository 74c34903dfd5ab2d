using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// Plain text in a rectangle: font size in canvas units, one of nine alignments, colour and an outline (width in
/// canvas units, 0 for none). Lines break at line breaks in the text and, with <see cref="WordWrap"/>, at spaces
/// where a line would outgrow the rectangle. With <see cref="AutoSize"/> the font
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

    bool m_WordWrap;

    // The text's styled pieces per written line, and the same laid out: split at wrap points and placed.
    readonly List<TextRun> m_Runs = new();
    readonly List<TextRun> m_Laid = new();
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
            if (string.Equals(m_Text, value, StringComparison.Ordinal)) return;
            m_Text = value ?? "";
            LayoutChanges.Mark(SceneObject);
        }
    }

    void TextChanged()
    {
        m_LayoutValid = false;
        LayoutChanges.Mark(SceneObject);
    }

    /// <summary>Font size in canvas units when not auto-sized, and the size rich-text size tags are relative to.</summary>
    public float FontSize
    {
        get => m_FontSize;
        set { m_FontSize = Positive(value, nameof(FontSize)); TextChanged(); }
    }

    public float MinFontSize
    {
        get => m_MinFontSize;
        set { m_MinFontSize = Positive(value, nameof(MinFontSize)); TextChanged(); }
    }

    public float MaxFontSize
    {
        get => m_MaxFontSize;
        set { m_MaxFontSize = Positive(value, nameof(MaxFontSize)); TextChanged(); }
    }

    /// <summary>Shrink (or grow) the font to fit the rectangle, between the minimum and maximum sizes.</summary>
    public bool AutoSize
    {
        get => m_AutoSize;
        set { m_AutoSize = value; TextChanged(); }
    }

    /// <summary>Break lines at spaces so they fit the rectangle's width (as well as at the text's own line breaks).</summary>
    public bool WordWrap
    {
        get => m_WordWrap;
        set { m_WordWrap = value; TextChanged(); }
    }

    public TextAlignment Alignment
    {
        get => m_Alignment;
        set { m_Alignment = value; TextChanged(); }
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
        get { EnsureLayout(); return m_Laid; }
    }

    /// <summary>Width and height the text needs at a font size, in canvas units.</summary>
    public Vector2 MeasureAt(float fontSize)
    {
        EnsureRuns();
        var size = Measure(Measurer, fontSize / m_FontSize, WrapWidth(RectTransform.Rect.Size));
        // Measuring reuses the layout's lists; the next read lays the text out again.
        m_LayoutValid = false;
        return size;
    }

    /// <summary>
    /// Where a caret before character <paramref name="index"/> of the shown first line sits, in local units: the
    /// x of the caret and the top of the line, with the line's height. Indices count the characters as shown (after
    /// tags and entities are read), so for a field showing escaped text they are the field's own indices.
    /// </summary>
    internal Vector2 CaretPlace(int index, out float lineHeight)
    {
        EnsureLayout();
        var measurer = Measurer;
        for (int i = 0; i < m_Laid.Count && m_Laid[i].Line == 0; i++)
        {
            var run = m_Laid[i];
            bool last = i + 1 >= m_Laid.Count || m_Laid[i + 1].Line != 0;
            if (index <= run.Text.Length || last)
            {
                int k = Math.Clamp(index, 0, run.Text.Length);
                lineHeight = measurer.LineHeight(run.FontSize);
                return new Vector2(run.Position.X + measurer.MeasureWidth(run.Text.AsSpan(0, k), run.FontSize, run.Bold), run.Position.Y);
            }
            index -= run.Text.Length;
        }
        // Nothing shown: the caret stands where an empty line of the label's size would start.
        lineHeight = measurer.LineHeight(m_ResolvedFontSize);
        var rect = RectTransform.Rect;
        int column = (int)m_Alignment % 3, row = (int)m_Alignment / 3;
        float x = column == 0 ? rect.X : column == 1 ? rect.Center.X : rect.XMax;
        float top = row == 0 ? rect.YMax : row == 1 ? rect.Center.Y + lineHeight * 0.5f : rect.Y + lineHeight;
        return new Vector2(x, top);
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
        float wrap = WrapWidth(room);
        bool Fits(float size)
        {
            var need = Measure(measurer, size / m_FontSize, wrap);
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

    /// <summary>
    /// Lays the source runs into <see cref="m_Laid"/> at <paramref name="scale"/>, breaking lines at spaces where
    /// a line would grow past <paramref name="wrapWidth"/>, fills <see cref="m_LineSizes"/> and returns the block
    /// size. A line is as tall as its tallest run; a line without runs keeps the label's own line height. A word
    /// wider than the whole width stays on a line of its own and overflows.
    /// </summary>
    Vector2 Measure(ITextMeasurer measurer, float scale, float wrapWidth)
    {
        m_Laid.Clear();
        m_LineSizes.Clear();
        float baseHeight = measurer.LineHeight(m_FontSize * scale);
        int logical = 0;
        float x = 0, height = baseHeight;
        bool lineHasRun = false;

        void EndLine()
        {
            m_LineSizes.Add(new Vector2(x, height));
            x = 0;
            height = baseHeight;
            lineHasRun = false;
        }

        // A line broken for wrapping ends without the spaces before the break, even when they closed an earlier run.
        void TrimLineEnd()
        {
            if (m_Laid.Count == 0) return;
            var last = m_Laid[^1];
            if (last.Line != m_LineSizes.Count || !last.Text.EndsWith(' ')) return;
            var trimmed = last.Text.AsSpan().TrimEnd(' ');
            float width = measurer.MeasureWidth(trimmed, last.FontSize, last.Bold);
            x -= last.Width - width;
            if (trimmed.Length == 0) m_Laid.RemoveAt(m_Laid.Count - 1);
            else m_Laid[^1] = last with { Text = trimmed.ToString(), Width = width };
        }

        void Add(in TextRun run, string text, float size, float width)
        {
            float h = measurer.LineHeight(size);
            height = lineHasRun ? MathF.Max(height, h) : h;
            lineHasRun = true;
            m_Laid.Add(run with { Text = text, Line = m_LineSizes.Count, FontSize = size, Width = width });
            x += width;
        }

        for (int r = 0; r < m_Runs.Count; r++)
        {
            var run = m_Runs[r];
            for (; logical < run.Line; logical++) EndLine();
            float size = RunSize(run, scale);
            var t = run.Text;
            if (float.IsPositiveInfinity(wrapWidth))
            {
                Add(run, t, size, measurer.MeasureWidth(t, size, run.Bold));
                continue;
            }
            int pieceStart = 0, i = 0;
            while (i < t.Length)
            {
                int wordEnd = i;
                while (wordEnd < t.Length && t[wordEnd] != ' ') wordEnd++;
                int tokenEnd = wordEnd;
                while (tokenEnd < t.Length && t[tokenEnd] == ' ') tokenEnd++;
                float withWord = measurer.MeasureWidth(t.AsSpan(pieceStart, wordEnd - pieceStart), size, run.Bold);
                if (x + withWord > wrapWidth + 1e-3f && (x > 0 || i > pieceStart))
                {
                    if (i > pieceStart)
                    {
                        var piece = t.AsSpan(pieceStart, i - pieceStart).TrimEnd(' ');
                        if (piece.Length > 0) Add(run, piece.ToString(), size, measurer.MeasureWidth(piece, size, run.Bold));
                    }
                    TrimLineEnd();
                    EndLine();
                    pieceStart = i;
                }
                i = tokenEnd;
            }
            if (pieceStart < t.Length)
            {
                var rest = pieceStart == 0 ? t : t[pieceStart..];
                Add(run, rest, size, measurer.MeasureWidth(rest, size, run.Bold));
            }
        }
        for (; logical < m_LineCount; logical++) EndLine();

        var block = Vector2.Zero;
        foreach (var line in m_LineSizes) block = new Vector2(MathF.Max(block.X, line.X), block.Y + line.Y);
        return block;
    }

    float WrapWidth(Vector2 room) => m_WordWrap ? MathF.Max(room.X, 0) : float.PositiveInfinity;

    float RunSize(in TextRun run, float scale) => (run.DeclaredSize > 0 ? run.DeclaredSize : m_FontSize) * scale;

    void Layout(ITextMeasurer measurer, float scale)
    {
        var rect = RectTransform.Rect;
        var block = Measure(measurer, scale, WrapWidth(rect.Size));
        int column = (int)m_Alignment % 3, row = (int)m_Alignment / 3;
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + block.Y * 0.5f,
            _ => rect.Y + block.Y,
        };
        int index = 0;
        for (int line = 0; line < m_LineSizes.Count; line++)
        {
            var lineSize = m_LineSizes[line];
            float x = column switch
            {
                0 => rect.X,
                1 => rect.Center.X - lineSize.X * 0.5f,
                _ => rect.XMax - lineSize.X,
            };
            for (; index < m_Laid.Count && m_Laid[index].Line == line; index++)
            {
                var run = m_Laid[index];
                // Smaller runs sit on the line's bottom, so mixed sizes share a base line.
                float runTop = top - (lineSize.Y - measurer.LineHeight(run.FontSize));
                m_Laid[index] = run with { Position = new Vector2(x, runTop) };
                x += run.Width;
            }
            top -= lineSize.Y;
        }
    }

    static float Positive(float value, string name) =>
        value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, "A font size must be positive");
}
