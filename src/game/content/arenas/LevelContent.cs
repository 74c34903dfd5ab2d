using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The content of the match's surroundings: the arena templates (named as in <see cref="ContentCatalog.ArenaNames"/>),
/// the pooled pickups, the off-screen arrow and the pictures of the leagues added to the shipped ones.
/// </summary>
public static class LevelContent
{
    /// <summary>League pictures of the leagues beyond the first four.</summary>
    static readonly string[] s_LeagueSprites = ["League_Masters", "League_Masters_Circle", "League_Legends", "League_Legends_Circle"];

    public static void Register()
    {
        ContentRegistry.Register(RingArena.k_Name, new Template(RingArena.k_Name, RingArena.Build));
        ContentRegistry.Register(DojoArena.k_Name, new Template(DojoArena.k_Name, DojoArena.Build));
        ContentRegistry.Register(RooftopArena.k_Name, new Template(RooftopArena.k_Name, RooftopArena.Build));
        ContentRegistry.Register(VolcanoArena.k_Name, new Template(VolcanoArena.k_Name, VolcanoArena.Build));
        ContentRegistry.Register(GlacierArena.k_Name, new Template(GlacierArena.k_Name, GlacierArena.Build));
        ContentRegistry.Register(ArenaIndicators.k_ArrowSprite, ArenaIndicators.ArrowSprite());
        foreach (var name in s_LeagueSprites) ContentRegistry.Register(name, new Sprite(name));
        PickupsContent.Register();
    }
}
