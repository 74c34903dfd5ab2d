namespace Brawler.Engine;

/// <summary>Finds the folder that holds this installation's player data.</summary>
public static class DataFolder
{
    /// <summary>Environment variable that overrides the platform folder.</summary>
    public const string EnvironmentVariable = "BRAWLER_DATA_DIR";

    /// <summary>
    /// Returns an absolute folder path: <paramref name="overrideDir"/> (the host's --data-dir) when given, else
    /// <see cref="EnvironmentVariable"/>, else the platform's per-user data folder. The folder may not exist yet.
    /// </summary>
    public static string Resolve(string? overrideDir)
    {
        if (!string.IsNullOrEmpty(overrideDir)) return Path.GetFullPath(overrideDir);
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment)) return Path.GetFullPath(fromEnvironment);

        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "ArenaBrawler");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support", "ArenaBrawler");

        // The XDG rules say to ignore an unset, empty or relative XDG_DATA_HOME.
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathFullyQualified(dataHome))
            dataHome = Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, "arena-brawler");
    }
}
