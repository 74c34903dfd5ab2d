namespace Brawler.Desktop;

/// <summary>
/// A throwaway data folder for an autoplay run that names none: the bot's matches start from a fresh store every
/// time (so a seed repeats exactly) and never touch the player's saved game. Deleted when disposed.
/// </summary>
public sealed class ScratchData : IDisposable
{
    ScratchData(string folder) => Folder = folder;

    public string Folder { get; }

    public static ScratchData? For(HostOptions options) =>
        options.Autoplay && options.DataDir is null
            ? new ScratchData(Directory.CreateTempSubdirectory("brawler-autoplay-").FullName)
            : null;

    /// <summary>The options pointing at the scratch folder, said once on the console; unchanged without one.</summary>
    public static HostOptions Apply(ScratchData? scratch, HostOptions options)
    {
        if (scratch is null) return options;
        Console.WriteLine("autoplay: no --data-dir given, so the bot plays on a fresh store and leaves the saved game alone");
        return options with { DataDir = scratch.Folder };
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.WriteLine($"autoplay: could not remove the scratch data folder '{Folder}': {e.Message}");
        }
    }
}
