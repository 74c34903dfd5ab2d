namespace Brawler.Desktop.Tests.Window;

/// <summary>One finished run of the real executable (the build next to the tests), under a virtual display when asked.</summary>
public sealed record DesktopRun(int ExitCode, string Output, string Errors, string ShotsFolder, string DataFolder)
{
    /// <summary>The screen of the virtual display window runs get unless they ask for another.</summary>
    public static readonly (int Width, int Height) Screen = (1280, 720);

    static readonly TimeSpan s_Timeout = TimeSpan.FromSeconds(120);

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

    /// <summary>Runs the executable to its end (its options must end it: a frame or match limit, or a bad option).</summary>
    public static DesktopRun Start(string root, string name, bool window, params string[] options) =>
        Start(root, name, window ? Screen : null, options);

    /// <summary>Runs the executable to its end on a virtual screen of the given size (none: without a display).</summary>
    public static DesktopRun Start(string root, string name, (int Width, int Height)? screen, params string[] options)
    {
        using var run = LiveRun.Start(root, name, screen, options);
        if (!run.WaitForExit(s_Timeout))
            throw new TimeoutException($"the {name} run did not end within {s_Timeout.TotalSeconds} s\n{run.Output}\n{run.Errors}");
        return run.Result;
    }
}
