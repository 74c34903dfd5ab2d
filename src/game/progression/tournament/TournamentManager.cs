namespace PelkarSDK.Tournament;

/// <summary>
/// Maps the stored level number onto the authored matches: level 0 is the tutorial, levels 1 to N play every match
/// of every league in order, and the sequence wraps around after the last. Recomputed on every query.
/// </summary>
public sealed class TournamentManager : Singleton<TournamentManager>
{
    public TournamentVariablesEditor Tournaments => GameConfig.Instance.Tournaments;

    /// <summary>The match of the stored level number, read by everything that sets up or rewards a match.</summary>
    public TournamentMatch? CurrentMatch => CurrentLevelMatch();

    public int TotatalMatchCount()
    {
        int total = 0;
        foreach (var tournament in Tournaments.Tournaments) total += tournament.MatchCount;
        return total;
    }

    /// <summary>The tutorial at level 0; otherwise the match at (level − 1) mod N, or none when no league has matches.</summary>
    public TournamentMatch? CurrentLevelMatch()
    {
        int level = StorageManager.Instance.CurrentLevel;
        if (level == 0) return Tournaments.Tutorial;
        int total = TotatalMatchCount();
        if (total == 0) return null;
        // A floored modulo: a stored level below 0 (a damaged store) still names a match instead of indexing before the list.
        int position = ((level - 1) % total + total) % total;
        int before = 0;
        foreach (var tournament in Tournaments.Tournaments)
        {
            if (before + tournament.MatchCount > position) return tournament.Matches[position - before];
            before += tournament.MatchCount;
        }
        return null;
    }
}
