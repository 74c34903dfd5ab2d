namespace Brawler.Desktop.Audio;

/// <summary>
/// Picks which of a clip's sound aliases plays the next one-shot: the first idle one, a new one while under the
/// cap, else the one that started longest ago (the oldest overlap is cut, never the newest hit).
/// </summary>
public sealed class VoicePool
{
    public const int MaxVoicesPerClip = 8;

    readonly List<long> m_StartedAt = new();
    long m_Clock;

    public int Count => m_StartedAt.Count;

    /// <summary>Index of the alias to use; equals <see cref="Count"/> before the call when a new alias must be made.</summary>
    public int Pick(Func<int, bool> isPlaying)
    {
        m_Clock++;
        for (var i = 0; i < m_StartedAt.Count; i++)
        {
            if (isPlaying(i)) continue;
            m_StartedAt[i] = m_Clock;
            return i;
        }
        if (m_StartedAt.Count < MaxVoicesPerClip)
        {
            m_StartedAt.Add(m_Clock);
            return m_StartedAt.Count - 1;
        }
        var oldest = 0;
        for (var i = 1; i < m_StartedAt.Count; i++)
            if (m_StartedAt[i] < m_StartedAt[oldest]) oldest = i;
        m_StartedAt[oldest] = m_Clock;
        return oldest;
    }
}
