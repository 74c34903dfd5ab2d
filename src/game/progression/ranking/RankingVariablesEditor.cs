using PelkarSDK;

/// <summary>The settings group of the authored leaderboard players, in tier order.</summary>
public sealed class RankingVariablesEditor
{
    public PlayerRank[] FakePlayers = [];
}
