/*
 * Tests how a scene finds objects and components, what survives a load, and how templates become
 * live copies. Most tests build a small hierarchy in a new Runtime and compare results by
 * reference or by name in scene order, parents before children and siblings in turn. Objects made
 * by Node note their lifecycle hooks in the shared Journal, which Journal.Take returns and
 * empties. The last part measures the bytes allocated when inactive copies are switched on, and
 * there the preparation before the measurement matters as much as the measurement.
 */
using System.Numerics;
using static Brawler.Engine.Tests.Core.Scenes;

namespace Brawler.Engine.Tests.Core;

/// <summary>Finds, component lookups, keeping objects across loads and templates.</summary>
public class SceneTests
{
    sealed class Marker : Behaviour;

    /// <summary>
    /// Deactivates the object before adding the component, so a marker made inactive has never been
    /// switched on.
    /// </summary>
    static Marker Mark(string name, SceneObject? parent = null, bool active = true)
    {
        var o = new SceneObject(name, parent?.Transform);
        if (!active) o.SetActive(false);
        return o.AddComponent<Marker>();
    }

    [Fact]
    public void FindFirstSeesActiveObjectsOnlyUnlessAskedForInactiveOnes()
    {
        using var rt = new Runtime();
        var off = Mark("off", active: false);
        var parent = new SceneObject("parent");
        // The inner call makes the inactive holder first. Hidden is itself active and is left out
        // only because of its parent.
        var hidden = Mark("hidden", Mark("holder", parent, active: false).SceneObject);
        var on = Mark("on");
        on.Enabled = false; // a disabled component on an active object still counts

        Assert.Same(on, rt.Scene.FindFirst<Marker>());
        Assert.Same(off, rt.Scene.FindFirst<Marker>(includeInactive: true));
        Assert.Equal([on], rt.Scene.FindAll<Marker>());
        // The expected second entry is the marker on holder, reached through its child because no
        // variable keeps it.
        Assert.Equal([off, hidden.Transform.Parent!.GetComponent<Marker>()!, hidden, on], rt.Scene.FindAll<Marker>(includeInactive: true));

        on.SceneObject.SetActive(false);
        Assert.Null(rt.Scene.FindFirst<Marker>());
        // Switching holder on makes both holder and hidden active. Holder is returned because a
        // parent comes before its children.
        parent.Transform.GetChild(0).SceneObject.SetActive(true);
        Assert.Equal("holder", rt.Scene.FindFirst<Marker>()!.Name);
    }

    [Fact]
    public void FindFirstKeepsFindingADestroyedObjectUntilTheEndOfTheFrame()
    {
        using var rt = new Runtime();
        var first = Mark("first");
        var second = Mark("second");
        // Only schedules the destruction, so the object is still found until the next Tick ends.
        EngineObject.Destroy(first.SceneObject);
        Assert.Same(first, rt.Scene.FindFirst<Marker>());
        Tick();
        Assert.Same(second, rt.Scene.FindFirst<Marker>());
    }

    /// <summary>
    /// A bare name matches at any depth, while a query with a slash is followed from a root, with
    /// or without a leading slash. So spot is found two levels down, but spots/spot fails because
    /// spots is not a root.
    /// </summary>
    [Theory]
    [InlineData("spot", "spot")]
    [InlineData("arena/spots/spot", "spot")]
    [InlineData("/arena/spots/spot", "spot")]
    [InlineData("arena/spots", "spots")]
    [InlineData("spots/spot", null)]     // a path starts at a root
    [InlineData("arena/spots/gone", null)]
    [InlineData("closed", null)]         // inactive objects are not found by name
    [InlineData("arena/closed", null)]
    [InlineData("missing", null)]
    public void FindByNameOrPath(string query, string? expected)
    {
        using var rt = new Runtime();
        var arena = new SceneObject("arena");
        var spots = new SceneObject("spots", arena.Transform);
        new SceneObject("spot", spots.Transform);
        new SceneObject("closed", arena.Transform).SetActive(false);
        Assert.Equal(expected, rt.Scene.Find(query)?.Name);
    }

    [Fact]
    public void FindWithTagListsActiveTaggedObjectsInSceneOrder()
    {
        using var rt = new Runtime();
        var a = new SceneObject("a") { Tag = "Enemy" };
        new SceneObject("a1", a.Transform) { Tag = "Enemy" };
        new SceneObject("a2", a.Transform) { Tag = "Enemy" }.SetActive(false);
        new SceneObject("b") { Tag = "Player" };
        new SceneObject("c") { Tag = "Enemy" };
        // The order is a, then its child a1, then c. The inactive a2 and the differently tagged b
        // drop out.
        Assert.Equal(["a", "a1", "c"], rt.Scene.FindWithTag("Enemy").Select(o => o.Name));
        Assert.True(rt.Scene.Find("b")!.CompareTag("Player"));
    }

    [Fact]
    public void ComponentLookupsSearchSelfThenChildrenDepthFirstOrParentsUpward()
    {
        using var rt = new Runtime();
        var root = new SceneObject("root");
        var left = new SceneObject("left", root.Transform);
        var leftDeep = Mark("leftDeep", left);
        var right = Mark("right", root);
        var off = Mark("off", root, active: false);

        Assert.Same(leftDeep, root.GetComponentInChildren<Marker>());
        Assert.Equal([leftDeep, right], root.GetComponentsInChildren<Marker>());
        Assert.Equal([leftDeep, right, off], root.GetComponentsInChildren<Marker>(includeInactive: true));
        // The object the search starts from is held to the same rule as its children: being
        // inactive, it is skipped unless asked for.
        Assert.Null(off.GetComponentInChildren<Marker>());
        Assert.Same(off, off.GetComponentInChildren<Marker>(includeInactive: true));

        // Sibling order is search order.
        right.Transform.SetAsFirstSibling();
        // Right now comes before left, so its marker is met before the one deep under left.
        Assert.Same(right, root.GetComponentInChildren<Marker>());

        var rootMark = root.AddComponent<Marker>();
        // The object's own component comes before any child's, whatever the sibling order.
        Assert.Same(rootMark, root.GetComponentInChildren<Marker>());
        // The upward search also begins with the object itself, so leftDeep finds its own marker
        // and not the root's.
        Assert.Same(leftDeep, leftDeep.GetComponentInParent<Marker>());
        Assert.Same(rootMark, left.GetComponentInParent<Marker>());
        Assert.Same(rootMark, off.GetComponentInParent<Marker>());
        Assert.Null(left.GetComponentInParent<Probe>());
        Assert.True(root.TryGetComponent<Marker>(out var found) && found == rootMark);
        // Left has a marker below it but none of its own, and this lookup does not descend.
        Assert.False(left.TryGetComponent<Marker>(out _));
    }

    [Fact]
    public void LoadDestroysEverythingButWhatIsKeptAcrossLoads()
    {
        using var rt = new Runtime();
        var managers = Node("managers");
        var level = Node("level");
        var keptChild = Node("keptChild", level);
        level.Transform.Position = new Vector3(5, 0, 0);
        // One unit from a parent at x = 5 puts the child at world x = 6, the position it must
        // still have after its parent is gone.
        keptChild.Transform.LocalPosition = new Vector3(1, 0, 0);
        rt.Scene.KeepAcrossLoads(managers);
        rt.Scene.KeepAcrossLoads(keptChild);
        Tick();
        Journal.Take();

        rt.Scene.Load(() => Node("fresh"));

        // The old level goes before the new one is built, all within the Load call. The kept child
        // notes nothing, so leaving its parent neither disables nor wakes it again.
        Assert.Equal("level.Disable level.Destroy fresh.Wake fresh.Enable", Journal.Take());
        Assert.True(level == null);
        Assert.Equal(["managers", "keptChild", "fresh"], rt.Scene.Roots.Select(r => r.Name));
        Assert.True(rt.Scene.IsKeptAcrossLoads(keptChild));
        Assert.Null(keptChild.Transform.Parent);
        Assert.Equal(new Vector3(6, 0, 0), keptChild.Transform.Position);

        // Fresh was never marked as kept, so a load that builds nothing removes it, while the
        // earlier marks still hold.
        rt.Scene.Load(() => { });
        Assert.Equal("fresh.Disable fresh.Destroy", Journal.Take());
        Assert.Equal(["managers", "keptChild"], rt.Scene.Roots.Select(r => r.Name));
        Tick();
        Assert.Equal("managers.Frame keptChild.Frame", Journal.Take());
    }

    /// <summary>Remembers, when it wakes, what the finished hierarchy looked like.</summary>
    sealed class WakeWitness : Behaviour
    {
        public bool SawArena;
        /// <summary>
        /// Pose as it was during OnWake. Reading the transform after Instantiate could not tell
        /// whether it was placed before or after waking.
        /// </summary>
        public Vector3 WakePosition;
        public Quaternion WakeRotation;

        protected internal override void OnWake()
        {
            SawArena = GetComponentInParent<Marker>() != null;
            WakePosition = Transform.Position;
            WakeRotation = Transform.Rotation;
        }
    }

    [Fact]
    public void NestedTemplatesWakeOnceTheWholeHierarchyIsAttached()
    {
        using var rt = new Runtime();
        var fighter = new Template("fighter", () =>
        {
            var f = Node("fighter");
            f.AddComponent<WakeWitness>();
            return f;
        });
        var arena = new Template("arena", () =>
        {
            var a = Node("arena");
            // Building a template inside another one gives a detached object, which wakes only
            // with the outer copy.
            var f = fighter.Build();
            Assert.False(f.IsLive);
            f.Transform.SetParent(a.Transform, keepWorld: false);
            // Added after the fighter is attached. If attaching woke the fighter, it would find no
            // marker above it and SawArena would stay false.
            a.AddComponent<Marker>();
            return a;
        });

        var copy = rt.Scene.Instantiate(arena);

        Assert.Equal("arena.Wake arena.Enable fighter.Wake fighter.Enable", Journal.Take());
        Assert.True(copy.GetComponentInChildren<WakeWitness>()!.SawArena);
        // The fighter must not be left behind as a root of its own.
        Assert.Equal([copy], rt.Scene.Roots);
    }

    [Fact]
    public void BuildGivesADetachedCopyAndInstantiateGivesIndependentOnes()
    {
        using var rt = new Runtime();
        var template = new Template("t", () => Node("t"));
        var detached = template.Build();
        Assert.False(detached.IsLive);
        Assert.Null(detached.Scene);
        // Build leaves the scene untouched: no root and no hook call, although the object is
        // complete.
        Assert.Empty(rt.Scene.Roots);
        Assert.Equal("", Journal.Take());

        var one = rt.Scene.Instantiate(template);
        var two = rt.Scene.Instantiate(template);
        Assert.NotSame(one, two);
        one.Transform.Position = Vector3.One;
        // Moving the first copy must not move the second, so the copies share no transform.
        Assert.Equal(Vector3.Zero, two.Transform.Position);
        Assert.Equal([one, two], rt.Scene.Roots);

        var live = new SceneObject("live");
        // The factory returns an object that is already in the scene. Build has to give a detached
        // one, so it throws.
        Assert.Throws<InvalidOperationException>(() => new Template("bad", () => live).Build());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void InstantiateAtAWorldPoseIsInPlaceBeforeWake(bool underParent)
    {
        using var rt = new Runtime();
        Transform? parent = null;
        if (underParent)
        {
            parent = new SceneObject("parent").Transform;
            // Moved, turned and scaled, so a pose wrongly taken as local to this parent would end
            // up elsewhere in the world.
            parent.Position = new Vector3(10, 0, 0);
            parent.Rotation = MathUtil.FromEuler(0, 90, 0);
            parent.LocalScale = new Vector3(2, 2, 2);
        }
        var template = new Template("w", () => new SceneObject("w").AddComponent<WakeWitness>().SceneObject);
        var pos = new Vector3(1, 2, 3);
        var rot = MathUtil.FromEuler(0, 30, 0);

        var copy = rt.Scene.Instantiate(template, pos, rot, parent);

        var witness = copy.GetComponent<WakeWitness>()!;
        Assert.Same(parent, copy.Transform.Parent);
        // Checks the pose seen in OnWake, so placing the copy only after waking it would fail here
        // even though the final position is right.
        Approx.Equal(pos, witness.WakePosition);
        Approx.Equal(rot, witness.WakeRotation);
        Approx.Equal(pos, copy.Transform.Position);
    }

    [Fact]
    public void InstantiateInactiveAttachesAnInactiveCopyWhereAsked()
    {
        using var rt = new Runtime();
        var shelf = new SceneObject("shelf").Transform;
        shelf.Position = new Vector3(0, -50, 0);
        var template = new Template("w", () =>
        {
            var w = new SceneObject("w");
            new SceneObject("glove", w.Transform).AddComponent<Marker>();
            return w;
        });

        var loose = rt.Scene.InstantiateInactive(template);
        // The position is in world space: with the shelf at y = -50, the copy must still stand at
        // y = 2. The rotation is left out.
        var shelved = rt.Scene.InstantiateInactive(template, new Vector3(1, 2, 3), null, shelf);

        Assert.Contains(loose, rt.Scene.Roots);
        Assert.Same(shelf, shelved.Transform.Parent);
        Approx.Equal(new Vector3(1, 2, 3), shelved.Transform.Position);
        foreach (var copy in new[] { loose, shelved })
        {
            Assert.True(copy.IsLive);
            Assert.False(copy.ActiveSelf);
            Assert.False(copy.ActiveInHierarchy);
            // The glove was never switched off itself; it is inactive through the copy above it.
            Assert.False(copy.Transform.GetChild(0).SceneObject.ActiveInHierarchy);
        }
        Assert.Null(rt.Scene.FindFirst<Marker>());
        Assert.Equal(2, rt.Scene.FindAll<Marker>(includeInactive: true).Count);
        // Neither marker counts as enabled while its copy is off. Switching one copy on then adds
        // exactly one.
        Assert.Empty(rt.Scene.EnabledBehaviours);
        shelved.SetActive(true);
        Assert.Same(shelved.Transform.GetChild(0).GetComponent<Marker>(), rt.Scene.FindFirst<Marker>());
        Assert.Single(rt.Scene.EnabledBehaviours);
    }

    sealed class Ticker : Behaviour
    {
        public int Frames;
        protected internal override void OnFrame() => Frames++;
        /// <summary>
        /// Does nothing, but gives the type a physics hook beside its frame hook, so switching
        /// copies on covers both.
        /// </summary>
        protected internal override void OnPhysicsStep() { }
    }

    // Used by this test alone: no copy of them has ever switched on in the process before it runs.
    [ExecutionOrder(3)]
    sealed class NeverOnBefore : Behaviour;

    /// <summary>
    /// Carries no execution order, so the test covers a type with the attribute and one without.
    /// </summary>
    sealed class NeverOnBeforeChild : Behaviour;

    [Fact]
    public void TheFirstSwitchOnOfAComponentTypeLooksNothingUp()
    {
        using var rt = new Runtime();
        var copy = rt.Scene.InstantiateInactive(new Template("first", () =>
        {
            var o = new SceneObject("first");
            o.AddComponent<NeverOnBefore>();
            new SceneObject("child", o.Transform).AddComponent<NeverOnBeforeChild>();
            return o;
        }));
        // Another object on and off first, so only what is new about these types can allocate.
        var other = Node("other", active: false);
        new SceneObject("child", other.Transform).AddComponent<Marker>();
        other.SetActive(true);
        other.SetActive(false);
        rt.Tick(Frame);

        // Must come before anything else switches these two types on, as work done once per type
        // would then already be over and the measurement would miss it.
        Assert.Equal(0, BytesToSwitchOn([copy]));
        // The order from the attribute must be known although switching on allocated nothing.
        Assert.Equal(3, copy.GetComponent<NeverOnBefore>()!.ExecutionOrder);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CopiesMadeInactiveSwitchOnWithoutGrowingTheSceneLists(bool builtWithTheirHolder)
    {
        using var rt = new Runtime();
        // Each pickup has two behaviours on two objects, so 300 copies switch on 600 behaviours.
        static SceneObject Pickup(Transform? holder = null)
        {
            var p = new SceneObject("pickup", holder);
            p.AddComponent<Ticker>();
            new SceneObject("shine", p.Transform).AddComponent<Marker>();
            return p;
        }
        var template = new Template("pickup", () => Pickup());
        WarmPool(rt, template);
        var copies = new List<SceneObject>();
        if (builtWithTheirHolder)
        {
            // As a scene is authored: the holder and its switched-off copies are built detached and attached at once.
            var holder = rt.Scene.Instantiate(new Template("holder", () =>
            {
                var h = new SceneObject("holder");
                // Switched off while still detached, so the copies reach the scene inactive and
                // have never been on.
                for (int i = 0; i < 300; i++) Pickup(h.Transform).SetActive(false);
                return h;
            }));
            // The holder's children are the pickups themselves, so both cases measure the same
            // kind of list.
            for (int i = 0; i < holder.Transform.ChildCount; i++) copies.Add(holder.Transform.GetChild(i).SceneObject);
        }
        else for (int i = 0; i < 300; i++) copies.Add(rt.Scene.InstantiateInactive(template));
        rt.Tick(1f / 60);

        // Any list that had to grow while taking in these behaviours would show up as allocated
        // bytes.
        Assert.Equal(0, BytesToSwitchOn(copies));
        rt.Tick(1f / 60);
        // Exactly one frame each proves that the copies really joined the frame loop, and joined
        // it only once.
        Assert.All(copies, c => Assert.Equal(1, c.GetComponent<Ticker>()!.Frames));
    }

    [Theory]
    [InlineData("hand", "body/arm/hand")]      // depth first: the arm's hand before the later sibling's
    [InlineData("arm", "body/arm")]
    [InlineData("hidden", "body/arm/off/hidden")] // inactive objects are searched too
    [InlineData("prop", "other/prop")]
    [InlineData("root", null)]                  // the transform itself is not a descendant
    [InlineData("missing", null)]
    public void FindDeepReturnsTheFirstDescendantDepthFirst(string name, string? expectedPath)
    {
        using var rt = new Runtime();
        var root = new SceneObject("root");
        var body = new SceneObject("body", root.Transform);
        var arm = new SceneObject("arm", body.Transform);
        // One of three objects named hand. Depth first meets this one before those directly under
        // body and root, while a search level by level would return the root's own child.
        new SceneObject("hand", arm.Transform);
        var off = new SceneObject("off", arm.Transform);
        off.SetActive(false);
        new SceneObject("hidden", off.Transform);
        new SceneObject("hand", body.Transform);
        var other = new SceneObject("other", root.Transform);
        new SceneObject("prop", other.Transform);
        new SceneObject("hand", root.Transform);

        var found = root.Transform.FindDeep(name);

        // Compares references, since a name could not tell the three hands apart.
        Assert.Same(expectedPath == null ? null : root.Transform.Find(expectedPath), found);
    }
}
