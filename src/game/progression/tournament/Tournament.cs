using Brawler.Engine;

namespace PelkarSDK.Tournament;

/// <summary>A league: its matches in play order, the last being the finals.</summary>
public sealed class Tournament
{
    public int TournamentIndex;
    public string TournamentName = "";
    public Sprite? Thumbnail;
    public Sprite? ThumbnailCirc;
    public int ArenaIndex;
    public int RequiredTrophies;
    public TournamentMatch[] Matches = [];

    public int MatchCount => Matches.Length;
}
