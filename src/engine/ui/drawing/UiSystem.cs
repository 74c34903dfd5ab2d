namespace Brawler.Engine;

/// <summary>
/// The UI of one run: the enabled canvases and the font metrics used for text layout. The event system and the
/// draw list read the canvases through it; the host replaces <see cref="TextMeasurer"/> with real font metrics.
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
    }

    internal void Unregister(Canvas canvas) => m_Canvases.Remove(canvas);

    /// <summary>Lays out every visible canvas and lists its graphics in draw order (the collector is reused).</summary>
    internal UiCollector Collect()
    {
        m_Collector.Collect(m_Canvases);
        return m_Collector;
    }
}
