namespace PelkarSDK.Tournament;

/// <summary>The settings group of the leagues and the tutorial match.</summary>
public sealed class TournamentVariablesEditor
{
    public Tournament[] Tournaments = [];
    public TournamentMatch Tutorial = new();

    /// <summary>Timing step of the match rows' entrance, in seconds.</summary>
    public float TournamentTweenDurration = 0.1f;

    /// <summary>Authoring: every league's index is its place in the list, every match's its place in its league.</summary>
    public void UpdateTournamentIndexes()
    {
        for (int t = 0; t < Tournaments.Length; t++)
        {
            var tournament = Tournaments[t];
            tournament.TournamentIndex = t;
            var matches = tournament.Matches ?? [];
            for (int m = 0; m < matches.Length; m++) matches[m].MatchIndex = m;
        }
    }

    /// <summary>The first match whose <see cref="TournamentMatch.LevelIndex"/> is <paramref name="i_Index"/>, else the first match of all.</summary>
    public TournamentMatch? GetMatchByIndex(int i_Index)
    {
        foreach (var tournament in Tournaments)
            foreach (var match in tournament.Matches ?? [])
                if (match.LevelIndex == i_Index) return match;
        return Tournaments.Length > 0 && Tournaments[0].MatchCount > 0 ? Tournaments[0].Matches[0] : null;
    }

    /// <summary>Number of matches over all leagues.</summary>
    public int GetLevelCount()
    {
        int total = 0;
        foreach (var tournament in Tournaments) total += tournament.MatchCount;
        return total;
    }
}
