using Brawler.Bench.Render;
using Brawler.Desktop;

namespace Brawler.Bench.Speed;

/// <summary>
/// Start-up and frame-rate figures in one run, against their goals: the real host's first frame (and the headless
/// host's start) timed from process start, the headless match against bare physics (the match bench), and the
/// window's frame rate at 1280×720 on the busiest screens and in the busiest match. Without a display the window
/// figures are reported as not measured, with the reason. Under Xvfb the window is drawn by the software renderer:
/// <c>xvfb-run -a dotnet run -c Release --project bench -- speed [frames per stage]</c>.
/// The software renderer draws on the machine's cores, so the window figures follow the machine's load; it is
/// printed at the start and the end.
/// </summary>
public static class SpeedBench
{
    const double StartGoalSeconds = 1.5;
    const double FpsGoal = 60;
    const int Starts = 6;
    const int Rounds = 3;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 600;
        var table = new SpeedTable();

        Console.WriteLine(MachineLoad.Describe("at the start"));
        // Child processes first, while this process is not yet busy with the other measurements.
        Console.WriteLine($"speed bench: start-up of {StartupTimer.HostPath}, {Starts} starts each");
        // The probe's reason speaks to players; the table says what to do for the bench.
        var display = GameWindow.MissingDisplay() is null ? null : "no display (DISPLAY and WAYLAND_DISPLAY are not set): run under xvfb-run -a";
        if (display is null) AddStarts(table, "first frame shown, window 1280x720", StartupTimer.Time(headless: false, Starts));
        else table.NotMeasured("first frame shown, window 1280x720", $"< {StartGoalSeconds} s", display);
        AddStarts(table, "headless scene running", StartupTimer.Time(headless: true, Starts));

        Console.WriteLine();
        if (Match.MatchBench.Measure([]) is { } match)
        {
            table.Reported("headless match: engine / bare Jitter2", $"{match.EngineOverBare:0.00}");
            table.Reported("headless match: speed", $"{match.TimesRealTime:0} x real time");
        }
        else table.NotMeasured("headless match", "", "the match bench failed: no match got under way");

        Console.WriteLine();
        AddWindow(table, frames, display);

        Console.WriteLine();
        table.Print();
        Console.WriteLine(MachineLoad.Describe("at the end"));
        return 0;
    }

    static void AddStarts(SpeedTable table, string figure, StartupTimer.Starts starts)
    {
        var goal = $"< {StartGoalSeconds} s";
        if (starts.Failure is not null)
        {
            table.NotMeasured(figure, goal, starts.Failure);
            return;
        }
        Console.WriteLine($"  {figure}: {string.Join(", ", starts.Seconds.Select(s => $"{s:0.000} s"))}");
        // No page cache is dropped here: the first start finds the files as the build left them, the store still to create.
        table.Goal($"{figure}: first start (fresh store, files as the build left them)", $"{starts.First:0.000} s", goal, starts.First < StartGoalSeconds);
        table.Goal($"{figure}: warm, median of {starts.Seconds.Count - 1}", $"{starts.WarmMedian:0.000} s", goal, starts.WarmMedian < StartGoalSeconds);
    }

    static void AddWindow(SpeedTable table, int frames, string? missing)
    {
        const string screen = "window fps, busiest screen";
        const string match = "window fps, busiest match";
        var goal = $">= {FpsGoal} fps";
        using var window = missing is null ? GameWindow.Open("Arena Brawler speed bench", SceneCatalog.Game, autoplay: true, out missing) : null;
        if (window is null)
        {
            table.NotMeasured(screen, goal, missing!);
            table.NotMeasured(match, goal, missing!);
            return;
        }
        Console.WriteLine($"window stages at {GameWindow.Width}x{GameWindow.Height}, {Raylib_cs.Rlgl.GetVersion()}, {Rounds} rounds of up to {frames / Rounds} frames each:");
        var stages = WindowStages.Run(window, Math.Max(1, frames / Rounds), Rounds);
        foreach (var s in stages)
            Console.WriteLine(s.Failure is null
                ? $"  {s.Name,-36} {Fps(s.Frames),6:0.0} fps, slowest 1% {s.Frames.P99Ms,6:0.00} ms, {s.Frames.Count} frames"
                : $"  {s.Name,-36} not measured: {s.Failure}");
        // Where the time goes in the stages below the goal: as the host runs it, and with the GL's work put in its phase.
        foreach (var s in stages.Where(s => s.Failure is null && Fps(s.Frames) < FpsGoal))
        {
            Console.WriteLine($"  {s.Name}, below the goal:");
            s.Phases!.Print("    ");
            if (s.GlPhases is not { Frames: > 0 }) continue;
            Console.WriteLine("    with the GL finished after the world and after the UI:");
            s.GlPhases.Print("    ");
        }

        void Add(string figure, IEnumerable<WindowStages.Stage> candidates)
        {
            var failed = candidates.FirstOrDefault(s => s.Failure is not null || s.FrameMs.Count == 0);
            if (failed is not null)
            {
                table.NotMeasured(figure, goal, $"{failed.Name}: {failed.Failure ?? "no frames"}");
                return;
            }
            var lowest = candidates.MinBy(s => Fps(s.Frames))!;
            table.Goal($"{figure} ({lowest.Name})", $"{Fps(lowest.Frames):0.0} fps, slowest 1% {lowest.Frames.P99Ms:0.0} ms", goal, Fps(lowest.Frames) >= FpsGoal);
        }
        Add(screen, stages.Where(s => !s.IsMatch));
        Add(match, stages.Where(s => s.IsMatch));
    }

    static double Fps(FrameTimeStats frames) => 1000.0 / frames.MeanMs;
}
