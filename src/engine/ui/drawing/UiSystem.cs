namespace Brawler.Engine;

/// <summary>
/// The UI of one run: the enabled canvases, their last layout and the font metrics used for text layout. The event
/// system and the draw list read the canvases through it; the host replaces <see cref="TextMeasurer"/> with real
/// font metrics.
/// </summary>
public sealed class UiSystem : RuntimeSystem
{
    readonly List<Canvas> m_Canvases = new();
    readonly UiCollector m_Collector = new();
    ITextMeasurer m_TextMeasurer = new ApproximateTextMeasurer();

    public ITextMeasurer TextMeasurer
    {
        get => m_TextMeasurer;
        set => m_TextMeasurer = value ?? throw new ArgumentNullException(nameof(value));
    }

    internal void Register(Canvas canvas)
    {
        if (!m_Canvases.Contains(canvas)) m_Canvases.Add(canvas);
        m_Collector.MarkAllChanged();
    }

    internal void Unregister(Canvas canvas)
    {
        m_Canvases.Remove(canvas);
        m_Collector.MarkAllChanged();
    }

    /// <summary>Every canvas lays out again at the next collect.</summary>
    internal void MarkAllChanged() => m_Collector.MarkAllChanged();

    /// <summary>
    /// The visible canvases' graphics in draw order, laid out where something changed since the last collect (the
    /// collector is reused; the event system and the draw list share it, so a frame lays out at most once per change).
    /// </summary>
    internal UiCollector Collect()
    {
        m_Collector.Collect(m_Canvases);
        return m_Collector;
    }
}
