using Brawler.Engine;

namespace Brawler.Engine.Tests.Store;

/// <summary>A temporary folder per test; the store path sits in a sub-folder that does not exist yet.</summary>
internal sealed class StoreTestFolder : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("brawler-store-").FullName;

    // Spaces and URI characters in the name, as in "Application Support" or a user's own folder names.
    public string DataDir => Path.Combine(Root, "saved data #1 %20");

    public string StorePath => Path.Combine(DataDir, DeviceStore.FileName);

    public DeviceStore Open() => DeviceStore.Open(StorePath);

    /// <summary>Writes raw bytes as the store file, for tests of damaged files.</summary>
    public void WriteStoreFile(byte[] bytes, string suffix = "")
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllBytes(StorePath + suffix, bytes);
    }

    /// <summary>Main files moved aside by the store (siblings excluded).</summary>
    public string[] MovedAside() =>
        Directory.Exists(DataDir)
            ? Directory.GetFiles(DataDir, DeviceStore.FileName + ".corrupt-*")
                .Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal))
                .ToArray()
            : [];

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
