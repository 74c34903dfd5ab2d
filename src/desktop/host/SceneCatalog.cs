using Brawler.Desktop.Showcase;

namespace Brawler.Desktop;

/// <summary>The scenes the host can run by name (<c>--scene</c>).</summary>
public static class SceneCatalog
{
    public const string DefaultScene = "showcase";

    public static IReadOnlyList<string> Names { get; } = [DefaultScene];

    public static IHostScene Create(string name) => name switch
    {
        DefaultScene => new ShowcaseScene(),
        _ => throw new ArgumentException($"unknown scene '{name}'", nameof(name)),
    };
}
