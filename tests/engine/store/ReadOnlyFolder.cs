using System.Runtime.Versioning;

namespace Brawler.Engine.Tests.Store;

/// <summary>
/// Makes a folder read-only for the length of a test: bound read-only over itself when the tests run as root
/// (root ignores permissions), else by taking its write permission away and that of the files in it.
/// </summary>
internal sealed class ReadOnlyFolder : IDisposable
{
    readonly ScratchMount? m_Mount;
    readonly Dictionary<string, UnixFileMode> m_Modes = new();

    ReadOnlyFolder(ScratchMount? mount) => m_Mount = mount;

    /// <summary>Why no folder can be made read-only here, or null when one can.</summary>
    public static string? Unavailable =>
        OperatingSystem.IsWindows() ? "read-only folders are tested with Unix permissions or mounts"
        : Environment.IsPrivilegedProcess ? ScratchMount.Unavailable
        : null;

    [UnsupportedOSPlatform("windows")]
    public static ReadOnlyFolder Make(string folder)
    {
        if (Environment.IsPrivilegedProcess) return new ReadOnlyFolder(ScratchMount.ReadOnly(folder));
        var readOnly = new ReadOnlyFolder(null);
        foreach (var path in Directory.GetFiles(folder).Append(folder)) readOnly.RemoveWrite(path);
        return readOnly;
    }

    public void Dispose()
    {
        m_Mount?.Dispose();
        if (OperatingSystem.IsWindows()) return;
        foreach (var (path, mode) in m_Modes) File.SetUnixFileMode(path, mode);
        m_Modes.Clear();
    }

    [UnsupportedOSPlatform("windows")]
    void RemoveWrite(string path)
    {
        var mode = File.GetUnixFileMode(path);
        m_Modes[path] = mode;
        File.SetUnixFileMode(path, mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
    }
}

/// <summary>A theory that needs <see cref="ReadOnlyFolder"/>; skipped, with the reason, where none can be made.</summary>
internal sealed class ReadOnlyFolderTheoryAttribute : TheoryAttribute
{
    public ReadOnlyFolderTheoryAttribute() => Skip = ReadOnlyFolder.Unavailable;
}

/// <summary>A fact that needs <see cref="ReadOnlyFolder"/>; skipped, with the reason, where none can be made.</summary>
internal sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    public ReadOnlyFolderFactAttribute() => Skip = ReadOnlyFolder.Unavailable;
}

/// <summary>A fact about a file its owner cannot read: skipped for root, which reads every file, and on Windows.</summary>
internal sealed class UnreadableFileFactAttribute : FactAttribute
{
    public UnreadableFileFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "unreadable files are tested with Unix permissions";
        else if (Environment.IsPrivilegedProcess) Skip = "root reads every file, so no file is unreadable to it";
    }
}
