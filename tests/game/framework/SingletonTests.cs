/*
 * Checks the life of a Singleton manager: found in the scene or created on first read, kept as the
 * one instance, and replaced after it is destroyed. ProbeManager counts its wake and start events,
 * so a test can tell whether a manager was initialised once, twice or not at all. EarlyReader
 * reads the instance before the manager has woken, and Marker shows what happens to other
 * components on the same object. Ticks let starts and pending destruction take place before the
 * results are read.
 */
using Brawler.Engine;

namespace Brawler.Game.Tests.Framework;

public sealed class SingletonTests
{
    public sealed class ProbeManager : Singleton<ProbeManager>
    {
        /// <summary>
        /// Counts calls of the singleton's own hooks, not of the behaviour's wake: a rejected
        /// duplicate wakes as a behaviour but must leave both at 0.
        /// </summary>
        public int Awakened;
        public int Started;

        protected override void OnAwakeEvent() => Awakened++;
        protected override void OnStart() => Started++;
    }

    public sealed class Marker : Behaviour
    {
    }

    /// <summary>Reads the manager's instance while waking, before the manager on the same object has woken.</summary>
    [ExecutionOrder(-500)]
    public sealed class EarlyReader : Behaviour
    {
        public ProbeManager? Seen;

        protected override void OnWake() => Seen = ProbeManager.Instance;
    }

    /// <summary>
    /// The plus sign is how .NET writes a nested type in its full name; the created object's name
    /// and the log lines contain this text.
    /// </summary>
    const string TypeText = "Brawler.Game.Tests.Framework.SingletonTests+ProbeManager";

    [Fact]
    public void ReadingAMissingManagerCreatesItOnceWithOneCreationLine()
    {
        using var run = new GameRun(loadContent: false);

        var first = ProbeManager.Instance;
        var second = ProbeManager.Instance;

        Assert.Same(first, second);
        Assert.Equal("[Singleton] " + TypeText, first.SceneObject.Name);
        Assert.Equal(2, first.SceneObject.Components.Count); // its transform and the manager
        // The log holds exactly one line after two reads, so the second read returned the stored
        // instance without creating or searching with a log.
        Assert.Equal(
            ["[Singleton] An instance of '" + TypeText + "' was created: [Singleton] " + TypeText + " (SceneObject)"],
            run.Infos);
        // Creation through Instance also runs the awake hook, before the first read returns and
        // without a tick.
        Assert.Equal(1, first.Awakened);
    }

    [Fact]
    public void ADuplicateDestroysItsWholeObjectWithoutStartingAndTheFirstStays()
    {
        using var run = new GameRun(loadContent: false);
        var keeper = new SceneObject("Keeper").AddComponent<ProbeManager>();
        var other = new SceneObject("Other");
        // An unrelated component on the duplicate's object; its destruction shows that the whole
        // object goes, not just the second manager.
        var marker = other.AddComponent<Marker>();
        var duplicate = other.AddComponent<ProbeManager>();

        // The duplicate is marked during AddComponent, before any tick; its object is checked only
        // after the tick below.
        Assert.True(duplicate.m_IsDestroyed);
        run.Tick();

        Assert.True(other.IsDestroyed);
        Assert.True(marker.IsDestroyed);
        Assert.Same(keeper, ProbeManager.Instance);
        // The keeper woke and started once, while the duplicate was turned away before either hook
        // ran.
        Assert.Equal((1, 1), (keeper.Awakened, keeper.Started));
        Assert.Equal((0, 0), (duplicate.Awakened, duplicate.Started));
    }

    [Fact]
    public void AManagerPlacedInTheSceneIsFoundByAnEarlierReaderAndLogsWhenAsked()
    {
        using var run = new GameRun(loadContent: false);
        var template = new Template("Managers", () =>
        {
            var root = new SceneObject("Managers");
            root.AddComponent<ProbeManager>().m_IsSingletonLogsEnabled = true;
            // Added after the manager, yet it wakes first because of its execution order, so its
            // read has to search the scene for a manager that has not registered itself.
            root.AddComponent<EarlyReader>();
            return root;
        });

        var root = run.Runtime.Scene.Instantiate(template);

        var placed = root.GetComponent<ProbeManager>()!;
        Assert.Same(placed, root.GetComponent<EarlyReader>()!.Seen);
        // Being found early by the reader and then waking in its own turn must still run the awake
        // hook only once.
        Assert.Equal(1, placed.Awakened);
        Assert.Single(run.Runtime.Scene.FindAll<ProbeManager>());
        Assert.Equal(["[Singleton] Found instance of '" + TypeText + "': Managers"], run.Infos);
    }

    [Fact]
    public void KeepAcrossLoadsOnAChildMovesItToTheRootAndItSurvivesASceneLoad()
    {
        using var run = new GameRun(loadContent: false);
        var template = new Template("Holder", () =>
        {
            var holder = new SceneObject("Holder");
            var child = new SceneObject("Child", holder.Transform);
            // Set while the template is being built, so the flag is already in place when the
            // manager wakes.
            child.AddComponent<ProbeManager>().DontDestroyLoad = true;
            return holder;
        });
        var holder = run.Runtime.Scene.Instantiate(template);
        var manager = ProbeManager.Instance;

        // Keeping works on root objects, so the manager leaves its holder on waking; as a child it
        // would have been destroyed with the holder in the load below.
        Assert.Null(manager.Transform.Parent);
        Assert.Empty(holder.Transform.Children);

        run.Runtime.Scene.Load(() => new SceneObject("Next"));

        Assert.True(holder.IsDestroyed);
        Assert.False(manager.IsDestroyed);
        Assert.Same(manager, ProbeManager.Instance);
    }

    [Fact]
    public void ReloadingTheSceneOfAKeptManagerDestroysTheNewcomerAndKeepsTheSurvivorWokenOnce()
    {
        using var run = new GameRun(loadContent: false);
        var template = new Template("Managers", () =>
        {
            var root = new SceneObject("Managers");
            root.AddComponent<ProbeManager>().DontDestroyLoad = true;
            return root;
        });
        var first = run.Runtime.Scene.Instantiate(template).GetComponent<ProbeManager>()!;
        // Gives the first manager its start before the reload, so the count of 1 below also shows
        // that the reload did not start it again.
        run.Tick();

        SceneObject? again = null;
        // The new scene builds the same template, so a second manager that also asks to be kept
        // wakes while the survivor is registered.
        run.Runtime.Scene.Load(() => again = run.Runtime.Scene.Instantiate(template));
        var newcomer = again!.GetComponent<ProbeManager>()!;
        run.Tick();

        Assert.True(newcomer.m_IsDestroyed);
        Assert.True(again.IsDestroyed);
        // The newcomer must be rejected before its keep request takes effect, or a dead object
        // would remain on the kept list.
        Assert.False(run.Runtime.Scene.IsKeptAcrossLoads(again));
        Assert.Same(first, ProbeManager.Instance);
        Assert.Equal((1, 1), (first.Awakened, first.Started));
        Assert.Equal((0, 0), (newcomer.Awakened, newcomer.Started));
    }

    [Fact]
    public void ADestroyedInstanceCountsAsNoneAndTheNextReadSearchesAgain()
    {
        using var run = new GameRun(loadContent: false);
        // IsInstanceNull only asks; unlike Instance, it neither searches with a log nor creates a
        // manager.
        Assert.True(ProbeManager.IsInstanceNull);
        Assert.Empty(run.Runtime.Scene.Roots); // asking did not create one

        var first = ProbeManager.Instance;
        Assert.False(ProbeManager.IsInstanceNull);
        first.SceneObject.Destroy();
        run.Tick();
        Assert.True(ProbeManager.IsInstanceNull);

        var replacement = new SceneObject("Replacement");
        // Deactivated before the component is added, so this manager does not wake and register
        // itself.
        replacement.SetActive(false);
        var inactive = replacement.AddComponent<ProbeManager>();
        var second = ProbeManager.Instance; // the inactive one is not found: a new one is made

        Assert.NotSame(first, second);
        Assert.NotSame(inactive, second);
        // One creation for the first read and one for the read after the destruction.
        Assert.Equal(2, run.Infos.Count(l => l.Contains("was created")));
    }

    [Fact]
    public void WhileQuittingAMissingManagerIsNotCreated()
    {
        using var run = new GameRun(loadContent: false);
        ProbeManager.applicationIsQuitting = true;

        Assert.Null(ProbeManager.Instance);
        // While quitting, a read gives null and a warning; the empty scene below shows that no
        // object was made.
        Assert.Equal(["[Singleton] IsQuitting Instance '" + TypeText + "' is null, returning."], run.Warnings);
        Assert.Empty(run.Runtime.Scene.Roots);
    }
}
