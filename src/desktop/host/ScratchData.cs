namespace Brawler.Desktop;

/// <summary>
/// A throwaway data folder for a headless autoplay run that names none: the bot's matches start from a fresh
/// store every time (so a seed repeats exactly) and never touch the saved game. Deleted when disposed.
/// </summary>
public sealed class ScratchData : IDisposable
{
    ScratchData(string folder) => Folder = folder;

    public string Folder { get; }

    public static ScratchData? For(HostOptions options) =>
        options.Headless && options.Autoplay && options.DataDir is null
            ? new ScratchData(Directory.CreateTempSubdirectory("brawler-autoplay-").FullName)
            : null;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.WriteLine($"headless: could not remove the scratch data folder '{Folder}': {e.Message}");
        }
    }
}
