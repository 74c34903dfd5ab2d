/*
 * Runs fc-match as a child process and returns the path it prints, blocking the caller meanwhile.
 * Null covers a missing tool, a failed start, a timeout and a non-zero exit, and FontLocator then
 * goes on to scan folders.
 */
using System.Diagnostics;

namespace Brawler.Desktop.Text;

/// <summary>Asks fontconfig's fc-match for a font file, when fc-match is installed.</summary>
public static class FontConfigMatch
{
    static readonly TimeSpan s_Timeout = TimeSpan.FromSeconds(5);

    public static string? DejaVuSansBold() => Query("DejaVu Sans:bold");

    public static string? Query(string pattern)
    {
        var tool = FindOnPath("fc-match");
        if (tool is null) return null;
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        // Passed as its own argument, so the space in "DejaVu Sans:bold" needs no quoting.
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process is null) return null;
            // Reading starts before the wait, so a full pipe cannot stall the child and the
            // timeout still applies.
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(s_Timeout))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }
            return process.ExitCode == 0 ? output.Result.Trim() : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Reached when the file exists but cannot be started, for example without execute
            // permission.
            return null;
        }
    }

    /// <summary>
    /// The first match in PATH order wins; an unset PATH gives null.
    /// </summary>
    static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);
}
