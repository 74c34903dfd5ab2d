/*
 * Checks PoolManager by following copies between its available and active lists. Pools builds a
 * manager from templates, and Counted makes templates whose copies record their own wake, enable,
 * disable and CopyMade calls. Dequeue moves a copy to the active list and switches it on, making a
 * new one if the pool is dry; Queue moves it back, switched off, under its holder. ResetGame
 * returns what is still out. The tests count copies as well as states, since a copy lost, doubled
 * or needlessly made shows up there first.
 */
using System.Numerics;
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Framework.Services;

/// <summary>Objects are taken from and given back to their pools, and a level reset takes back everything still out.</summary>
public sealed class PoolTests
{
    /// <summary>Counts the hooks a pooled copy runs, to see that pooled copies sleep until they are handed out.</summary>
    sealed class Hooks : Behaviour
    {
        public int Wakes, Enables, Disables;
        protected override void OnWake() => Wakes++;
        protected override void OnEnable() => Enables++;
        protected override void OnDisable() => Disables++;
    }

    /// <summary>Counts the times its copy is readied by the pool, and whether the copy was ever handed out or active by then.</summary>
    sealed class Readied : Behaviour, IPoolCopy
    {
        public int Made;
        public bool WasActive;
        /// <summary>
        /// The result is gathered with |=, so one bad call stays on record. Hooks sits on the
        /// copy's root and this component on a child, so the search goes upwards, and it must
        /// include inactive objects because the copy is expected to be asleep. Wakes above zero
        /// reveals a copy that was active earlier and has since been switched off.
        /// </summary>
        public void CopyMade()
        {
            Made++;
            WasActive |= SceneObject.ActiveInHierarchy || GetComponentInParent<Hooks>(true)!.Wakes > 0;
        }
    }

    static Template Counted(string name) => new(name, () =>
    {
        var o = new SceneObject(name);
        o.AddComponent<Hooks>();
        // Readied goes on a child, so the tests also prove that the pool looks for IPoolCopy below
        // the root.
        new SceneObject("Mesh", o.Transform).AddComponent<Readied>();
        return o;
    });

    /// <summary>
    /// The search includes inactive objects, as copies lying in the pool are switched off.
    /// </summary>
    static Readied ReadiedPart(SceneObject copy) => copy.GetComponentInChildren<Readied>(true)!;

    /// <summary>A pool manager placed in the scene with these pools; prebaked as the authored scene does, or built when it wakes.</summary>
    static PoolManager Pools(bool prebake, params (ePoolType Type, Template? Template, int Quantity)[] pools)
    {
        // The definitions are filled inside the template, so they are in place before the manager
        // wakes in the scene; without prebaking, waking is when it builds the pools from them.
        var scene = new Template("Pools", () =>
        {
            var o = new SceneObject("PoolManager");
            var manager = o.AddComponent<PoolManager>();
            foreach (var (type, template, quantity) in pools)
                manager.PoolItemsDefinition[type] = new PoolConfig { Template = template, InitialQuantity = quantity };
            if (prebake) manager.Prebake();
            return o;
        });
        return Runtime.Current.Scene.Instantiate(scene).GetComponent<PoolManager>()!;
    }

    static List<SceneObject> Available(PoolManager pools, ePoolType type) => pools.AvailableObjects[type].List;
    static List<SceneObject> Active(PoolManager pools, ePoolType type) => pools.ActiveObjects[type].List;

    [Fact]
    public void APrebakedPoolHoldsSleepingCopiesUnderItsHolderAndLogsNothing()
    {
        using var run = new GameRun();
        var pools = Pools(prebake: true, (ePoolType.Enemy, Counted("Enemy"), 4), (ePoolType.Dumbell, Counted("Dumbell"), 2));

        var enemies = Available(pools, ePoolType.Enemy);
        // Copies made up front are numbered from 0 after the template name.
        Assert.Equal(["Enemy Pool 0", "Enemy Pool 1", "Enemy Pool 2", "Enemy Pool 3"], enemies.Select(o => o.Name));
        Assert.All(enemies, o =>
        {
            Assert.False(o.ActiveSelf);
            Assert.Same(pools.PoolHolderType[ePoolType.Enemy], o.Transform.Parent);
            Assert.Equal(0, o.GetComponent<Hooks>()!.Wakes);
        });
        Assert.Equal("Pool Holder", pools.PoolHolder!.SceneObject.Name);
        // There is one holder for each defined pool, in the order of definition.
        Assert.Equal(["Enemy", "Dumbell"], pools.PoolHolder.Children.Select(c => c.SceneObject.Name));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void BuildingThePoolsAtRunTimeWorksButSaysItIsCostly()
    {
        using var run = new GameRun();
        var pools = Pools(prebake: false, (ePoolType.Coin3D, Counted("Coin3D"), 3));

        Assert.Equal(3, Available(pools, ePoolType.Coin3D).Count);
        Assert.All(Available(pools, ePoolType.Coin3D), o => Assert.Equal(0, o.GetComponent<Hooks>()!.Wakes));
        Assert.Equal(["Instantiating on Init. Please prebake to save some resources."], run.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryCopyIsReadiedOnceAsThePoolMakesItAndNotWhenItIsHandedOutOrGivenBack(bool prebake)
    {
        using var run = new GameRun();
        var pools = Pools(prebake, (ePoolType.Coin3D, Counted("Coin3D"), 2));
        // Snapshots the first two copies before anything is taken, so that the one made later can
        // be told apart.
        var copies = Available(pools, ePoolType.Coin3D).ToList();
        Assert.All(copies, o => Assert.Equal((1, false), (ReadiedPart(o).Made, ReadiedPart(o).WasActive)));

        // Three are taken from a pool of two, which forces it to make one more.
        var taken = Enumerable.Range(0, 3).Select(_ => pools.Dequeue(ePoolType.Coin3D, Vector3.Zero)!).ToList();
        foreach (var o in taken) pools.Queue(ePoolType.Coin3D, o);
        // The last one returned is the first out again, so this hands out the grown copy a second
        // time; its CopyMade and wake counts must both stay at 1.
        pools.Dequeue(ePoolType.Coin3D, Vector3.Zero);

        // The third copy was made when the pool ran dry, and readied before it was switched on.
        var grown = Assert.Single(taken, o => !copies.Contains(o));
        Assert.All(taken, o => Assert.Equal((1, false), (ReadiedPart(o).Made, ReadiedPart(o).WasActive)));
        Assert.Equal(1, grown.GetComponent<Hooks>()!.Wakes);
    }

    [Fact]
    public void ADequeuedObjectWakesOnceAtItsPositionAndAnEmptyPoolGrowsByOne()
    {
        using var run = new GameRun();
        var pools = Pools(prebake: true, (ePoolType.Dumbell, Counted("Dumbell"), 3));

        // The fourth request finds the pool of three empty, so copy 3 is a new one; it must still
        // arrive at its own position, (3, 0, 2).
        var taken = Enumerable.Range(0, 4).Select(i => pools.Dequeue(ePoolType.Dumbell, new Vector3(i, 0, 2))!).ToList();

        Assert.All(taken, o => Assert.True(o.ActiveInHierarchy));
        Assert.Equal(new Vector3(3, 0, 2), taken[3].Transform.Position);
        // A copy made by growth carries no number, unlike those built up front.
        Assert.Equal("Dumbell Pool ", taken[3].Name);
        Assert.All(taken, o => Assert.Equal((1, 1), (o.GetComponent<Hooks>()!.Wakes, o.GetComponent<Hooks>()!.Enables)));
        Assert.Empty(Available(pools, ePoolType.Dumbell));
        Assert.Equal(4, Active(pools, ePoolType.Dumbell).Count);

        foreach (var o in taken) pools.Queue(ePoolType.Dumbell, o);

        Assert.Equal(4, Available(pools, ePoolType.Dumbell).Count);
        Assert.Empty(Active(pools, ePoolType.Dumbell));
        // Last in, first out.
        Assert.Same(taken[3], pools.DequeueObject(ePoolType.Dumbell));
        // DequeueObject only takes the copy off the available list and leaves it asleep; Dequeue
        // is what places it and switches it on.
        Assert.False(taken[3].ActiveSelf);
    }

    [Fact]
    public void AReturnedObjectIsInactiveAtTheOriginUnderItsHolderAndReturningItTwiceKeepsItOnce()
    {
        using var run = new GameRun();
        var pools = Pools(prebake: true, (ePoolType.Enemy, Counted("Enemy"), 1));
        var enemy = pools.Dequeue(ePoolType.Enemy, new Vector3(4, 1, -3))!;
        var elsewhere = new SceneObject("Arena");
        // Parent, rotation and name are changed on purpose, so that each check below can only pass
        // if the return puts that property back.
        enemy.Transform.SetParent(elsewhere.Transform);
        enemy.Transform.Rotation = MathUtil.FromEuler(0, 90, 0);
        enemy.Name = "Enemy 2";

        pools.Queue(ePoolType.Enemy, enemy);
        // The second return must neither list the copy again, which would let two users receive
        // the same object, nor run its disable hook again.
        pools.Queue(ePoolType.Enemy, enemy);

        Assert.Equal([enemy], Available(pools, ePoolType.Enemy));
        Assert.False(enemy.ActiveSelf);
        Assert.Same(pools.PoolHolderType[ePoolType.Enemy], enemy.Transform.Parent);
        Assert.Equal(Vector3.Zero, enemy.Transform.Position);
        Assert.Equal(Quaternion.Identity, enemy.Transform.Rotation);
        Assert.Equal("Enemy Pool ", enemy.Name);
        Assert.Equal(1, enemy.GetComponent<Hooks>()!.Disables);
    }

    [Fact]
    public void EveryLevelResetTakesEverythingBackAndThePoolsNeverGrowOverMatches()
    {
        using var run = new GameRun();
        var game = run.EmptyGameManager();
        var pools = Pools(prebake: true, (ePoolType.Enemy, Counted("Enemy"), 5), (ePoolType.Dumbell, Counted("Dumbell"), 8));

        for (int match = 0; match < 20; match++)
        {
            for (int i = 0; i < 5; i++) pools.Dequeue(ePoolType.Enemy, new Vector3(i, 0, i));
            for (int i = 0; i < 8; i++) pools.Dequeue(ePoolType.Dumbell, new Vector3(0, 0, i));
            // Some come back during play, as picked-up dumbbells do.
            pools.Queue(ePoolType.Dumbell, Active(pools, ePoolType.Dumbell)[2]);
            run.Tick();

            game.ResetGame();

            Assert.Empty(Active(pools, ePoolType.Enemy));
            Assert.Empty(Active(pools, ePoolType.Dumbell));
            Assert.Equal(5, Available(pools, ePoolType.Enemy).Count);
            Assert.Equal(8, Available(pools, ePoolType.Dumbell).Count);
        }
        Assert.All(Available(pools, ePoolType.Enemy), o => Assert.False(o.ActiveSelf));
        Assert.All(Available(pools, ePoolType.Enemy), o => Assert.Equal(Vector3.Zero, o.Transform.Position));
        // 5 enemies and 8 dumbbells make 13: after 20 matches no copy has been added or left
        // outside its holder.
        Assert.Equal(13, pools.PoolHolder!.Children.Sum(c => c.ChildCount));
    }

    [Fact]
    public void AMissingTemplateIsReportedAndAnEmptyPoolThatCannotGrowGivesNone()
    {
        using var run = new GameRun();
        var pools = Pools(prebake: true, (ePoolType.Enemy, null, 2));

        // The message appears once for each of the two copies asked for, so a missing template
        // doesn't stop the build after the first failure.
        Assert.Equal(["Prefab is Null. Check Pool Manager dictionary Enemy prefab.", "Prefab is Null. Check Pool Manager dictionary Enemy prefab."], run.Errors);
        // With nothing available and nothing to copy, Dequeue reports in its own wording and
        // returns null, and no null entry may end up in the active list.
        Assert.Null(pools.Dequeue(ePoolType.Enemy, new Vector3(1, 2, 3)));
        Assert.Equal("Prefab is Null. Check Pool Manager dictionary -Enemy entry.", run.Errors[^1]);
        Assert.Empty(Active(pools, ePoolType.Enemy));
    }

    [Fact]
    public void AnUndefinedPoolIsReportedInsteadOfCrashing()
    {
        using var run = new GameRun();
        var pools = Pools(prebake: true, (ePoolType.Dumbell, Counted("Dumbell"), 1));
        var stray = new SceneObject("Stray");

        Assert.Null(pools.Dequeue(ePoolType.Player));
        // Even without a pool the object is switched off, so it doesn't linger in play. The taking
        // and the returning report one error each, hence two.
        pools.Queue(ePoolType.Player, stray);

        Assert.False(stray.ActiveSelf);
        Assert.Equal(2, run.Errors.Count(e => e == "[PoolManager] There is no pool for Player."));
    }

    [Fact]
    public void APoolOfSeveralTemplatesMakesEachOfThemAndHandsThemOutAtRandom()
    {
        using var run = new GameRun();
        var scene = new Template("Pools", () =>
        {
            var o = new SceneObject("PoolManager");
            var manager = o.AddComponent<PoolManager>();
            manager.PoolItemsDefinition[ePoolType.CoinUI] = new PoolConfig { UseList = true, TemplateList = [Counted("Gold"), Counted("Silver")], InitialQuantity = 3 };
            manager.Prebake();
            return o;
        });
        var pools = Runtime.Current.Scene.Instantiate(scene).GetComponent<PoolManager>()!;

        var available = Available(pools, ePoolType.CoinUI);
        // The quantity applies to each template: 2 templates x 3 = 6 copies. Their names use the
        // pool type, not Gold or Silver, so each number appears twice.
        Assert.Equal(6, available.Count);
        Assert.Equal(["CoinUI Pool 0", "CoinUI Pool 0", "CoinUI Pool 1", "CoinUI Pool 1", "CoinUI Pool 2", "CoinUI Pool 2"], available.Select(o => o.Name));
        // The order is random, so the test checks only that the six are distinct; the seventh must
        // then be a newly made one.
        var firstSix = Enumerable.Range(0, 6).Select(_ => pools.Dequeue(ePoolType.CoinUI)!).ToList();
        Assert.Equal(6, firstSix.Distinct().Count());
        var grown = pools.Dequeue(ePoolType.CoinUI)!;
        Assert.DoesNotContain(grown, firstSix);
        Assert.Equal(7, Active(pools, ePoolType.CoinUI).Count);
    }
    [Fact]
    public void InTheGameSceneEachLevelLoadTakesItsFightersAndNoPoolEverGrows()
    {
        using var run = new GameRun();
        MainScene.Build();
        run.Tick();
        var pools = PoolManager.Instance;
        // Counts sleeping and active copies alike under all the holders, so it stays the same only
        // if no pool grows and handed-out copies remain under their holder.
        int Copies() => pools.PoolHolder!.Children.Sum(c => c.ChildCount);
        int built = Copies();
        var game = GameManager.Instance;

        for (int match = 0; match < 6; match++)
        {
            game.StartGame();
            run.Frames(120);
            // Alternate matches end by completion or are simply reset midway, so both ways into
            // the next level are covered.
            if (match % 2 == 0) game.LevelCompleted();
            game.ResetGame();
            run.Tick();

            var level = game.CurrentLevel!;
            // After the reset the next level is already loaded and its fighters are out. They are
            // spread over three pools, so their sum is compared with the level's characters.
            Assert.Equal(level.Characters.Count, Active(pools, ePoolType.Player).Count + Active(pools, ePoolType.Enemy).Count + Active(pools, ePoolType.EnemyBoss).Count);
            Assert.Empty(Active(pools, ePoolType.Dumbell));
            Assert.Equal(built, Copies());
        }
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void ACopyDestroyedWithTheArenaItWasPutInIsDroppedAndReplaced()
    {
        using var run = new GameRun();
        var game = run.EmptyGameManager();
        var pools = Pools(prebake: true, (ePoolType.Enemy, Counted("Enemy"), 2));
        var arena = new SceneObject("Arena");
        var lost = pools.Dequeue(ePoolType.Enemy)!;
        lost.Transform.SetParent(arena.Transform);
        var kept = pools.Dequeue(ePoolType.Enemy)!;

        EngineObject.Destroy(arena);
        // The tick lets the destruction take effect, and the copy parented to the arena goes with
        // it while the pool still lists it as active.
        run.Tick();
        game.ResetGame();
        // The reset has already had to pass over the destroyed copy; returning it by hand must not
        // bring it back either.
        pools.Queue(ePoolType.Enemy, lost);

        Assert.Equal([kept], Available(pools, ePoolType.Enemy));
        Assert.Same(kept, pools.Dequeue(ePoolType.Enemy));
        // Only the kept copy was available and it has just been taken, so the pool has to make a
        // live replacement here.
        var fresh = pools.Dequeue(ePoolType.Enemy)!;
        Assert.False(fresh.IsDestroyed);
        Assert.True(fresh.ActiveInHierarchy);
        Assert.Empty(run.Errors);
    }
}
