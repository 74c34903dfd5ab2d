using Brawler.Desktop.Showcase;
using PelkarSDK;

namespace Brawler.Desktop;

/// <summary>The scenes the host can run by name (<c>--scene</c>); each builds into the current runtime.</summary>
public static class SceneCatalog
{
    /// <summary>The game itself: the managers, camera, light and screens; its first frame loads the current match.</summary>
    public const string Game = "game";

    /// <summary>Run when no scene is named.</summary>
    public const string DefaultScene = Game;

    static readonly Dictionary<string, Action> s_Builders = new(StringComparer.Ordinal)
    {
        [Game] = () => MainScene.Build(),
        ["showcase"] = ShowcaseScenes.Showcase,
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
