using Brawler.Engine;

namespace Brawler.Engine.Tests.Store;

/// <summary>Records what is logged while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    readonly MemoryLogSink m_Sink = new();

    public LogCapture() => Log.AddSink(m_Sink);

    public string[] Errors => m_Sink.Texts(LogLevel.Error).ToArray();

    public string[] Warnings => m_Sink.Texts(LogLevel.Warning).ToArray();

    public string[] Infos => m_Sink.Texts(LogLevel.Info).ToArray();

    /// <summary>Forgets what was recorded so far.</summary>
    public void Clear() => m_Sink.Clear();

    public void Dispose() => Log.RemoveSink(m_Sink);
}
