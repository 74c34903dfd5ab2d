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

    static readonly string[] s_SpriteNames =
    [
        "Icon_Default", "Icon_Game",
        "League_Rookie", "League_Rookie_Circle", "League_Street", "League_Street_Circle",
        "League_Pro", "League_Pro_Circle", "League_Champions", "League_Champions_Circle",
        "Upgrade_Strength", "Upgrade_Speed", "Upgrade_Gain",
        "Tab_Fist", "Tab_HeadWears", "Tab_Skin",
        "Fist_Classic", "Fist_Spiked", "Fist_Golden", "Fist_Flame", "Fist_Ice", "Fist_Thunder",
        "HeadWears_Headband", "HeadWears_Cap", "HeadWears_VikingHelmet", "HeadWears_Crown",
        "HeadWears_SamuraiHelmet", "HeadWears_Halo",
        "Skin_Classic", "Skin_Boxer", "Skin_Wrestler", "Skin_Ninja", "Skin_Robot", "Skin_GoldenChamp",
        "Skill_Jab", "Skill_Hook", "Skill_Uppercut", "Skill_Haymaker", "Skill_SpinningBackfist", "Skill_SupermanPunch",
        "Skill_Jab_Masked", "Skill_Hook_Masked", "Skill_Uppercut_Masked", "Skill_Haymaker_Masked",
        "Skill_SpinningBackfist_Masked", "Skill_SupermanPunch_Masked",
    ];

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
