/*
 * Builds one template per fighter kind through FighterTemplate and hands it to ContentRegistry, so
 * Register must run before those names are looked up there.
 */
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>Registers the three pooled fighter templates under the pools' names.</summary>
public static class FighterContent
{
    /// <summary>
    /// Each name serves twice: as registry key and as the template's own name.
    /// </summary>
    public const string PlayerTemplate = "Player";
    public const string EnemyTemplate = "Enemy";
    public const string BossTemplate = "EnemyBoss";

    public static void Register()
    {
        ContentRegistry.Register(PlayerTemplate, FighterTemplate.Template(PlayerTemplate, FighterTemplate.eKind.Player));
        ContentRegistry.Register(EnemyTemplate, FighterTemplate.Template(EnemyTemplate, FighterTemplate.eKind.Enemy));
        ContentRegistry.Register(BossTemplate, FighterTemplate.Template(BossTemplate, FighterTemplate.eKind.Boss));
    }
}
