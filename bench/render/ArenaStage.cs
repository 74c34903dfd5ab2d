using Brawler.Desktop;
using Brawler.Desktop.Play;
using PelkarSDK;
using PelkarSDK.Tournament;

namespace Brawler.Bench.Render;

/// <summary>
/// Sets the real game up for the render bench: the first match of the shipped tournaments with four enemies, the
/// bot playing it, and the floor topped up to forty dumbbells. A bench may arrange the game directly; only the bot's
/// play goes through the input.
/// </summary>
public static class ArenaStage
{
    public const int Enemies = 4;
    public const int Dumbells = 40;
    const int MaxFrames = 3000;

    /// <summary>Loads the match and plays into it; false when none of the shipped matches has four enemies or it never starts.</summary>
    public static bool Prepare(HostFrame host)
    {
        host.Run(1f / 60f);
        var storage = StorageManager.Instance;
        var tournaments = TournamentManager.Instance;
        var total = tournaments.TotatalMatchCount();
        var found = false;
        for (var level = 1; level <= total && !found; level++)
        {
            storage.CurrentLevel = level;
            found = tournaments.CurrentMatch is { NumEnemies: >= Enemies, IsBossFight: false };
        }
        if (!found) return false;
        GameManager.Instance.ResetGame();
        // The bot starts the match and plays its opening seconds.
        var playing = 0;
        for (var f = 0; f < MaxFrames && playing < 120; f++)
        {
            host.Run(1f / 60f);
            playing = GameManager.Instance.GameState == eGameState.Playing ? playing + 1 : 0;
        }
        TopUp();
        return playing >= 120;
    }

    /// <summary>Drops waves of dumbbells until forty lie on the floor (fighters keep picking them up).</summary>
    public static void TopUp()
    {
        var level = GameManager.Instance.CurrentLevel;
        if (level == null) return;
        for (var wave = 1; wave <= 20 && level.m_Dumbells.Count < Dumbells; wave++) level.SpawnDumbell(wave);
    }

    /// <summary>What is on the stage: fighters in play and dumbbells on the floor.</summary>
    public static (int Fighters, int Dumbells) Count()
    {
        var level = GameManager.Instance.CurrentLevel;
        return level == null ? (0, 0) : (level.AliveCharacterCount, level.m_Dumbells.Count);
    }
}
