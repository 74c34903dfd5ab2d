using System.Reflection;

namespace Brawler.Engine;

/// <summary>
/// The assets shipped with the build, found by type: an asset's type is its file name without ".json"
/// (content/GameConfig.json and content/test/GameConfig.json are both GameConfig assets). Assemblies register their
/// embedded resources under "content/"; tools and tests may add assets as text. Reset by each new <see cref="Runtime"/>.
/// </summary>
public static class Resources
{
    const string Folder = "content/";

    static readonly List<(string Name, Func<byte[]> Read)> s_Assets = new();
    static readonly HashSet<Assembly> s_Assemblies = new();

    static Resources() => StaticState.Register(() =>
    {
        s_Assets.Clear();
        s_Assemblies.Clear();
    });

    /// <summary>Registers every embedded resource of <paramref name="assembly"/> named content/....json, in name order; once per assembly.</summary>
    public static void AddAssembly(Assembly assembly)
    {
        if (!s_Assemblies.Add(assembly)) return;
        foreach (var resource in assembly.GetManifestResourceNames().Order(StringComparer.Ordinal))
        {
            if (!resource.StartsWith(Folder, StringComparison.Ordinal) || !resource.EndsWith(".json", StringComparison.Ordinal)) continue;
            s_Assets.Add((resource[Folder.Length..], () => ReadResource(assembly, resource)));
        }
    }

    /// <summary>Adds an asset given as JSON text under a name such as "GameConfig.json".</summary>
    public static void Add(string name, string json)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(json);
        s_Assets.Add((name, () => bytes));
    }

    /// <summary>Names of the registered assets of type T, in registration order.</summary>
    public static IEnumerable<string> NamesOf<T>() => s_Assets.Where(a => IsOfType(a.Name, typeof(T))).Select(a => a.Name);

    /// <summary>
    /// Reads every asset of type T, in registration order; fresh objects each call. A faulty asset throws
    /// <see cref="AssetLoadException"/>.
    /// </summary>
    public static List<T> LoadAll<T>() where T : class
    {
        var result = new List<T>();
        foreach (var (name, read) in s_Assets)
            if (IsOfType(name, typeof(T))) result.Add(AssetJson.Read<T>(name, read()));
        return result;
    }

    static bool IsOfType(string name, Type type) =>
        string.Equals(Path.GetFileNameWithoutExtension(name), type.Name, StringComparison.Ordinal);

    static byte[] ReadResource(Assembly assembly, string resource)
    {
        using var stream = assembly.GetManifestResourceStream(resource)!;
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
