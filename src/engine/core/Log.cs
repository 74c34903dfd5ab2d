namespace Brawler.Engine;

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
