using Brawler.Engine;

namespace PelkarSDK.Tournament;

/// <summary>A league: its matches in play order, the last being the finals and the one before it the semi-finals.</summary>
public sealed class Tournament
{
    public int TournamentIndex;
    public string TournamentName = "";
    public Sprite? Thumbnail;
    public Sprite? ThumbnailCirc;
    public int ArenaIndex;
    public int RequiredTrophies;
    public TournamentMatch[] Matches = [];

    public int MatchCount => Matches?.Length ?? 0;

    /// <summary>"Finals" for the last match, "Semi-Finals" for the one before it, otherwise "Match " and its number from 1.</summary>
    public string MatchText(int i_Index)
    {
        if (i_Index == MatchCount - 1) return "Finals";
        if (i_Index == MatchCount - 2) return "Semi-Finals";
        return "Match " + (i_Index + 1);
    }

    /// <summary>Authoring: every match of the league plays in the league's arena.</summary>
    public void UpdateAllArenasIndexes()
    {
        foreach (var match in Matches ?? []) match.ArenaIndex = ArenaIndex;
    }
}
