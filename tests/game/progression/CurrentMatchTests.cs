/*
 * Checks which match TournamentManager gives for a stored level, using leagues written straight
 * into the shared GameConfig. Unlike a plain walk through full leagues, the set includes an empty
 * one, and the levels include negative numbers.
 */
using PelkarSDK;
using PelkarSDK.Tournament;

namespace Brawler.Game.Tests.Progression;

/// <summary>The match the level cycle loads for a stored level: the tutorial first, then every match in order, wrapping.</summary>
public sealed class CurrentMatchTests
{
    /// <summary>
    /// ArenaIndex serves as a tag for the league, so the assertion can tell which league the match
    /// came from.
    /// </summary>
    static TournamentMatch[] Matches(int count, int tournament) =>
        Enumerable.Range(0, count).Select(i => new TournamentMatch { MatchIndex = i, ArenaIndex = tournament }).ToArray();

    /// <summary>
    /// Negative levels wrap backwards: -1 gives -2, which counts as place 13 of 15, or match 4 of
    /// the last league. A bare C# remainder would stay negative and could not index an array.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(4, 0, 3)]
    [InlineData(5, 1, 0)]
    [InlineData(15, 2, 5)]
    [InlineData(16, 0, 0)]
    [InlineData(31, 0, 0)]
    [InlineData(30, 2, 5)]
    [InlineData(-1, 2, 4)]
    [InlineData(-15, 2, 5)]
    public void EveryLevelAfterTheTutorialPlaysTheNextMatchOfTheLeaguesInOrder(int level, int tournament, int match)
    {
        using var run = new GameRun();
        var tournaments = GameConfig.Instance.Tournaments;
        // The empty league adds nothing to the total of 15 and is stepped over, so level 5 lands
        // on the league tagged 1.
        tournaments.Tournaments = [new() { Matches = Matches(4, 0) }, new() { Matches = [] }, new() { Matches = Matches(5, 1) }, new() { Matches = Matches(6, 2) }];
        StorageManager.Instance.CurrentLevel = level;

        var current = TournamentManager.Instance.CurrentMatch!;

        Assert.Equal(15, TournamentManager.Instance.TotatalMatchCount());
        Assert.Equal((tournament, match), (current.ArenaIndex, current.MatchIndex));
    }

    [Fact]
    public void LevelZeroIsTheTutorialAndWithoutMatchesLaterLevelsHaveNone()
    {
        using var run = new GameRun();
        var tournaments = GameConfig.Instance.Tournaments;
        tournaments.Tournaments = [new() { Matches = [] }];

        Assert.Same(tournaments.Tutorial, TournamentManager.Instance.CurrentMatch);
        StorageManager.Instance.CurrentLevel = 3;
        Assert.Null(TournamentManager.Instance.CurrentMatch);
    }
}
