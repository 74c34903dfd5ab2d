using System.Diagnostics;
using System.Globalization;

namespace Brawler.Desktop.Tests.Window;

/// <summary>
/// The real executable while it runs: its output read line by line as it comes, so a test can wait for what the
/// run says (its first frame, a match starting) instead of for a guessed time, then signal it or send it input.
/// A window run gets a virtual display of the given size of its own (or this session's display when no virtual
/// one can be had); a run without a window gets no display at all.
/// </summary>
public sealed class LiveRun : IDisposable
{
    /// <summary>How long a run may take to say what is waited for: only a guard against a hung run, never a measure.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(180);

    const string DisplayLine = "display:";
    const string ExitLine = "game exit:";
    const string WrapperPrefix = "xvfb-run:";

    readonly Process m_Process;
    readonly List<string> m_Output = new();
    readonly List<string> m_Errors = new();
    readonly TaskCompletionSource m_OutputClosed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly TaskCompletionSource m_ErrorsClosed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    int m_Pid;

    public string ShotsFolder { get; }
    public string DataFolder { get; }

    /// <summary>The X display and authority file the window runs on (null without a virtual display).</summary>
    public string? Display { get; private set; }
    public string? XAuthority { get; private set; }

    /// <summary>The game's own process (inside the virtual display's wrapper for window runs).</summary>
    public int Pid => m_Pid;

    LiveRun(Process process, string shots, string data)
    {
        m_Process = process;
        ShotsFolder = shots;
        DataFolder = data;
    }

    /// <param name="screen">The virtual screen's size for a window run; null runs without a display.</param>
    /// <param name="dataFolder">The data folder; by default one named after the run under <paramref name="root"/>.</param>
    public static LiveRun Start(string root, string name, (int Width, int Height)? screen, IEnumerable<string> options, string? dataFolder = null)
    {
        var shots = Path.Combine(root, name);
        var data = dataFolder ?? Path.Combine(root, "data-" + name);
        var exe = Path.Combine(AppContext.BaseDirectory, "Brawler.Desktop.dll");
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var virtualDisplay = false;
        if (screen is var (width, height))
        {
            if (WindowSupport.XvfbRun is { } xvfb)
            {
                virtualDisplay = true;
                start.FileName = xvfb;
                // The search for a free display starts at a random number: runs of other test processes on this
                // machine, all starting at the same number, would race for it.
                var first = Random.Shared.Next(200, 5000).ToString(CultureInfo.InvariantCulture);
                foreach (var a in new[] { "-n", first, "-a", "-s", $"-screen 0 {width}x{height}x24" }) start.ArgumentList.Add(a);
                // The game must be the one signalled and sent input, not the wrapper: a shell starts it, says its id,
                // the display and its authority file, and passes on its exit code, which the wrapper's own clean-up
                // must not hide.
                foreach (var a in new[] { "sh", "-c", $"\"$@\" & echo \"{DisplayLine} $! $DISPLAY $XAUTHORITY\"; wait $!; code=$?; echo \"{ExitLine} $code\"; exit $code", "sh" })
                    start.ArgumentList.Add(a);
                AddDotnet(start, asArgument: true);
            }
            else if (WindowSupport.HasOwnDisplay)
            {
                AddDotnet(start, asArgument: false);
            }
            else
            {
                throw new InvalidOperationException("the window tests need xvfb-run (a virtual display) or a DISPLAY, and this machine has neither; .ci/run installs xvfb");
            }
        }
        else
        {
            AddDotnet(start, asArgument: false);
            // No display at all: the headless run must not need one.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        start.ArgumentList.Add(exe);
        foreach (var o in options) start.ArgumentList.Add(o);
        foreach (var o in new[] { "--data-dir", data, "--shots", shots }) start.ArgumentList.Add(o);

        var process = new Process { StartInfo = start };
        var run = new LiveRun(process, shots, data);
        process.OutputDataReceived += (_, e) => run.Add(run.m_Output, e.Data, run.m_OutputClosed);
        process.ErrorDataReceived += (_, e) => run.Add(run.m_Errors, e.Data, run.m_ErrorsClosed);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        run.m_Pid = process.Id;
        if (virtualDisplay)
        {
            var line = run.WaitFor(l => l.StartsWith(DisplayLine, StringComparison.Ordinal), "the virtual display");
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            run.m_Pid = int.Parse(parts[1], CultureInfo.InvariantCulture);
            run.Display = parts.Length > 2 ? parts[2] : null;
            run.XAuthority = parts.Length > 3 ? parts[3] : null;
        }
        return run;
    }

    /// <summary>
    /// The game through <c>env --default-signal=INT</c>: a test runner started in the background of a script has
    /// Ctrl+C's signal ignored, every program it starts inherits that, and the game rightly leaves an ignored
    /// signal ignored. Put back to its default, Ctrl+C reaches the game wherever the tests were started from.
    /// </summary>
    static void AddDotnet(ProcessStartInfo start, bool asArgument)
    {
        if (asArgument) start.ArgumentList.Add("env");
        else start.FileName = "env";
        start.ArgumentList.Add("--default-signal=INT");
        start.ArgumentList.Add("dotnet");
    }

    void Add(List<string> lines, string? line, TaskCompletionSource closed)
    {
        lock (m_Output)
        {
            if (line is null) closed.TrySetResult();
            else lines.Add(line);
            Monitor.PulseAll(m_Output);
        }
    }

    public string Output
    {
        get { lock (m_Output) return string.Join('\n', m_Output); }
    }

    /// <summary>The game's standard error; the virtual display wrapper's own complaints (its clean-up) are in <see cref="WrapperErrors"/>.</summary>
    public string Errors
    {
        get { lock (m_Output) return string.Join('\n', m_Errors.Where(l => !l.StartsWith(WrapperPrefix, StringComparison.Ordinal))); }
    }

    public string WrapperErrors
    {
        get { lock (m_Output) return string.Join('\n', m_Errors.Where(l => l.StartsWith(WrapperPrefix, StringComparison.Ordinal))); }
    }

    public bool HasExited => m_Process.HasExited;

    /// <summary>Waits until the run prints a line that matches, and returns it; fails with what it printed if it ends or hangs first.</summary>
    public string WaitFor(Func<string, bool> match, string what, TimeSpan? patience = null)
    {
        var deadline = DateTime.UtcNow + (patience ?? Patience);
        lock (m_Output)
        {
            var seen = 0;
            while (true)
            {
                for (; seen < m_Output.Count; seen++)
                    if (match(m_Output[seen])) return m_Output[seen];
                if (m_OutputClosed.Task.IsCompleted)
                    throw new InvalidOperationException($"the run ended before {what}\n{string.Join('\n', m_Output)}\n{string.Join('\n', m_Errors)}");
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                    throw new TimeoutException($"the run did not show {what} within {(patience ?? Patience).TotalSeconds} s\n{string.Join('\n', m_Output)}\n{string.Join('\n', m_Errors)}");
                Monitor.Wait(m_Output, left < TimeSpan.FromSeconds(1) ? left : TimeSpan.FromSeconds(1));
            }
        }
    }

    /// <summary>Sends a signal (INT, KILL, ...) to the game's process.</summary>
    public void Signal(string signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, m_Pid.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>Waits for the run to end; false when it has not within the time given.</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        if (!m_Process.WaitForExit(timeout)) return false;
        // The readers drain what is left once the process has gone.
        Task.WaitAll([m_OutputClosed.Task, m_ErrorsClosed.Task], TimeSpan.FromSeconds(30));
        return true;
    }

    /// <summary>The finished run, once <see cref="WaitForExit"/> has returned true.</summary>
    public DesktopRun Result
    {
        get
        {
            var code = m_Process.ExitCode;
            lock (m_Output)
            {
                var exit = m_Output.LastOrDefault(l => l.StartsWith(ExitLine, StringComparison.Ordinal));
                if (exit is not null) code = int.Parse(exit[ExitLine.Length..].Trim(), CultureInfo.InvariantCulture);
            }
            return new(code, Output + "\n", Errors + (Errors.Length > 0 ? "\n" : ""), ShotsFolder, DataFolder);
        }
    }

    public void Dispose()
    {
        if (!m_Process.HasExited) m_Process.Kill(entireProcessTree: true);
        m_Process.WaitForExit();
        m_Process.Dispose();
    }
}
