/*
 * Stores log lines in a list guarded by its own lock, while queries search a copy taken under that
 * lock.
 */
namespace Brawler.Engine;

/// <summary>Keeps every line in memory; tests read it to check what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    readonly List<(LogLevel Level, string Text)> m_Lines = new();

    /// <summary>
    /// Copies on each read, so a caller can enumerate while lines are added.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Text)> Lines { get { lock (m_Lines) return m_Lines.ToArray(); } }

    /// <summary>
    /// The copy is taken at the call, so later lines never appear.
    /// </summary>
    public IEnumerable<string> Texts(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Text);

    public bool Contains(string fragment) => Lines.Any(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    public void Clear() { lock (m_Lines) m_Lines.Clear(); }

    public void Write(LogLevel level, string text) { lock (m_Lines) m_Lines.Add((level, text)); }
}
