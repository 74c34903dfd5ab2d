using Brawler.Desktop.Showcase;

namespace Brawler.Desktop;

/// <summary>The scenes the host can run by name (<c>--scene</c>); each builds into the current runtime.</summary>
public static class SceneCatalog
{
    /// <summary>Run when no scene is named; a showcase until the game's own scene exists.</summary>
    public const string DefaultScene = "showcase";

    static readonly Dictionary<string, Action> s_Builders = new(StringComparer.Ordinal)
    {
        [DefaultScene] = ShowcaseScenes.Showcase,
        ["arena"] = ShowcaseScenes.Arena,
        ["fighter"] = ShowcaseScenes.Fighter,
        ["effects"] = ShowcaseScenes.Effects,
        ["ui"] = ShowcaseScenes.Ui,
        ["workload"] = ShowcaseScenes.Workload,
    };

    public static IReadOnlyList<string> Names { get; } = [.. s_Builders.Keys];

    public static void Build(string name)
    {
        if (!s_Builders.TryGetValue(name, out var build)) throw new ArgumentException($"unknown scene '{name}'", nameof(name));
        build();
    }
}
