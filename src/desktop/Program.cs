/*
 * Turns the command line into one run of the game and its exit code: options are parsed first,
 * help and bad options end the run early, and then either the headless or the window host runs and
 * supplies the code.
 */
namespace Brawler.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (HostOptionsException e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            Console.Error.WriteLine(HostOptions.Usage);
            // Exit code 2 marks a bad command line, while 1 marks a folder or asset failure.
            return 2;
        }

        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }

        // Headless runs take no pictures (the host says so), so they make no folder for them either.
        if (options.ShotsDir is not null && !options.Headless)
        {
            try
            {
                // An existing folder is accepted as it is, so repeated runs can share one.
                Directory.CreateDirectory(options.ShotsDir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"error: cannot create the screenshot folder '{options.ShotsDir}': {e.Message}");
                return 1;
            }
        }

        // Added before either host starts, so what they log from their first step reaches this
        // sink.
        Brawler.Engine.Log.AddSink(new Brawler.Engine.ConsoleLogSink());
        try
        {
            return options.Headless ? HeadlessHost.Run(options) : WindowHost.Run(options);
        }
        catch (Brawler.Engine.AssetLoadException e)
        {
            Console.Error.WriteLine($"error: a shipped asset cannot be read: {e.Message}");
            return 1;
        }
    }
}
