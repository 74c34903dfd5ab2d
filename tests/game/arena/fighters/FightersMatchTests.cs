using System.Numerics;
using PelkarSDK;
using PelkarSDK.Tournament;

namespace Brawler.Game.Tests.Arena.Fighters;

/// <summary>
/// The match the fighters play by is the tournament manager's current one at every moment: it follows the stored
/// level however that is written, and the league lists when they are replaced, though the fighters keep the last answer.
/// </summary>
public sealed class FightersMatchTests
{
    static TournamentMatch[] Matches(params eMatchType[] i_Types) =>
        i_Types.Select((type, i) => new TournamentMatch { MatchIndex = i, MatchType = type }).ToArray();

    [Fact]
    public void TheFightersMatchFollowsTheStoredLevelAndTheLeagueLists()
    {
        using var f = new FighterFixture();
        var tournaments = GameConfig.Instance.Tournaments;
        tournaments.Tournaments = [new() { Matches = Matches(eMatchType.FistFight, eMatchType.HammerFight) }];
        var player = f.SpawnPlayer(Vector3.Zero);
        Assert.Same(tournaments.Tutorial, ArenaCalls.CurrentMatch);

        // Through the storage manager, as a win does, and straight into the store, as a loaded save does.
        StorageManager.Instance.CurrentLevel = 2;
        Assert.Same(tournaments.Tournaments[0].Matches[1], ArenaCalls.CurrentMatch);
        Assert.True(player.IsUsingHammer);
        f.Run.Store.SetInt(StorageManagerBase.k_CurrentLevelKey, 1);
        Assert.Same(tournaments.Tournaments[0].Matches[0], ArenaCalls.CurrentMatch);
        Assert.False(player.IsUsingHammer);

        tournaments.Tournaments = [new() { Matches = Matches(eMatchType.SpearFight) }];
        Assert.Same(tournaments.Tournaments[0].Matches[0], ArenaCalls.CurrentMatch);
        Assert.True(player.IsUsingSpear);

        tournaments.Tutorial = new TournamentMatch { IsTutorial = true };
        f.Run.Store.SetInt(StorageManagerBase.k_CurrentLevelKey, 0);
        Assert.Same(tournaments.Tutorial, ArenaCalls.CurrentMatch);
        Assert.Same(TournamentManager.Instance.CurrentMatch, ArenaCalls.CurrentMatch);
    }

    [Fact]
    public void WithoutATournamentManagerThereIsNoMatchEvenAfterOneWasKnown()
    {
        using (var f = new FighterFixture(level: 1))
            Assert.NotNull(ArenaCalls.CurrentMatch);

        using var run = new GameRun();
        run.Store.SetInt(StorageManagerBase.k_CurrentLevelKey, 1);
        Assert.Null(ArenaCalls.CurrentMatch);
    }
}
