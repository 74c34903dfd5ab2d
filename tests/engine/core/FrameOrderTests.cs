/*
 * Pins the order in which a runtime calls systems, behaviours, routines and timed calls within a
 * frame. The nested recorders write to the shared Journal, and the tests run frames and compare
 * the text taken from it, so the position of an entry is the evidence. Two theories look at
 * dispatch from the other side: they ask HookOverrides and SystemPhases which calls a type is due,
 * without running a frame. There, overriding a method counts, while hiding it with new does not.
 */
using System.Collections;
using static Brawler.Engine.Tests.Core.Scenes;

namespace Brawler.Engine.Tests.Core;

/// <summary>The phases of one frame, in order, with a system and a behaviour noting each one.</summary>
public class FrameOrderTests
{
    /// <summary>
    /// Left unsealed so that a subclass can inherit these overrides and change only its label and
    /// order.
    /// </summary>
    class PhaseRecorder : RuntimeSystem
    {
        protected virtual string Label => "sys";
        protected internal override void EarlyFrame() => Journal.Add(Label + ".Early");
        protected internal override void FixedStep() => Journal.Add(Label + ".Fixed");
        protected internal override void Animate() => Journal.Add(Label + ".Animate");
        protected internal override void PreLateFrame() => Journal.Add(Label + ".PreLate");
        protected internal override void EndFrame() => Journal.Add(Label + ".End");
    }

    /// <summary>
    /// Declares no phase method of its own; it is called in the same five phases through the
    /// inherited overrides, and Order -1 puts it ahead of its base in each.
    /// </summary>
    sealed class FirstRecorder : PhaseRecorder
    {
        public override int Order => -1;
        protected override string Label => "first";
    }

    /// <summary>
    /// The bodies are empty because the override alone decides whether a phase is dispatched.
    /// </summary>
    sealed class StepsOnly : RuntimeSystem
    {
        protected internal override void BeforeFixedStep() { }
        protected internal override void AfterFixedStep() { }
    }

    // A method of a phase's name that hides it is not the phase.
    sealed class HidesEnd : RuntimeSystem
    {
        public new void EndFrame() { }
    }

    sealed class EveryHook : Behaviour
    {
        protected internal override void OnStart() => Journal.Add("a.Start");
        protected internal override void OnPhysicsStep() => Journal.Add("a.Physics");
        protected internal override void OnFrame() => Journal.Add("a.Frame");
        protected internal override void OnLateFrame() => Journal.Add("a.LateFrame");
    }

    sealed class Victim : Behaviour
    {
        protected internal override void OnDisable() => Journal.Add("v.Disable");
        protected internal override void OnDestroy() => Journal.Add("v.Destroy");
    }

    // Each overrides one or two of the per-frame hooks; the order attribute puts them out of creation order.
    [ExecutionOrder(2)]
    class LateOnly : Behaviour
    {
        protected internal override void OnLateFrame() => Journal.Add(SceneObject.Name + ".LateFrame");
    }

    // Inherits its base's override and adds one of its own.
    sealed class LateAndPhysics : LateOnly
    {
        protected internal override void OnPhysicsStep() => Journal.Add(SceneObject.Name + ".Physics");
    }

    /// <summary>
    /// Created third in the dispatch test, yet its frame hook comes before that of EveryHook
    /// because of the negative order.
    /// </summary>
    [ExecutionOrder(-1)]
    sealed class FrameOnly : Behaviour
    {
        protected internal override void OnFrame() => Journal.Add(SceneObject.Name + ".Frame");
    }

    sealed class NoHooks : Behaviour
    {
        protected internal override void OnStart() => Journal.Add(SceneObject.Name + ".Start");
    }

    // A method of the hook's name that hides it is not the hook: the scene never calls it.
    sealed class HidesFrame : Behaviour
    {
        public new void OnFrame() => Journal.Add("hidden.Frame");
    }

    /// <summary>
    /// Waits once and then records the label, so the label's place in the journal shows when the
    /// runtime resumed that kind of wait.
    /// </summary>
    static IEnumerator After(object wait, string label)
    {
        yield return wait;
        Journal.Add(label);
    }

    [Fact]
    public void AFrameRunsItsPhasesInOrder()
    {
        using var rt = new Runtime();
        rt.GetSystem<PhaseRecorder>();
        rt.GetSystem<FirstRecorder>(); // made second, ordered first
        var a = new SceneObject("a").AddComponent<EveryHook>();
        a.StartRoutine(After(Wait.EndOfFrame, "routine.EndOfFrame"));
        a.StartRoutine(After(Wait.FixedStep, "routine.Fixed"));
        a.StartRoutine(After(Wait.Seconds(0), "routine.Frame"));
        // With a delay of 0 the call still waits for the frame: it lands after a.Frame and before
        // the routine that waited 0 seconds.
        a.Invoke(() => Journal.Add("timed"), 0);
        // Destruction is deferred, so the victim's hooks must be missing after Update and appear
        // only in EndFrame.
        EngineObject.Destroy(new SceneObject("v").AddComponent<Victim>().SceneObject);

        // A delta of exactly one fixed step gives one physics step, so each physics entry appears
        // once.
        rt.Update(Time.FixedDeltaTime);
        Assert.Equal(
            "first.Early sys.Early a.Start a.Physics first.Fixed sys.Fixed routine.Fixed a.Frame timed routine.Frame " +
            "first.Animate sys.Animate first.PreLate sys.PreLate a.LateFrame", Journal.Take());
        rt.EndFrame();
        // End-of-frame routines resume before destroyed objects get their last hooks, and the
        // systems' EndFrame comes after both.
        Assert.Equal("routine.EndOfFrame v.Disable v.Destroy first.End sys.End", Journal.Take());
    }

    [Fact]
    public void GetSystemGivesOneInstancePerRun()
    {
        PhaseRecorder first;
        using (var rt = new Runtime())
        {
            first = rt.GetSystem<PhaseRecorder>();
            Assert.Same(first, rt.GetSystem<PhaseRecorder>());
            Assert.True(rt.TryGetSystem<PhaseRecorder>(out var found) && found == first);
            // Asking does not create the system, and the existing instance of the base type is no
            // match for the derived type.
            Assert.False(rt.TryGetSystem<FirstRecorder>(out _));
        }
        using var next = new Runtime();
        Assert.NotSame(first, next.GetSystem<PhaseRecorder>());
    }

    [Fact]
    public void EachHookReachesOnlyTheBehavioursThatOverrideItInExecutionOrder()
    {
        using var rt = new Runtime();
        new SceneObject("late").AddComponent<LateOnly>();
        // LateAndPhysics carries no attribute itself but runs at its base's order 2: "both" is
        // created before "all", yet both.Physics comes after a.Physics.
        new SceneObject("both").AddComponent<LateAndPhysics>();
        new SceneObject("frame").AddComponent<FrameOnly>();
        new SceneObject("none").AddComponent<NoHooks>();
        new SceneObject("all").AddComponent<EveryHook>();
        var lateLast = new SceneObject("late2").AddComponent<LateOnly>();

        rt.Tick(Time.FixedDeltaTime);
        Assert.Equal("none.Start a.Start a.Physics both.Physics frame.Frame a.Frame a.LateFrame late.LateFrame both.LateFrame late2.LateFrame",
            Journal.Take());

        // Disabling takes a behaviour out of its hooks; enabling again puts it back at its place in the order.
        lateLast.Enabled = false;
        rt.Tick(Time.FixedDeltaTime);
        Assert.Equal("a.Physics both.Physics frame.Frame a.Frame a.LateFrame late.LateFrame both.LateFrame", Journal.Take());
        lateLast.Enabled = true;
        rt.Tick(Time.FixedDeltaTime);
        // Taking only LateFrame entries also discards the rest of the journal. late2 is last
        // again, behind the others of the same order.
        Assert.Equal("a.LateFrame late.LateFrame both.LateFrame late2.LateFrame", Journal.Take("LateFrame"));
    }

    /// <summary>
    /// The expected text is the hook set's ToString. NoHooks gives None although it overrides
    /// OnStart, because only the frame, late frame and physics hooks are listed here.
    /// </summary>
    public static TheoryData<Type, string> HookCases => new()
    {
        { typeof(LateOnly), "LateFrame" },
        { typeof(LateAndPhysics), "LateFrame, PhysicsStep" },
        { typeof(FrameOnly), "Frame" },
        { typeof(EveryHook), "Frame, LateFrame, PhysicsStep" },
        { typeof(NoHooks), "None" },
        { typeof(HidesFrame), "None" },
    };

    [Theory]
    [MemberData(nameof(HookCases))]
    public void ABehaviourTypeIsDispatchedTheHooksItOverrides(Type type, string expected) =>
        Assert.Equal(expected, HookOverrides.Of(type).ToString());

    public static TheoryData<Type, string> PhaseCases => new()
    {
        { typeof(PhaseRecorder), "Early Fixed Animate PreLate End" },
        { typeof(FirstRecorder), "Early Fixed Animate PreLate End" },
        { typeof(StepsOnly), "BeforeFixed AfterFixed" },
        { typeof(HidesEnd), "" },
    };

    [Theory]
    [MemberData(nameof(PhaseCases))]
    public void ASystemTypeIsCalledInThePhasesItOverrides(Type type, string expected)
    {
        // Position i here names phases[i], so this list must keep the order of the phase indexes.
        // For StepsOnly, entries 1 and 3 are set, which gives "BeforeFixed AfterFixed".
        string[] names = ["Early", "BeforeFixed", "Fixed", "AfterFixed", "Animate", "PreLate", "End"];
        var phases = SystemPhases.Of(type);
        Assert.Equal(expected, string.Join(" ", names.Where((_, i) => phases[i])));
    }
}
