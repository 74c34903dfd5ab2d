/*
 * Specifies when wake, enable, start, frame, disable and destroy hooks run as objects are created,
 * activated, moved and destroyed. Most cases sit in a table of scenarios: HooksRunInOrder builds
 * the steps of one, performs each action and compares the journal with the text expected for that
 * step. Probes on the nodes write the journal and can carry an action that changes the scene from
 * inside a hook. The separate tests below the table cover execution order, comparison with null
 * after destruction, edits during a template build and reactivation inside a disable hook.
 */
using static Brawler.Engine.Tests.Core.Scenes;

namespace Brawler.Engine.Tests.Core;

/// <summary>
/// The order of lifecycle hooks, as scenarios: each step acts, then the journal must read exactly as expected
/// ("" when nothing may run).
/// </summary>
public class LifecycleOrderTests
{
    /// <summary>
    /// Expected covers only what Act itself caused, since the journal is emptied after each step.
    /// </summary>
    readonly record struct Step(Action Act, string Expected);

    static Step Do(Action act, string expected) => new(act, expected);
    /// <summary>
    /// Ticks with the default delta; a scenario that needs a physics step passes
    /// Time.FixedDeltaTime through Do instead.
    /// </summary>
    static Step Frame(string expected) => new(() => Tick(), expected);

    /// <summary>
    /// Root "a" with child "b", each able to start inactive, and b's probe able to start disabled.
    /// The check inside the builder also empties the journal, so a step must not record anything
    /// before it instantiates this template.
    /// </summary>
    static Template Tree(bool rootActive = true, bool childActive = true, bool childEnabled = true) => new("tree", () =>
    {
        var a = Node("a", active: rootActive);
        Node("b", a, active: childActive, enabled: childEnabled);
        Assert.Equal("", Journal.Take()); // nothing wakes while the template builds
        return a;
    });

    /// <summary>
    /// Each entry is a function so that a run gets fresh local variables, which its steps share:
    /// one step assigns an object and later ones use it. The index form silently replaces an
    /// earlier entry with the same key, so names must be unique or a scenario is lost.
    /// </summary>
    static readonly Dictionary<string, Func<Step[]>> s_Scenarios = new()
    {
        ["template: wakes parent then child once built, starts next frame"] = () =>
        [
            Do(() => Rt.Scene.Instantiate(Tree()), "a.Wake a.Enable b.Wake b.Enable"),
            Frame("a.Start b.Start a.Frame b.Frame"),
            Frame("a.Frame b.Frame"),
        ],
        ["template with inactive child: the child wakes on activation"] = () =>
        {
            // Assigned by the first step, not here; the later lambdas read the variable when they
            // run, so they see the instantiated object.
            SceneObject a = null!;
            return
            [
                Do(() => a = Rt.Scene.Instantiate(Tree(childActive: false)), "a.Wake a.Enable"),
                Frame("a.Start a.Frame"),
                Do(() => a.Transform.GetChild(0).SceneObject.SetActive(true), "b.Wake b.Enable"),
                Frame("b.Start a.Frame b.Frame"),
            ];
        },
        ["template built inactive: nothing runs until activated"] = () =>
        {
            // Here the builder itself switches the root off, so instantiating leaves both nodes
            // unwoken until the root is activated.
            SceneObject a = null!;
            return
            [
                Do(() => a = Rt.Scene.Instantiate(Tree(rootActive: false)), ""),
                Frame(""),
                Do(() => a.SetActive(true), "a.Wake a.Enable b.Wake b.Enable"),
                Frame("a.Start b.Start a.Frame b.Frame"),
            ];
        },
        ["instantiated inactive: nothing runs until activated, then as for any inactive object"] = () =>
        {
            // The template's root is active here; InstantiateInactive is what holds it back. The
            // last two steps show that a second activation enables again without waking again.
            SceneObject a = null!;
            return
            [
                Do(() => a = Rt.Scene.InstantiateInactive(Tree()), ""),
                Frame(""),
                Do(() => a.SetActive(true), "a.Wake a.Enable b.Wake b.Enable"),
                Frame("a.Start b.Start a.Frame b.Frame"),
                Do(() => a.SetActive(false), "a.Disable b.Disable"),
                Do(() => a.SetActive(true), "a.Enable b.Enable"),
            ];
        },
        ["instantiated inactive on a shelf, moved and taken out: one wake, one enable"] = () =>
        {
            // Shelf and arena carry no probes, so only a can record. Moving it between parents
            // while it is inactive is silent, and b stays out because its own flag is off.
            SceneObject a = null!, shelf = null!, arena = null!;
            return
            [
                Do(() => { shelf = new SceneObject("shelf"); arena = new SceneObject("arena"); }, ""),
                Do(() => a = Rt.Scene.InstantiateInactive(Tree(childActive: false), shelf.Transform), ""),
                Do(() => a.Transform.SetParent(arena.Transform, keepWorld: false), ""),
                Do(() => a.SetActive(true), "a.Wake a.Enable"),
                Do(() => { a.SetActive(false); a.Transform.SetParent(shelf.Transform, keepWorld: false); }, "a.Disable"),
            ];
        },
        ["instantiated inactive and destroyed unwoken: no hook at all"] = () =>
        [
            Do(() => EngineObject.Destroy(Rt.Scene.InstantiateInactive(Tree())), ""),
            Frame(""),
        ],
        ["direct creation: each component wakes as it is added"] = () =>
        {
            // Unlike a template, nothing is held back here: a has woken and been enabled before b
            // exists.
            SceneObject a = null!;
            return
            [
                Do(() => a = Node("a"), "a.Wake a.Enable"),
                Do(() => Node("b", a), "b.Wake b.Enable"),
                Frame("a.Start b.Start a.Frame b.Frame"),
            ];
        },
        ["direct creation inactive: wakes on first activation only"] = () =>
        {
            // Switching off and on before any frame repeats the enable but not the wake, and the
            // pending start still runs once.
            SceneObject a = null!;
            return
            [
                Do(() => a = Node("a", active: false), ""),
                Frame(""),
                Do(() => a.SetActive(true), "a.Wake a.Enable"),
                Do(() => a.SetActive(false), "a.Disable"),
                Do(() => a.SetActive(true), "a.Enable"),
                Frame("a.Start a.Frame"),
            ];
        },
        ["cascade: a child keeps its own flag when the parent toggles"] = () =>
        {
            // While a is off, changing b's own flag is silent and is only remembered. Switched on,
            // b wakes with the next activation of a; switched off, it is left out of the one
            // after. Activating an object that is already active does nothing.
            SceneObject a = null!, b = null!;
            return
            [
                Do(() => { a = Rt.Scene.Instantiate(Tree(childActive: false)); b = a.Transform.GetChild(0).SceneObject; }, "a.Wake a.Enable"),
                Do(() => a.SetActive(false), "a.Disable"),
                Do(() => b.SetActive(true), ""),
                Do(() => a.SetActive(true), "a.Enable b.Wake b.Enable"),
                Do(() => a.SetActive(false), "a.Disable b.Disable"),
                Do(() => b.SetActive(false), ""),
                Do(() => a.SetActive(true), "a.Enable"),
                Do(() => a.SetActive(true), ""),
            ];
        },
        ["disabled before start: wakes, but starts only once enabled, and only once"] = () =>
        {
            // A disabled component on an active object still wakes, but gets no enable, start or
            // frame hook. Enabling it a second time brings back its frames without another start.
            SceneObject a = null!;
            Probe b = null!;
            return
            [
                Do(() => { a = Rt.Scene.Instantiate(Tree(childEnabled: false)); b = ProbeOf(a.Transform.GetChild(0).SceneObject); }, "a.Wake a.Enable b.Wake"),
                Frame("a.Start a.Frame"),
                Do(() => b.Enabled = true, "b.Enable"),
                Frame("b.Start a.Frame b.Frame"),
                Do(() => b.Enabled = false, "b.Disable"),
                Frame("a.Frame"),
                Do(() => b.Enabled = true, "b.Enable"),
                Frame("a.Frame b.Frame"),
            ];
        },
        ["an enable hook switching its own object off: the rest of the hierarchy waits"] = () =>
        {
            // a goes inactive during its own enable hook, so the activation stops before b, which
            // has not even woken. The next activation wakes b then.
            SceneObject a = null!;
            return
            [
                Do(() =>
                {
                    // Built inactive so that the action can be attached before the first enable
                    // hook runs.
                    a = Rt.Scene.Instantiate(Tree(rootActive: false));
                    // The action removes itself first; otherwise the second activation would
                    // switch the object off again.
                    ProbeOf(a).EnableAction = p => { p.EnableAction = null; p.SceneObject.SetActive(false); };
                }, ""),
                Do(() => a.SetActive(true), "a.Wake a.Enable a.Disable"),
                Do(() => a.SetActive(true), "a.Enable b.Wake b.Enable"),
            ];
        },
        ["an enable hook switching another object on: it runs inside, in full"] = () =>
        {
            // SetActive runs the hooks before it returns, so c's wake and enable land between a's
            // enable and b's wake.
            SceneObject a = null!, c = null!;
            return
            [
                Do(() =>
                {
                    // Must come before the template and be inactive: a wake recorded here would
                    // trip the empty-journal check in Tree.
                    c = Node("c", active: false);
                    a = Rt.Scene.Instantiate(Tree(rootActive: false));
                    ProbeOf(a).EnableAction = _ => c.SetActive(true);
                }, ""),
                Do(() => a.SetActive(true), "a.Wake a.Enable c.Wake c.Enable b.Wake b.Enable"),
            ];
        },
        ["deactivated before its first frame: starts after reactivation"] = () =>
        {
            // The start is postponed, not lost: the frame passed while inactive runs nothing, and
            // the first frame after reactivation starts it.
            SceneObject a = null!;
            return
            [
                Do(() => a = Node("a"), "a.Wake a.Enable"),
                Do(() => a.SetActive(false), "a.Disable"),
                Frame(""),
                Do(() => a.SetActive(true), "a.Enable"),
                Frame("a.Start a.Frame"),
            ];
        },
        ["created in OnFrame: starts the next frame"] = () =>
        [
            Do(() => ProbeOf(Node("a")).FrameAction = p => { p.FrameAction = null; Node("c"); }, "a.Wake a.Enable"),
            Frame("a.Start a.Frame c.Wake c.Enable"),
            Frame("c.Start a.Frame c.Frame"),
        ],
        ["created in a physics step: starts before that frame's OnFrame"] = () =>
        [
            Do(() => ProbeOf(Node("a")).PhysicsAction = p => { p.PhysicsAction = null; Node("c"); }, "a.Wake a.Enable"),
            Do(() => Tick(delta: Time.FixedDeltaTime), "a.Start c.Wake c.Enable c.Start a.Frame c.Frame"),
        ],
        ["deferred destroy: hooks at the end of the frame, children first"] = () =>
        {
            // Destroy records nothing when called. Both nodes still get the whole next frame, and
            // at its end b is disabled and destroyed before a is touched.
            SceneObject a = null!;
            return
            [
                Do(() => a = Rt.Scene.Instantiate(Tree()), "a.Wake a.Enable b.Wake b.Enable"),
                Frame("a.Start b.Start a.Frame b.Frame"),
                Do(() => EngineObject.Destroy(a), ""),
                Frame("a.Frame b.Frame b.Disable b.Destroy a.Disable a.Destroy"),
                Frame(""),
            ];
        },
        ["immediate destroy: hooks at once, children first"] = () =>
        {
            // No frame has run yet, so the objects go from enable straight to disable and destroy
            // and never start.
            SceneObject a = null!;
            return
            [
                Do(() => a = Rt.Scene.Instantiate(Tree()), "a.Wake a.Enable b.Wake b.Enable"),
                Do(() => EngineObject.DestroyNow(a), "b.Disable b.Destroy a.Disable a.Destroy"),
                Frame(""),
            ];
        },
        ["destroying another in OnFrame: it finishes the frame, then gets nothing more"] = () =>
        [
            Do(() => { var b = Node("b"); ProbeOf(Node("a")).FrameAction = p => { p.FrameAction = null; EngineObject.Destroy(b); }; }, "b.Wake b.Enable a.Wake a.Enable"),
            Frame("b.Start a.Start b.Frame a.Frame b.Disable b.Destroy"),
            Frame("a.Frame"),
        ],
        ["destroying another now in OnFrame: it gets no further hook"] = () =>
        [
            Do(() => { var a = Node("a"); var b = Node("b"); ProbeOf(a).FrameAction = p => { p.FrameAction = null; EngineObject.DestroyNow(b); }; }, "a.Wake a.Enable b.Wake b.Enable"),
            Frame("a.Start b.Start a.Frame b.Disable b.Destroy"),
            Frame("a.Frame"),
        ],
        ["destroying itself in OnFrame"] = () =>
        [
            Do(() => ProbeOf(Node("a")).FrameAction = p => EngineObject.Destroy(p.SceneObject), "a.Wake a.Enable"),
            Frame("a.Start a.Frame a.Disable a.Destroy"),
            Frame(""),
        ],
        ["destroying one component: the object and its other parts stay"] = () =>
        {
            // The object carries two probes, and only the plain one is destroyed. It still gets
            // its frame before the deferred hooks, and the late probe keeps running afterwards.
            SceneObject a = null!;
            return
            [
                Do(() => { a = Node("a"); a.AddComponent<LateProbe>(); }, "a.Wake a.Enable a>.Wake a>.Enable"),
                Frame("a.Start a>.Start a.Frame a>.Frame"),
                Do(() => EngineObject.Destroy(ProbeOf(a)), ""),
                Frame("a.Frame a>.Frame a.Disable a.Destroy"),
                Frame("a>.Frame"),
            ];
        },
        ["destroying an object that never woke runs no hook"] = () =>
        [
            Do(() => EngineObject.Destroy(Node("a", active: false)), ""),
            Frame(""),
        ],
        ["reparenting into an inactive parent disables, back to a root enables"] = () =>
        {
            // a keeps its own active flag throughout, so the parent alone decides: under the
            // inactive box it is disabled, and as a root it is enabled without any SetActive call.
            // Its start waits for that.
            SceneObject a = null!, box = null!;
            return
            [
                Do(() => { a = Node("a"); box = Node("box", active: false); }, "a.Wake a.Enable"),
                Do(() => a.Transform.SetParent(box.Transform), "a.Disable"),
                Frame(""),
                Do(() => a.Transform.SetParent(null), "a.Enable"),
                Frame("a.Start a.Frame"),
            ];
        },
        ["execution order: wake and enable of one load follow it, across the hierarchy"] = () =>
        [
            Do(() => Rt.Scene.Instantiate(new Template("ordered", () =>
            {
                // Components are added in the reverse of their execution order, with the earliest
                // one on the child. A parent-first walk would begin with r>, but orders -10,
                // default and 10 give c<, r, r>.
                var r = new SceneObject("r");
                r.AddComponent<LateProbe>();
                r.AddComponent<Probe>();
                new SceneObject("c", r.Transform).AddComponent<EarlyProbe>();
                return r;
            })), "c<.Wake c<.Enable r.Wake r.Enable r>.Wake r>.Enable"),
        ],
    };

    public static TheoryData<string> Scenarios => new(s_Scenarios.Keys);

    [Theory, MemberData(nameof(Scenarios))]
    public void HooksRunInOrder(string scenario)
    {
        // The runtime must exist before the steps are built and run, and constructing it empties
        // the journal left by an earlier test.
        using var rt = new Runtime();
        int i = 0;
        foreach (var step in s_Scenarios[scenario]())
        {
            step.Act();
            // Taken before the comparison so that the failure message can show the same text that
            // was compared.
            var actual = Journal.Take();
            Assert.True(step.Expected == actual, $"step {i}: expected \"{step.Expected}\" but was \"{actual}\"");
            i++;
        }
    }

    [Fact]
    public void StartsAndFrameHooksFollowExecutionOrderWhateverTheCreationOrder()
    {
        using var rt = new Runtime();
        // Each object gets its probes in the order late, plain, early, so creation order and
        // execution order disagree. Within one execution order, x stays before y because it was
        // created first.
        foreach (var name in new[] { "x", "y" })
        {
            var o = new SceneObject(name);
            // Physics entries are asked for here on each probe, since the second check reads them.
            o.AddComponent<LateProbe>().RecordPhysics = true;
            o.AddComponent<Probe>().RecordPhysics = true;
            o.AddComponent<EarlyProbe>().RecordPhysics = true;
        }
        Tick(delta: Time.FixedDeltaTime);
        // Start entries are picked out and the first frame's other entries are dropped, so each
        // check below sees one tick only.
        Assert.Equal("x<.Start y<.Start x.Start y.Start x>.Start y>.Start", Journal.Take("Start"));
        Tick(delta: Time.FixedDeltaTime);
        Assert.Equal("x<.Physics y<.Physics x.Physics y.Physics x>.Physics y>.Physics", Journal.Take("Physics"));
        Tick();
        Assert.Equal("x<.Frame y<.Frame x.Frame y.Frame x>.Frame y>.Frame", Journal.Take("Frame"));
    }

    [Fact]
    public void DestroyedObjectsAndTheirPartsCompareEqualToNull()
    {
        using var rt = new Runtime();
        var a = Node("a");
        var probe = ProbeOf(a);
        var transform = a.Transform;
        EngineObject.Destroy(a);
        // Destruction waits for the end of the frame, so until the tick the object neither equals
        // null nor reports itself destroyed.
        Assert.False(a == null);
        Assert.False(a.IsDestroyed);
        Tick();
        // Drops the destroy hooks so that the empty journal at the end speaks only for the
        // repeated calls.
        Journal.Take();
        Assert.True(a.IsDestroyed);
        Assert.Null(a.Scene);
        Assert.DoesNotContain(a, rt.Scene.Roots);
        Assert.True(EngineObject.IsNone(probe));
        // The reference itself is still set; the comparison with null gives true because the
        // object was destroyed. The same holds for parts that were never passed to Destroy.
        Assert.True(probe == null);
        Assert.True(transform == null);
        Assert.False(a != null);
        // Inactive objects are included so that a probe that was merely disabled would be found
        // too.
        Assert.Null(rt.Scene.FindFirst<Probe>(includeInactive: true));
        // Destroying twice, or destroying null, is harmless.
        EngineObject.Destroy(a);
        EngineObject.DestroyNow(a);
        EngineObject.Destroy(null);
        Tick();
        Assert.Equal("", Journal.Take());
    }

    [Fact]
    public void DestroyingAChildOfABuildingTemplateRemovesItFromTheCopy()
    {
        using var rt = new Runtime();
        var template = new Template("t", () =>
        {
            var a = Node("a");
            var scrap = Node("scrap", a);
            Node("b", a);
            // The removal takes effect during the build, so the copy has one child. Scrap had not
            // woken, which is why it appears nowhere in the journal.
            EngineObject.DestroyNow(scrap);
            return a;
        });
        var copy = rt.Scene.Instantiate(template);
        Assert.Equal(["b"], copy.Transform.Children.Select(t => t.SceneObject.Name));
        Assert.Equal("a.Wake a.Enable b.Wake b.Enable", Journal.Take());
    }

    [Fact]
    public void ReactivationInsideADisableHookLeavesTheRestEnabled()
    {
        using var rt = new Runtime();
        var a = Node("a");
        Node("b", a);
        var first = ProbeOf(a);
        // Limits the reactivation to the first disable call.
        bool bounced = false;
        // a's disable hook turns its own object back on: b must end enabled, not be disabled after the fact.
        a.AddComponent<Bouncer>().Target = () =>
        {
            if (bounced) return;
            bounced = true;
            a.SetActive(true);
        };
        Journal.Take();
        a.SetActive(false);
        // a's probe is disabled, then the bouncer reactivates the object while the deactivation is
        // still under way. The rest of that pass must be given up: b has no entry because it was
        // never disabled.
        Assert.Equal("a.Disable a.Enable", Journal.Take());
        Assert.True(a.ActiveInHierarchy);
        Assert.All(a.GetComponentsInChildren<Probe>(), p => Assert.True(p.IsActiveAndEnabled));
        // One probe each on a and b; the count would also expose a behaviour listed twice after
        // being enabled again.
        Assert.Equal(2, rt.Scene.EnabledBehaviours.OfType<Probe>().Count());
        Assert.Contains(first, rt.Scene.EnabledBehaviours);
        Tick();
        // a was enabled again, so it now runs after b.
        Assert.Equal("b.Start a.Start b.Frame a.Frame", Journal.Take());
    }

    /// <summary>
    /// Runs a callback from inside the disable hook, which lets a test change the scene in the
    /// middle of a deactivation.
    /// </summary>
    sealed class Bouncer : Behaviour
    {
        public Action? Target;
        protected internal override void OnDisable() => Target?.Invoke();
    }
}
