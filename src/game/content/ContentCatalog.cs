using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The authored content that the settings assets name: fighter colours, sprites, arena templates and curves, and
/// the two settings assets themselves. The host calls <see cref="Load"/> once after creating the runtime.
/// </summary>
public static class ContentCatalog
{
    /// <summary>The fighters' colour materials; each name is also the tag of that colour's dumbbells.</summary>
    public static readonly (string Name, Color Color)[] FighterColors =
    [
        ("Red", new Color(0.92f, 0.22f, 0.2f)),
        ("Blue", new Color(0.2f, 0.45f, 0.95f)),
        ("Green", new Color(0.25f, 0.8f, 0.3f)),
        ("Yellow", new Color(1f, 0.85f, 0.2f)),
        ("Purple", new Color(0.6f, 0.3f, 0.85f)),
        ("Orange", new Color(1f, 0.55f, 0.15f)),
    ];

    public static readonly string[] ArenaNames = ["Arena_Ring", "Arena_Dojo", "Arena_Rooftop", "Arena_Volcano", "Arena_Glacier"];

    // The pictures the settings assets name that no other content part draws: the app icons.
    static readonly string[] s_SpriteNames = ["Icon_Default", "Icon_Game"];

    /// <summary>Registers the named content and loads both settings assets; a faulty asset throws <see cref="AssetLoadException"/>.</summary>
    public static void Load()
    {
        Register();
        Resources.AddAssembly(typeof(ContentCatalog).Assembly);
        if (GameConfig.Instance == null) throw new AssetLoadException("GameConfig.json", "missing from the build");
        if (GameSettings.Instance == null) throw new AssetLoadException("GameSettings.json", "missing from the build");
    }

    /// <summary>Registers the named content only, for code that reads assets of its own.</summary>
    public static void Register()
    {
        foreach (var (name, color) in FighterColors) ContentRegistry.Register(name, new Material(name, color));
        foreach (var name in s_SpriteNames) ContentRegistry.Register(name, new Sprite(name));
        LevelContent.Register();
        FighterContent.Register();
        ScreensContent.Register();
        ProgressionContent.Register();
        // Juice curves: slow motion dips the time scale and eases back to normal; shakes fade out (evaluated at time left / duration).
        ContentRegistry.Register("SlowMo", new Curve(new Keyframe(0f, 0.2f), new Keyframe(0.7f, 0.35f, 0.5f, 0.5f), new Keyframe(1f, 1f, 3f, 3f)));
        ContentRegistry.Register("ShakeFalloff", Curve.Linear(0f, 0f, 1f, 1f));
    }
}
