/*
 * Checks the settings members that are computed when read, mostly from the level that
 * StorageManager holds. A test writes the level through the store, then reads the property on the
 * loaded GameConfig or on an editor object it builds itself. Arenas and enemy colours are chosen
 * by wrapping an index over an array, with fallbacks when that array is empty.
 */
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Framework;

public sealed class SettingsPropertiesTests
{
    static Template Arena(string name) => new(name, () => new SceneObject(name));

    /// <summary>
    /// The cases sit on both sides of each step: 4 still gives nothing, 5 to 9 give 0.25, and from
    /// 10 the gain is 0.5, which level 40 shows no longer grows.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(4, 0f)]
    [InlineData(5, 0.25f)]
    [InlineData(9, 0.25f)]
    [InlineData(10, 0.5f)]
    [InlineData(40, 0.5f)]
    public void LevelBasedGainFollowsTheStoredLevel(int level, float gain)
    {
        using var run = new GameRun();
        StorageManager.Instance.CurrentLevel = level;

        Assert.Equal(gain, GameConfig.Instance.GamePlay.LevelBasedGain);
    }

    /// <summary>
    /// The index is the remainder and the loop count the quotient: level 12 over 5 arenas gives 12
    /// % 5 = 2 and 12 / 5 = 2, and level 9 over 3 gives index 0 after 3 full loops.
    /// </summary>
    [Theory]
    [InlineData(5, 12, 2, 2)]
    [InlineData(5, 4, 4, 0)]
    [InlineData(4, 0, 0, 0)]
    [InlineData(3, 9, 0, 3)]
    public void ArenaIndexAndLoopCountWrapTheStoredLevelOverTheArenas(int arenas, int level, int index, int loops)
    {
        using var run = new GameRun();
        var levels = new LevelsVariablesEditor { Levels = Enumerable.Range(0, arenas).Select(i => (Template?)Arena("A" + i)).ToArray() };
        StorageManager.Instance.CurrentLevel = level;

        Assert.Equal(index, levels.CurrentLevelIndex);
        Assert.Equal(loops, levels.LoopCount);
        Assert.Same(levels.Levels[index], levels.CurrentLevel);
    }

    [Fact]
    public void WithoutArenasThereIsNoCurrentArenaAndNoLoop()
    {
        using var run = new GameRun();
        StorageManager.Instance.CurrentLevel = 7;
        var levels = new LevelsVariablesEditor();

        // A remainder or quotient over zero arenas would throw, so the empty array has to be
        // handled before the division.
        Assert.Equal((0, 0), (levels.CurrentLevelIndex, levels.LoopCount));
        Assert.Null(levels.CurrentLevel);
    }

    /// <summary>
    /// With four colours, index 6 wraps to 2. Index 7 wraps to 3, which is the player's colour, so
    /// it moves on one place and wraps again to 0.
    /// </summary>
    [Theory]
    [InlineData(3, 0)] // entry 3 is the player's colour: the next one, wrapping to 0
    [InlineData(1, 1)]
    [InlineData(6, 2)]
    [InlineData(7, 0)]
    public void EnemyColourSkipsThePlayersColour(int index, int expected)
    {
        using var run = new GameRun(loadContent: false);
        var colours = Enumerable.Range(0, 4).Select(i => new Material("C" + i, Color.White)).ToArray();
        var levels = new LevelsVariablesEditor { EnemyColors = colours, PlayerColor = colours[3] };

        Assert.Same(colours[expected], levels.RandomEnemyColor(index));
    }

    [Fact]
    public void RandomColoursStayWithinTheirRangeAndFallBackToThePlayersColour()
    {
        using var run = new GameRun(loadContent: false);
        var player = new Material("P", Color.White);
        var colours = Enumerable.Range(0, 4).Select(i => new Material("C" + i, Color.White)).ToArray();
        var levels = new LevelsVariablesEditor { EnemyColors = colours, PlayerColor = player };

        // The argument limits the draw to the first entries and is capped at the array's length,
        // so 99 means all four. The many draws make it practically certain that every allowed
        // colour turns up, since the sets below must match exactly.
        var drawnFromTwo = Enumerable.Range(0, 200).Select(_ => levels.GetRandomMaterial(2)!).Distinct().ToArray();
        var drawnFromAll = Enumerable.Range(0, 400).Select(_ => levels.GetRandomMaterial(99)!).Distinct().ToArray();

        Assert.Equal(colours[..2].ToHashSet(), drawnFromTwo.ToHashSet());
        Assert.Equal(colours.ToHashSet(), drawnFromAll.ToHashSet());
        // A limit of zero or less still yields the first colour, not an error or the player's
        // colour.
        Assert.Same(colours[0], levels.GetRandomMaterial(0));
        Assert.Same(colours[0], levels.GetRandomMaterial(-3));
        Assert.Contains(levels.GetRandomMaterial(), colours);

        // With no enemy colours there is nothing to draw from, so all three calls return
        // PlayerColor.
        var none = new LevelsVariablesEditor { PlayerColor = player };
        Assert.Same(player, none.GetRandomMaterial());
        Assert.Same(player, none.GetRandomMaterial(2));
        Assert.Same(player, none.RandomEnemyColor(1));
    }

    /// <summary>
    /// A new FeedbackEditor lists levels 3, 6, 9 and 15. Only an exact match counts, so 4 does not
    /// show the prompt although 3 has been passed.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(15, true)]
    [InlineData(4, false)]
    [InlineData(0, false)]
    public void RateUsShowsAtTheListedLevels(int level, bool show)
    {
        using var run = new GameRun();
        StorageManager.Instance.CurrentLevel = level;

        Assert.Equal(show, new FeedbackEditor().ShowRateUsNow());
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void DebugModeNeedsTheSwitchAndADeveloperBuild(bool enableDebug, bool developerBuild, bool debugMode)
    {
        // The two switches live in different assets: the developer flag in the shared GameSettings
        // instance, the debug flag in the object built here.
        using var run = new GameRun();
        GameSettings.Instance.BuildSettings.IsDeveloperMode = developerBuild;
        var debug = new DebugVariablesEditor { m_EnableDebug = enableDebug };

        Assert.Equal(debugMode, debug.IsDebugMode);
    }
}
