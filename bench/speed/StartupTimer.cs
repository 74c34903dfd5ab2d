using System.Diagnostics;
using Brawler.Desktop;

namespace Brawler.Bench.Speed;

/// <summary>
/// Starts the built desktop host as a child process and times it from the start of the process to the line it
/// prints once it is ready: the window's first frame, or the headless host's running scene. The first start of a
/// kind uses a fresh data folder (the store is created, as on a player's first run); the later starts find it
/// there, as every later run does.
/// </summary>
public static class StartupTimer
{
    const string WindowReady = $"{WindowHost.Title}: first frame shown at ";
    const string HeadlessReady = $"{WindowHost.Title} (headless): running the ";
    static readonly TimeSpan s_GiveUp = TimeSpan.FromSeconds(60);

    /// <summary>The times of the starts, in order; the first one is the first start of the host since it was built or this run began.</summary>
    public sealed record Starts(IReadOnlyList<double> Seconds, string? Failure)
    {
        public double First => Seconds[0];

        /// <summary>The median of the starts after the first (its files and the store already there).</summary>
        public double WarmMedian => FrameTimeStats.Percentile([.. Seconds.Skip(1).Order()], 50);
    }

    /// <summary>The host next to this bench: the apphost built with it, in the same configuration.</summary>
    public static string HostPath => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Brawler.Desktop.exe" : "Brawler.Desktop");

    public static Starts Time(bool headless, int starts)
    {
        var data = Directory.CreateTempSubdirectory("brawler-startup-").FullName;
        try
        {
            var seconds = new List<double>();
            for (var i = 0; i < starts; i++)
            {
                var (time, failure) = Once(headless, data);
                if (failure is not null) return new Starts(seconds, failure);
                seconds.Add(time);
            }
            return new Starts(seconds, null);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    static (double Seconds, string? Failure) Once(bool headless, string data)
    {
        var start = new ProcessStartInfo(HostPath)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in (string[])["--width", "1280", "--height", "720", "--frames", "1", "--seed", "1", "--data-dir", data])
            start.ArgumentList.Add(arg);
        if (headless) start.ArgumentList.Add("--headless");
        var ready = headless ? HeadlessReady : WindowReady;

        var seen = new TaskCompletionSource<double>(TaskCreationOptions.RunContinuationsAsynchronously);
        var errors = new List<string>();
        var clock = Stopwatch.StartNew();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data?.StartsWith(ready, StringComparison.Ordinal) == true) seen.TrySetResult(clock.Elapsed.TotalSeconds);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (!string.IsNullOrEmpty(e.Data)) lock (errors) errors.Add(e.Data);
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // Waiting for the exit (it follows one frame later) also drains the output read so far.
        if (!process.WaitForExit(s_GiveUp)) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        if (seen.Task.IsCompletedSuccessfully) return (seen.Task.Result, null);
        lock (errors)
            return (0, $"the host never printed \"{ready.Trim()}...\" (exit code {process.ExitCode}{(errors.Count > 0 ? $": {errors[0]}" : "")})");
    }
}
