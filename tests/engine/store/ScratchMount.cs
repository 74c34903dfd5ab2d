using System.Diagnostics;

namespace Brawler.Engine.Tests.Store;

/// <summary>
/// A file system mounted over a test folder for the length of a test: a small RAM disk that can be filled, or the
/// folder itself bound again read-only. Mounting needs Linux and root; <see cref="Unavailable"/> says why not.
/// </summary>
internal sealed class ScratchMount : IDisposable
{
    readonly string m_Folder;
    bool m_Mounted = true;

    ScratchMount(string folder) => m_Folder = folder;

    /// <summary>Why this machine cannot mount for the tests, or null when it can.</summary>
    public static string? Unavailable { get; } = Probe();

    /// <summary>Mounts an empty RAM disk of <paramref name="kilobytes"/> over the folder (created when missing).</summary>
    public static ScratchMount RamDisk(string folder, int kilobytes)
    {
        Directory.CreateDirectory(folder);
        Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder);
        return new ScratchMount(folder);
    }

    /// <summary>Makes the folder, as it is, read-only: even root's writes into it fail.</summary>
    public static ScratchMount ReadOnly(string folder)
    {
        Run("mount", "--bind", folder, folder);
        var mount = new ScratchMount(folder);
        try
        {
            Run("mount", "-o", "remount,bind,ro", folder);
        }
        catch
        {
            mount.Dispose();
            throw;
        }
        return mount;
    }

    /// <summary>Fills the disk to the last byte with a file named "filler"; returns that file.</summary>
    public string Fill()
    {
        var path = Path.Combine(m_Folder, "filler");
        var block = new byte[4096];
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1);
        try
        {
            while (true) file.Write(block);
        }
        catch (IOException)
        {
            // The disk is full; fill the last partial block too.
        }
        for (var size = 2048; size > 0; size /= 2)
        {
            try { file.Write(block, 0, size); }
            catch (IOException) { }
        }
        return path;
    }

    public void Dispose()
    {
        if (!m_Mounted) return;
        m_Mounted = false;
        Run("umount", m_Folder);
    }

    static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "mounting a test file system needs Linux";
        if (!Environment.IsPrivilegedProcess) return "mounting a test file system needs root";
        var folder = Directory.CreateTempSubdirectory("brawler-mount-probe-").FullName;
        try
        {
            RamDisk(folder, 64).Dispose();
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return $"cannot mount a test file system here: {e.Message}";
        }
        finally
        {
            Directory.Delete(folder);
        }
    }

    static void Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed: {errors.Trim()}");
    }
}

/// <summary>A fact that needs <see cref="ScratchMount"/>; skipped, with the reason, where it cannot mount.</summary>
internal sealed class MountFactAttribute : FactAttribute
{
    public MountFactAttribute() => Skip = ScratchMount.Unavailable;
}

/// <summary>A theory that needs <see cref="ScratchMount"/>; skipped, with the reason, where it cannot mount.</summary>
internal sealed class MountTheoryAttribute : TheoryAttribute
{
    public MountTheoryAttribute() => Skip = ScratchMount.Unavailable;
}
