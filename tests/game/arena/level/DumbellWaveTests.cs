/*
 * Checks how many dumbbells of each colour lie on the floor after a wave, who gets none, and how
 * one is found, taken and returned to its pool. The wave tests load a match, colour the fighters,
 * mostly freeze them out of reach, and then start it, which drops the first wave at once. Colours
 * and scales must therefore be set before the start. The last two tests need no match and check
 * the floor's geometry on a bare level with hand-made rectangles.
 */
using System.Numerics;
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Arena.Level;

/// <summary>The dumbbell waves: a ceiling per colour, only while playing, none for bosses or the tutorial's enemies; and finding and taking them.</summary>
public sealed class DumbellWaveTests
{
    /// <summary>
    /// A colour with nothing on the floor has no entry at all, rather than a zero, so the expected
    /// dictionaries leave such colours out.
    /// </summary>
    static Dictionary<string, int> CountByColour(PelkarSDK.Level level) =>
        level.m_Dumbells.GroupBy(d => d.Color).ToDictionary(g => g.Key, g => g.Count());

    [Fact]
    public void AWaveTopsEveryColourUpToItsQuotaOnTheFloorThePlayersTwice()
    {
        using var match = new MatchFixture(level: 4).Load();
        match.Colour();
        match.Freeze();
        int quota = match.Match.StartDumbellsCount;
        match.Start();
        var level = match.Level;

        // Keyed by colour, so each fighter needs its own; a repeated colour would throw here.
        var expected = level.Characters.ToDictionary(c => c.ColorName, c => c.IsPlayer ? 2 * quota : quota);
        Assert.Equal(expected, CountByColour(level));
        Assert.All(level.m_Dumbells, d =>
        {
            var p = d.Transform.Position;
            Assert.Equal(new Vector3(MathF.Round(p.X), 0, MathF.Round(p.Z)), p);
            // A rectangle holds full side lengths centred on the origin, hence the halves; lying
            // in one of them is enough.
            Assert.Contains(level.ArenaArea, a => MathF.Abs(p.X) <= a.X / 2 && MathF.Abs(p.Z) <= a.Z / 2);
            Assert.Equal(d.Color, d.m_DumbellMesh!.Tag);
        });

        // Three of the player's are picked up; the next wave brings the colour back to its ceiling, not beyond.
        var blue = level.Player!.ColorName;
        // TakenDumbell removes from the list being read, so the three are copied out first.
        foreach (var d in level.m_Dumbells.Where(d => d.Color == blue).Take(3).ToArray()) level.TakenDumbell(d.SceneObject);
        Assert.Equal(2 * quota - 3, level.CountDumbellOfColor(blue));
        match.Seconds(match.Match.DelayBetweenDumbellSpawns + 0.1f);
        Assert.Equal(expected, CountByColour(level));
    }

    [Fact]
    public void WavesFallOnlyWhilePlaying()
    {
        using var match = new MatchFixture(level: 4).Load();
        match.Colour();
        match.Seconds(5f);
        Assert.Empty(match.Level.m_Dumbells);

        match.Start();
        match.Frames(1);
        int first = match.Level.m_Dumbells.Count;
        Assert.True(first > 0);
        foreach (var d in match.Level.m_Dumbells.ToArray()) match.Level.TakenDumbell(d.SceneObject);
        match.Game.LevelCompleted();
        // Three delays would bring more waves if the end of the match did not stop them.
        match.Seconds(match.Match.DelayBetweenDumbellSpawns * 3);

        Assert.Empty(match.Level.m_Dumbells);
    }

    [Fact]
    public void AfterALongPauseTheWavesComeAgain()
    {
        using var match = new MatchFixture(level: 4).Load();
        match.Colour();
        match.Freeze();
        match.Start();
        foreach (var d in match.Level.m_Dumbells.ToArray()) match.Level.TakenDumbell(d.SceneObject);

        match.Game.PauseGame();
        match.Seconds(match.Match.DelayBetweenDumbellSpawns * 2);
        Assert.Empty(match.Level.m_Dumbells);
        match.Game.UnPauseGame();
        match.Seconds(match.Match.DelayBetweenDumbellSpawns + 0.1f);

        // The floor was empty, so one wave must bring the full sum: with four fighters, two quotas
        // for the player and one for each of three enemies, five in all.
        Assert.Equal(match.Level.Characters.Sum(c => c.IsPlayer ? 2 * match.Match.StartDumbellsCount : match.Match.StartDumbellsCount), match.Level.m_Dumbells.Count);
    }

    public static TheoryData<string, int, string?> WhoGetsNone => new()
    {
        // The tutorial's enemy stands idle and gets nothing to grow with.
        { "tutorial", 0, null },
        // Bosses start full grown and get no dumbbells.
        { "boss fight", 5, null },
        // Enemies sharing one colour share one ceiling.
        { "shared colour", 4, "Red" },
    };

    [Theory]
    [MemberData(nameof(WhoGetsNone))]
    public void OnlyThePlayersColourFallsForIdleAndBossEnemiesAndAColourSharedByEnemiesHasOneCeiling(string because, int levelNumber, string? shared)
    {
        using var match = new MatchFixture(levelNumber).Load();
        match.Colour(shared);
        match.Freeze();
        int quota = match.Match.StartDumbellsCount;
        match.Start();

        var expected = new Dictionary<string, int> { [match.Level.Player!.ColorName] = 2 * quota };
        // Level 4's three enemies all wear this colour, so it expects one quota, not three.
        if (shared != null) expected[shared] = quota;
        // The counts are compared first because this assert can carry the case's name into the
        // failure message.
        Assert.True(expected.Count == CountByColour(match.Level).Count, because);
        Assert.Equal(expected, CountByColour(match.Level));
    }

    [Fact]
    public void AFighterAtItsMaximumGetsNoNewDumbbells()
    {
        using var match = new MatchFixture(level: 1).Load();
        match.Colour();
        var player = match.Level.Player!;
        player.CharacterScale = player.MaxScale;
        match.Freeze();
        match.Start();

        Assert.Equal(0, match.Level.CountDumbellOfColor(player.ColorName));
        Assert.Equal(match.Match.StartDumbellsCount, match.Level.CountDumbellOfColor(match.Enemies[0].ColorName));
    }

    [Fact]
    public void TheNearestPickableDumbbellOfTheColourIsFoundAndATakenOneCannotBeTakenAgain()
    {
        using var match = new MatchFixture(level: 1).Load();
        var level = match.Level;
        var red = ContentRegistry.Get<Material>("Red");
        var blue = ContentRegistry.Get<Material>("Blue");
        // Takes a dumbbell from the pool and lists it by hand, as the match is not started and no
        // wave fills the list.
        Dumbell Place(Material colour, Vector3 at)
        {
            var d = PoolManager.Instance.Dequeue(ePoolType.Dumbell, at)!.GetComponent<Dumbell>()!;
            d.SetDumbellColor(colour);
            level.m_Dumbells.Add(d);
            return d;
        }
        var far = Place(red, new Vector3(4, 0, 0));
        var near = Place(red, new Vector3(-2, 0, 0));
        // Blue lies closest to the origin at 1, against 2 and 4 for the reds, so a search that
        // ignored colour would return it.
        Place(blue, new Vector3(1, 0, 0));

        Assert.Same(near, level.GetDumbell("Red", Vector3.Zero));
        Assert.Null(level.GetDumbell("Green", Vector3.Zero));
        Assert.False(level.DumbellValidPosition(new Vector3(4, 0, 0)));
        Assert.True(level.DumbellValidPosition(new Vector3(4, 0, 1)));

        level.TakenDumbell(near.SceneObject);
        Assert.False(near.IsActive);
        Assert.False(near.m_DumbellMesh!.ActiveSelf);
        Assert.Same(far, level.GetDumbell("Red", Vector3.Zero));
        // Neither a repeated take nor an object without a dumbbell may change the list: three were
        // placed, one was taken, two remain.
        level.TakenDumbell(near.SceneObject);
        level.TakenDumbell(new SceneObject("Not a dumbbell"));
        Assert.Equal(2, level.m_Dumbells.Count);

        // It goes back to its pool a moment after it was taken.
        match.Seconds(Dumbell.k_RequeueDelay + 0.1f);
        Assert.False(near.SceneObject.ActiveSelf);
        Assert.DoesNotContain(near.SceneObject, PoolManager.Instance.ActiveObjects[ePoolType.Dumbell].List);
    }

    [Fact]
    public void ARoundedPositionNeverLeavesItsRectangleEvenWhereTheSideIsNotOnTheGrid()
    {
        using var run = new GameRun();
        var level = new SceneObject("Arena").AddComponent<PelkarSDK.Level>();
        level.ArenaArea = [new Vector3(9.2f, 0, 3.4f)];

        var seen = new HashSet<Vector3>();
        for (int i = 0; i < 2000; i++) seen.Add(level.GetRandomRoundedPosition());

        // Half sides of 4.6 and 1.7 leave whole coordinates -4 to 4 and -1 to 1, which is 27
        // points; plain rounding of 4.6 would give 5, outside. With 2000 draws it is all but
        // certain that each point turns up.
        Assert.Equal(Enumerable.Range(-4, 9).SelectMany(x => Enumerable.Range(-1, 3).Select(z => new Vector3(x, 0, z))).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(3.99f, 0f, true)]
    [InlineData(4f, 0f, false)]
    [InlineData(0f, -3f, false)]
    [InlineData(1.99f, 2.99f, true)]
    [InlineData(2f, 2.99f, false)]
    [InlineData(-5f, 0.5f, false)]
    public void ThePointIsOnTheFloorOnlyStrictlyInsideARectangle(float x, float z, bool inside)
    {
        using var run = new GameRun();
        var level = new SceneObject("Arena").AddComponent<PelkarSDK.Level>();
        // Half sides are 4 by 1 and 2 by 3. The point (1.99, 2.99) is inside only the second,
        // while (2, 2.99) sits on its edge and counts as outside. The heights 7 and 10 play no
        // part.
        level.ArenaArea = [new Vector3(8, 0, 2), new Vector3(4, 7, 6)];

        Assert.Equal(inside, level.IsPositionInside(new Vector3(x, 10f, z)));
    }
}
