using System.Diagnostics;
using Brawler.Desktop.Audio;
using Brawler.Desktop.Input;
using Brawler.Desktop.Play;
using Brawler.Desktop.Rendering;
using Brawler.Desktop.Text;
using Brawler.Desktop.Ui;
using Brawler.Engine;
using Raylib_cs;
using Renderer = Brawler.Desktop.Rendering.Renderer;

namespace Brawler.Desktop;

/// <summary>Opens the game window, runs the engine's frames on real time and shuts down cleanly (store flushed, audio closed).</summary>
public static class WindowHost
{
    public const string Title = "Arena Brawler";

    /// <summary>Frames whose times the end-of-run summary's median and p99 are taken over (ten minutes at 60 fps).</summary>
    const int TimedFrames = 36_000;

    /// <summary>Where image-file sprites are looked up, next to the executable.</summary>
    public static string AssetFolder => Path.Combine(AppContext.BaseDirectory, "assets");

    public static int Run(HostOptions options)
    {
        var probe = PlatformProbe.ForThisMachine();
        if (!OpenWindow(options, probe)) return 1;

        // From here on Ctrl+C ends the run like closing the window, even during start-up.
        using var stop = new StopRequest();
        Renderer? renderer = null;
        EngineSession? session = null;
        RaylibAudioBackend? audio = null;
        SceneRenderer? world = null;
        UiRenderer? ui = null;
        ScreenshotTaker? shots = null;
        PlaySession? play = null;
        options = options with { Seed = options.Seed ?? Environment.TickCount };
        using var scratch = ScratchData.For(options);
        options = ScratchData.Apply(scratch, options);
        try
        {
            renderer = Renderer.Load();
            session = EngineSession.Start(options);
            audio = OpenAudio(probe);
            if (audio is not null) Brawler.Engine.Audio.Backend = audio;
            session.Runtime.GetSystem<UiSystem>().TextMeasurer = new FontMeasurer(renderer.Text);
            session.BuildScene(options.Scene);
            play = PlaySession.For(options, options.Seed!.Value);
            if (!options.Autoplay) ExternalLinks.Handler = LinkOpener.Open;
            world = new SceneRenderer(renderer);
            ui = new UiRenderer(renderer, AssetFolder);
            shots = options.ShotsDir is null ? null : new ScreenshotTaker(options.ShotsDir);
            RunFrames(options.Frames, new HostFrame(session.Runtime, world, ui, audio, play), shots, stop, play);
        }
        finally
        {
            ExternalLinks.Handler = null;
            play?.Dispose();
            ui?.Dispose();
            world?.Dispose();
            session?.Dispose();
            audio?.Dispose();
            renderer?.Dispose();
            Raylib.CloseWindow();
        }
        // A run asked for pictures that could not save them did not do its job.
        return shots is { Failed: > 0 } ? 1 : 0;
    }

    static bool OpenWindow(HostOptions options, PlatformProbe probe)
    {
        var missing = probe.MissingDisplayReason();
        if (missing is not null)
        {
            Console.Error.WriteLine(missing);
            return false;
        }

        RaylibLog.Install();
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (!probe.IsSoftwareGl()) flags |= ConfigFlags.Msaa4xHint;
        // The screen's size is known only once the window library runs: the window opens hidden, at most at the
        // default size, and takes its size once it is known to fit. A window larger than the screen can fail in
        // the X server or exhaust memory for its picture.
        Raylib.SetConfigFlags(flags | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Math.Min(options.Width, HostOptions.DefaultWidth), Math.Min(options.Height, HostOptions.DefaultHeight), Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(PlatformProbe.NoContextMessage);
            return false;
        }
        var monitor = Raylib.GetCurrentMonitor();
        int screenWidth = Raylib.GetMonitorWidth(monitor), screenHeight = Raylib.GetMonitorHeight(monitor);
        var (x, y, width, height) = WindowFit.Place(options.Width, options.Height, screenWidth, screenHeight);
        if ((width, height) != (options.Width, options.Height))
            Console.WriteLine($"window: {options.Width}x{options.Height} does not fit the {screenWidth}x{screenHeight} screen; opening {width}x{height}");
        if ((width, height) != (Raylib.GetScreenWidth(), Raylib.GetScreenHeight())) Raylib.SetWindowSize(width, height);
        // The window library centred the window at its opening size; a new size keeps the old top-left corner.
        var corner = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)corner.X + x, (int)corner.Y + y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        InputFeeder.ListenToWindow();
        return true;
    }

    static string Placement()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var corner = Raylib.GetWindowPosition() - Raylib.GetMonitorPosition(monitor);
        return $"placed at {(int)corner.X},{(int)corner.Y} on the {Raylib.GetMonitorWidth(monitor)}x{Raylib.GetMonitorHeight(monitor)} screen";
    }

    static RaylibAudioBackend? OpenAudio(PlatformProbe probe)
    {
        if (!probe.MayHaveAudioOutput())
        {
            Console.WriteLine("audio: no sound device found, running silent");
            return null;
        }
        var backend = RaylibAudioBackend.TryOpen();
        if (backend is null) Console.WriteLine("audio: the sound device did not open, running silent");
        return backend;
    }

    static void RunFrames(int? frameLimit, HostFrame host, ScreenshotTaker? shots, StopRequest stop, PlaySession? play)
    {
        // The summary's frame times cover the last few minutes: an endless run must not keep every frame's.
        var frameMs = new Queue<double>(Math.Min(frameLimit ?? TimedFrames, TimedFrames));
        var clock = Stopwatch.StartNew();
        var frame = 0;
        var cap = -1;
        var previous = clock.Elapsed;
        var last = false;
        var moments = play?.Moments ?? 0;
        Action capture = () => { if (shots is not null && shots.IsDue(frame, last)) shots.Capture(); };
        while (true)
        {
            // A close request still draws one last frame so the end-of-run screenshot shows the final state.
            var closing = Raylib.WindowShouldClose() || stop.IsRequested || play is { IsDone: true };
            frame++;
            last = closing || frame >= frameLimit;

            var wanted = FrameRate.CapFor(Time.TargetFrameRate);
            if (wanted != cap) Raylib.SetTargetFPS(cap = wanted);
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();

            host.Run(Raylib.GetFrameTime(), capture);
            // A new moment of the game (a match starts, is won or lost): a picture once the screen has settled.
            if (play is not null && play.Moments != moments)
            {
                moments = play.Moments;
                shots?.CaptureAt(frame + ScreenshotTaker.MomentSettleFrames);
            }

            var now = clock.Elapsed;
            if (frameMs.Count == TimedFrames) frameMs.Dequeue();
            frameMs.Enqueue((now - previous).TotalMilliseconds);
            previous = now;
            // Said once, when the first picture is on screen: a script driving the window can wait for this line.
            if (frame == 1) Console.WriteLine($"{Title}: first frame shown at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {Placement()}");
            if (last) break;
        }

        var stats = FrameTimeStats.From(frameMs);
        Console.WriteLine(
            $"{Title}: {frame} frames in {clock.Elapsed.TotalSeconds:0.00} s, {frame / clock.Elapsed.TotalSeconds:0.0} fps " +
            $"(median frame {stats.MedianMs:0.0} ms, p99 {stats.P99Ms:0.0} ms)");
    }
}
