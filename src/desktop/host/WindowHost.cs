using System.Diagnostics;
using Brawler.Desktop.Rendering;
using Raylib_cs;

namespace Brawler.Desktop;

/// <summary>Opens the game window, runs the frame loop for a scene and shuts raylib down cleanly.</summary>
public static class WindowHost
{
    public const string Title = "Arena Brawler";

    /// <summary>Longest frame the simulation is given, so a stall (window drag, breakpoint) does not jump the game.</summary>
    const float MaxFrameSeconds = 0.1f;

    /// <param name="targetFrameRate">Frames per second requested by the game; 0 or less means uncapped.</param>
    public static int Run(HostOptions options, IHostScene scene, int targetFrameRate = 60)
    {
        var probe = PlatformProbe.ForThisMachine();
        var missing = probe.MissingDisplayReason();
        if (missing is not null)
        {
            Console.Error.WriteLine(missing);
            return 1;
        }

        RaylibLog.Install();
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (!probe.IsSoftwareGl()) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(PlatformProbe.NoContextMessage);
            return 1;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(Math.Max(targetFrameRate, 0));
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        if (probe.MayHaveAudioOutput()) Raylib.InitAudioDevice();
        else Console.WriteLine("audio: no sound device found, running silent");

        var shots = options.ShotsDir is null ? null : new ScreenshotTaker(options.ShotsDir);
        var renderer = Renderer.Load();
        scene.LoadGraphics(renderer);
        try
        {
            RunFrames(options.Frames, scene, shots);
        }
        finally
        {
            scene.UnloadGraphics();
            renderer.Dispose();
            if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
            Raylib.CloseWindow();
        }
        return 0;
    }

    static void RunFrames(int? frameLimit, IHostScene scene, ScreenshotTaker? shots)
    {
        var frameMs = new List<double>(frameLimit ?? 1024);
        var clock = Stopwatch.StartNew();
        var frame = 0;
        var previous = clock.Elapsed;
        while (true)
        {
            // A close request still draws one last frame so the end-of-run screenshot shows the final state.
            var closing = Raylib.WindowShouldClose();
            frame++;
            var last = closing || frame >= frameLimit;

            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            scene.Update(Math.Min(Raylib.GetFrameTime(), MaxFrameSeconds));

            Raylib.BeginDrawing();
            scene.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (shots is not null && shots.IsDue(frame, last)) shots.Capture();
            Raylib.EndDrawing();

            var now = clock.Elapsed;
            frameMs.Add((now - previous).TotalMilliseconds);
            previous = now;
            if (last) break;
        }

        var stats = FrameTimeStats.From(frameMs);
        Console.WriteLine(
            $"{Title}: {frame} frames in {clock.Elapsed.TotalSeconds:0.00} s, {frame / clock.Elapsed.TotalSeconds:0.0} fps " +
            $"(median frame {stats.MedianMs:0.0} ms, p99 {stats.P99Ms:0.0} ms)");
    }
}
