namespace Brawler.Desktop;

/// <summary>Runs a scene's simulation without a window: fixed 1/60 s frames, as fast as the machine allows.</summary>
public static class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(HostOptions options, IHostScene scene)
    {
        if (options.ShotsDir is not null) Console.WriteLine("headless: no window, so --shots takes no pictures");

        using var stop = new CancellationTokenSource();
        ConsoleCancelEventHandler onCancel = (_, e) => { e.Cancel = true; stop.Cancel(); };
        Console.CancelKeyPress += onCancel;
        try
        {
            var frames = 0;
            while (!stop.IsCancellationRequested && (options.Frames is not int limit || frames < limit))
            {
                scene.Update(FrameSeconds);
                frames++;
            }
            Console.WriteLine($"Arena Brawler (headless): {frames} frames, {frames * FrameSeconds:0.00} s of game time");
            return 0;
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
    }
}
