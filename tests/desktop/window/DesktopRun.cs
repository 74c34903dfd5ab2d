using System.Diagnostics;

namespace Brawler.Desktop.Tests.Window;

/// <summary>One run of the real executable (the build next to the tests), under a virtual display when asked.</summary>
public sealed record DesktopRun(int ExitCode, string Output, string Errors, string ShotsFolder, string DataFolder)
{
    static readonly TimeSpan s_Timeout = TimeSpan.FromSeconds(90);

    public string Log => Output + Errors;

    /// <summary>The log file the run left in its data folder, or empty when it wrote none.</summary>
    public string LogFile
    {
        get
        {
            var path = Path.Combine(DataFolder, EngineSession.LogFileName);
            return File.Exists(path) ? File.ReadAllText(path) : "";
        }
    }

    public string Shot(int index) => Path.Combine(ShotsFolder, ScreenshotTaker.FileName(index));

    public static DesktopRun Start(string root, string name, bool window, params string[] options) =>
        Start(root, name, window, interruptAfter: null, options);

    /// <summary>Runs the executable; with <paramref name="interruptAfter"/>, sends it Ctrl+C's signal after that long.</summary>
    public static DesktopRun Start(string root, string name, bool window, TimeSpan? interruptAfter, params string[] options)
    {
        var shots = Path.Combine(root, name);
        var data = Path.Combine(root, "data-" + name);
        var exe = Path.Combine(AppContext.BaseDirectory, "Brawler.Desktop.dll");
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (window)
        {
            var xvfb = FindOnPath("xvfb-run") ?? throw new InvalidOperationException("xvfb-run is needed for the window tests (.ci/run installs it)");
            start.FileName = xvfb;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24" }) start.ArgumentList.Add(a);
            // To be interrupted, the game itself must get the signal, not the wrapper: a shell prints its own id and
            // becomes the game.
            if (interruptAfter is not null)
                foreach (var a in new[] { "sh", "-c", "echo $$; exec \"$@\"", "sh" }) start.ArgumentList.Add(a);
            start.ArgumentList.Add("dotnet");
            start.ArgumentList.Add(exe);
        }
        else
        {
            start.FileName = "dotnet";
            start.ArgumentList.Add(exe);
            // No display at all: the headless run must not need one.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        foreach (var o in options) start.ArgumentList.Add(o);
        foreach (var o in new[] { "--data-dir", data, "--shots", shots }) start.ArgumentList.Add(o);

        using var process = Process.Start(start)!;
        var game = window && interruptAfter is not null ? int.Parse(process.StandardOutput.ReadLine()!, System.Globalization.CultureInfo.InvariantCulture) : process.Id;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (interruptAfter is TimeSpan delay && !process.WaitForExit(delay)) Interrupt(game);
        if (!process.WaitForExit(s_Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the {name} run did not end within {s_Timeout.TotalSeconds} s");
        }
        return new DesktopRun(process.ExitCode, output.Result, errors.Result, shots, data);
    }

    static void Interrupt(int pid)
    {
        using var kill = Process.Start("kill", ["-INT", pid.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name)).FirstOrDefault(File.Exists);
}
