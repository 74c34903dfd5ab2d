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
            return 2;
        }

        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }

        if (options.ShotsDir is not null)
        {
            try
            {
                Directory.CreateDirectory(options.ShotsDir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"error: cannot create the screenshot folder '{options.ShotsDir}': {e.Message}");
                return 1;
            }
        }

        var scene = SceneCatalog.Create(options.Scene);
        return options.Headless ? HeadlessHost.Run(options, scene) : WindowHost.Run(options, scene);
    }
}
