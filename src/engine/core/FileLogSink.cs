namespace Brawler.Engine;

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
