using Brawler.Desktop.Play;
using Brawler.Engine;

namespace Brawler.Desktop;

/// <summary>Runs a scene's simulation without a window: fixed 1/60 s frames, as fast as the machine allows, silent.</summary>
public static class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(HostOptions options)
    {
        if (options.ShotsDir is not null) Console.WriteLine("headless: no window, so --shots takes no pictures");
        options = options with { Seed = options.Seed ?? Environment.TickCount };
        using var scratch = ScratchData.For(options);
        options = ScratchData.Apply(scratch, options);

        using var stop = new StopRequest();
        using var session = EngineSession.Start(options);
        session.BuildScene(options.Scene);
        using var play = PlaySession.For(options, options.Seed!.Value);
        var frames = 0;
        // Said once the scene stands and Ctrl+C is heard: a script driving the run can wait for this line.
        Console.WriteLine($"{WindowHost.Title} (headless): running the '{options.Scene}' scene");
        while (!stop.IsRequested && (options.Frames is not int limit || frames < limit) && play is not { IsDone: true })
        {
            Brawler.Engine.Input.NextFrame();
            play?.BeforeUpdate();
            session.Runtime.Tick(FrameSeconds);
            play?.AfterFrame();
            frames++;
        }
        Console.WriteLine($"{WindowHost.Title} (headless): {frames} frames, {Time.Now:0.00} s of game time");
        return 0;
    }
}
