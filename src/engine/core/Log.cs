namespace Brawler.Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>Receives every line written through <see cref="Log"/>.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string text);
}

/// <summary>
/// The process-wide log. Lines go to every registered sink in registration order; a sink that throws is
/// dropped from that line only, so logging never fails the caller.
/// </summary>
public static class Log
{
    static readonly List<ILogSink> s_Sinks = new();

    public static void AddSink(ILogSink sink) { lock (s_Sinks) s_Sinks.Add(sink); }
    public static void RemoveSink(ILogSink sink) { lock (s_Sinks) s_Sinks.Remove(sink); }
    public static void ClearSinks() { lock (s_Sinks) s_Sinks.Clear(); }

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        lock (s_Sinks)
        {
            foreach (var sink in s_Sinks)
            {
                try { sink.Write(level, text); }
                catch { /* a broken sink must not break the game */ }
            }
        }
    }
}

/// <summary>Writes lines to standard output (errors to standard error).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string text)
    {
        var line = level == LogLevel.Info ? text : $"{level}: {text}";
        if (level == LogLevel.Error) Console.Error.WriteLine(line);
        else Console.WriteLine(line);
    }
}

/// <summary>Appends lines with a time stamp to a file; the file is opened per line so nothing is lost on a crash.</summary>
public sealed class FileLogSink : ILogSink
{
    readonly string m_Path;

    public FileLogSink(string path)
    {
        m_Path = path;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    public void Write(LogLevel level, string text) =>
        File.AppendAllText(m_Path, $"{DateTime.UtcNow:O} {level}: {text}{Environment.NewLine}");
}

/// <summary>Keeps every line in memory; tests read it to check what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    readonly List<(LogLevel Level, string Text)> m_Lines = new();

    public IReadOnlyList<(LogLevel Level, string Text)> Lines { get { lock (m_Lines) return m_Lines.ToArray(); } }

    public IEnumerable<string> Texts(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Text);

    public bool Contains(string fragment) => Lines.Any(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    public void Clear() { lock (m_Lines) m_Lines.Clear(); }

    public void Write(LogLevel level, string text) { lock (m_Lines) m_Lines.Add((level, text)); }
}
