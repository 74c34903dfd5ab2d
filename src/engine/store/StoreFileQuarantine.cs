using System.Globalization;

namespace Brawler.Engine;

/// <summary>Moves an unreadable store file and its SQLite siblings aside under a time-stamped name, keeping them.</summary>
internal static class StoreFileQuarantine
{
    // The siblings keep their suffixes, so the moved set still opens as one database for inspection.
    static readonly string[] s_SiblingSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>Returns the new path of the main file; throws an <see cref="IOException"/> when it cannot move.</summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        var stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 2; Taken(target); n++) target = $"{path}.corrupt-{stamp}-{n}";

        File.Move(path, target);
        foreach (var suffix in s_SiblingSuffixes)
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        }
        return target;
    }

    static bool Taken(string target) => File.Exists(target) || s_SiblingSuffixes.Any(s => File.Exists(target + s));
}
