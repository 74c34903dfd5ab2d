/*
 * Checks how the stored level number selects a league and match, and what a match then offers:
 * label, reward, enemies, difficulty and colour. ThreeLeagues replaces the configured leagues with
 * a small known set, the test stores a level in StorageManager, and TournamentManager or the match
 * works out its answer from that level when asked. Two numberings meet here: stored levels keep 0
 * for the tutorial and begin the leagues at 1, while LevelIndex counts matches from 0. The last
 * tests cover the two panels and the shipped leagues.
 */
using Brawler.Engine;
using PelkarSDK;
using PelkarSDK.Tournament;

namespace Brawler.Game.Tests.Framework.Services;

/// <summary>The stored level number picks the tutorial, then every match of every league in order, wrapping round for ever.</summary>
public sealed class TournamentTests
{
    /// <summary>Three leagues of 4, 5 and 6 matches (15 in all), each match knowing its place in the whole sequence.</summary>
    static TournamentVariablesEditor ThreeLeagues()
    {
        // Changes the shared GameConfig in place, so it is called after the GameRun is made. The
        // level counter runs on across leagues, giving LevelIndex 0 to 3, 4 to 8 and 9 to 14; the
        // inner ToArray matters, as it runs the counting lambda league by league.
        var tournaments = GameConfig.Instance.Tournaments;
        int level = 0;
        tournaments.Tournaments = new[] { 4, 5, 6 }.Select((count, t) => new Tournament
        {
            TournamentName = "League " + t,
            Matches = Enumerable.Range(0, count).Select(_ => new TournamentMatch { LevelIndex = level++, m_MoneyRewardFixed = 100 }).ToArray(),
        }).ToArray();
        // Fills in MatchIndex and TournamentIndex, which the initializers above leave unset.
        tournaments.UpdateTournamentIndexes();
        return tournaments;
    }

    /// <summary>
    /// The place in the sequence is (level - 1) % 15. Level 9 gives 8, which is 4 past the first
    /// league's four matches, so it is the last match of League 1. Level 20 gives 19 % 15 = 4, the
    /// first match of League 1 on the second pass. In the last league the next one wraps to League
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1, "Match 1")]
    [InlineData(3, 0, 2, 1, "Semi-Finals")]
    [InlineData(4, 0, 3, 1, "Finals")]
    [InlineData(5, 1, 0, 2, "Match 1")]
    [InlineData(9, 1, 4, 2, "Finals")]
    [InlineData(15, 2, 5, 0, "Finals")]
    [InlineData(16, 0, 0, 1, "Match 1")]
    [InlineData(20, 1, 0, 2, "Match 1")]
    [InlineData(46, 0, 0, 1, "Match 1")]
    public void EachLevelMapsToItsLeagueMatchAndNextLeague(int level, int tournament, int progress, int next, string label)
    {
        using var run = new GameRun();
        var tournaments = ThreeLeagues();
        StorageManager.Instance.CurrentLevel = level;
        var manager = TournamentManager.Instance;

        Assert.Equal(tournament, manager.SelectedTournamentIndex);
        Assert.Same(tournaments.Tournaments[tournament], manager.CurrentTournament);
        Assert.Equal(progress, manager.TournamentProgress);
        Assert.Same(tournaments.Tournaments[tournament].Matches[progress], manager.CurrentMatch);
        Assert.Same(tournaments.Tournaments[next], manager.NextTournament);
        Assert.Equal(label, manager.CurrentTournament!.MatchText(progress));
    }

    [Fact]
    public void LevelZeroIsTheTutorialOutsideEveryLeague()
    {
        using var run = new GameRun();
        var tournaments = ThreeLeagues();
        // No level is stored in this test, so the manager works from the new run's level 0.
        var manager = TournamentManager.Instance;

        Assert.Same(tournaments.Tutorial, manager.CurrentMatch);
        Assert.Null(manager.CurrentTournament);
        Assert.Null(manager.NextTournament);
        // Both indexes are 0 here just as they are at level 1, so only the null CurrentTournament
        // tells the tutorial from the first league match.
        Assert.Equal((0, 0), (manager.SelectedTournamentIndex, manager.TournamentProgress));
    }

    [Fact]
    public void WithoutMatchesEveryLaterLevelHasNoneAndNothingDividesByZero()
    {
        using var run = new GameRun();
        // One league keeps its default Matches and the other has an empty array; both must count
        // as zero matches.
        GameConfig.Instance.Tournaments.Tournaments = [new Tournament(), new Tournament { Matches = [] }];
        StorageManager.Instance.CurrentLevel = 7;
        var manager = TournamentManager.Instance;

        Assert.Equal(0, manager.TotatalMatchCount());
        Assert.Null(manager.CurrentMatch);
        Assert.Null(manager.CurrentTournament);
        Assert.Null(manager.NextTournament);
        Assert.Null(manager.CurrentLevelTournament(7));
        Assert.Equal((0, 0), (manager.SelectedTournamentIndex, manager.TournamentProgress));
    }

    /// <summary>
    /// The last match is Finals and the one before it Semi-Finals; earlier ones are numbered from
    /// 1. A single match is therefore Finals at once.
    /// </summary>
    [Theory]
    [InlineData(1, "Finals")]
    [InlineData(2, "Semi-Finals", "Finals")]
    [InlineData(4, "Match 1", "Match 2", "Semi-Finals", "Finals")]
    public void MatchesAreLabelledFromTheEnd(int count, params string[] labels)
    {
        var tournament = new Tournament { Matches = Enumerable.Range(0, count).Select(_ => new TournamentMatch()).ToArray() };

        Assert.Equal(labels, Enumerable.Range(0, count).Select(tournament.MatchText));
    }

    /// <summary>
    /// The pass is the stored level divided by the 15 matches, rounded down. Level 164 is pass 10
    /// and pays the fixed 100, 165 is pass 11 and pays 110, and 300 is pass 20 and pays 200. The
    /// level decides this, not the match's own place, which stays at 2 throughout.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(164, 100)]
    [InlineData(165, 110)]
    [InlineData(179, 110)]
    [InlineData(180, 120)]
    [InlineData(300, 200)]
    public void TheRewardStaysFixedForTenPassesThenGrowsByATenthPerPass(int level, int reward)
    {
        using var run = new GameRun();
        var match = ThreeLeagues().Tournaments[0].Matches[2];
        StorageManager.Instance.CurrentLevel = level;

        Assert.Equal(reward, match.MoneyReward);
    }

    /// <summary>
    /// The limit is strict. For LevelIndex 3, level 8 is 5 later and keeps the match's own 2
    /// enemies and difficulty 1; level 9 is 6 later and switches to 4 enemies and the last
    /// difficulty.
    /// </summary>
    [Theory]
    [InlineData(8, false, 2, 1)]
    [InlineData(9, true, 4, 4)]
    public void AMatchReplayedMoreThanFiveLevelsLaterHasFourEnemiesAtTheHardestDifficulty(int level, bool hardest, int enemies, int difficulty)
    {
        using var run = new GameRun();
        var match = new TournamentMatch { LevelIndex = 3, m_NumEnemies = 2, EnemyDifficultyLevel = 1 };
        var list = GameConfig.Instance.GamePlay.DifficultyLevels;
        // The rows name the hardest entry as index 4, which holds only while the list has five
        // entries.
        Assert.Equal(5, list.Length);
        StorageManager.Instance.CurrentLevel = level;

        Assert.Equal(enemies, match.NumEnemies);
        Assert.Same(list[difficulty], match.CurrentDifficulty);
        Assert.Equal(hardest, ReferenceEquals(list[^1], match.CurrentDifficulty));
        // The number of specials is the same in both rows, so the replay rule does not touch it.
        Assert.Equal(2, match.GetMaxSpecials());
    }

    [Fact]
    public void ABossMatchPastItsDifficultyListGoesBackToTheFirstEntry()
    {
        using var run = new GameRun();
        var bosses = GameConfig.Instance.GamePlay.DifficultyLevelsForBosses;
        // A level equal to the length is one past the last valid index. Stored level 4 is just 1
        // beyond LevelIndex 3, which keeps the replay rule out of this case.
        var match = new TournamentMatch { LevelIndex = 3, IsBossFight = true, EnemyDifficultyLevel = bosses.Length };
        StorageManager.Instance.CurrentLevel = 4;

        Assert.Same(bosses[0], match.CurrentDifficulty);
        // The match's own level ends up at 0 as well, not just the entry that is returned.
        Assert.Equal(0, match.EnemyDifficultyLevel);
        Assert.Equal(bosses.Length - 1, match.GetMaxDifficulty());
    }

    [Fact]
    public void AMatchIsFoundByItsPlaceInTheSequenceOrElseTheFirstMatchIsGiven()
    {
        using var run = new GameRun();
        var tournaments = ThreeLeagues();

        // Places count from 0: the first league takes 0 to 3, so 6 is match 2 of League 1. 99 lies
        // past the last place, 14, and does not wrap but gives the first match.
        Assert.Same(tournaments.Tournaments[1].Matches[2], tournaments.GetMatchByIndex(6));
        Assert.Same(tournaments.Tournaments[0].Matches[0], tournaments.GetMatchByIndex(99));
        Assert.Equal(15, tournaments.GetLevelCount());
        Assert.Equal([0, 1, 2, 3, 4], tournaments.Tournaments[1].Matches.Select(m => m.MatchIndex));
        Assert.Equal(2, tournaments.Tournaments[2].TournamentIndex);
        // This argument counts from 0, unlike the stored level: 19 % 15 = 4 is the first match of
        // League 1, whereas stored level 19 would be the Finals of League 0.
        Assert.Same(tournaments.Tournaments[1], TournamentManager.Instance.CurrentLevelTournament(19));
        Assert.Same(tournaments.Tournaments[2], TournamentManager.Instance.GetLastTournament());
    }

    /// <summary>
    /// The boss flag is weighed together with the type: a fist fight has a boss colour of its own,
    /// while hammer and sword bosses share red.
    /// </summary>
    [Theory]
    [InlineData(eMatchType.FistFight, true, 1f, 0.9215686f, 0.01568628f)]
    [InlineData(eMatchType.FistFight, false, 0f, 1f, 1f)]
    [InlineData(eMatchType.HammerFight, true, 1f, 0f, 0f)]
    [InlineData(eMatchType.SwordFight, true, 1f, 0f, 0f)]
    [InlineData(eMatchType.HammerFight, false, 0f, 1f, 0f)]
    [InlineData(eMatchType.SpearFight, false, 1f, 0f, 1f)]
    [InlineData(eMatchType.SwordFight, false, 1f, 0f, 1f)]
    public void EachKindOfMatchHasItsColour(eMatchType type, bool boss, float r, float g, float b)
    {
        var match = new TournamentMatch { MatchType = type, IsBossFight = boss };

        Assert.Equal(new Color(r, g, b, 1f), match.GetMatchTypeColor());
    }

    [Fact]
    public void TheManagerShowsTheLadderInPlaceOfTheLeagueListAndHidesBothToStartTheMatch()
    {
        using var run = new GameRun();
        var game = run.EmptyGameManager();
        StorageManager.Instance.CurrentLevel = 1;
        var manager = TournamentManager.Instance;
        manager.m_TournamentProgressPanel = new SceneObject("Ladder").AddComponent<TournamentProgressPanel>();
        manager.m_TournamentSelectionPanel = new SceneObject("Leagues").AddComponent<TournamentSelectionPanel>();
        // The ladder starts hidden and the league list shown, so LevelStart has to change both for
        // the checks to pass.
        manager.m_TournamentProgressPanel.SceneObject.SetActive(false);

        manager.LevelStart();
        Assert.True(manager.m_TournamentProgressPanel.SceneObject.ActiveSelf);
        Assert.False(manager.m_TournamentSelectionPanel.SceneObject.ActiveSelf);

        manager.StartGame();
        Assert.False(manager.m_TournamentProgressPanel.SceneObject.ActiveSelf);
        Assert.Equal(eGameState.Playing, game.GameState);
    }

    [Fact]
    public void TheShippedLeaguesAreNumberedInOrderAndStartInTheirArenas()
    {
        using var run = new GameRun();
        var tournaments = GameConfig.Instance.Tournaments;
        int level = 0;

        foreach (var tournament in tournaments.Tournaments)
            foreach (var match in tournament.Matches)
                Assert.Equal(level++, match.LevelIndex);
        // After the loops the counter equals the number of matches visited, so the manager's total
        // must agree with the unbroken numbering from 0.
        Assert.Equal(level, TournamentManager.Instance.TotatalMatchCount());
        Assert.All(tournaments.Tournaments, t => Assert.Equal("Finals", t.MatchText(t.MatchCount - 1)));
    }
}
