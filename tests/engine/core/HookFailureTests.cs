/*
 * Makes one chosen hook, routine, wait condition or timed call throw and checks both ways the
 * runtime can respond. Script plays the same two-frame life for each case, so that each possible
 * failure point is reached. By default the failure must become an Error line while the neighbour
 * "b" keeps getting its frames and the thrower is still destroyed. With
 * Runtime.RethrowHookExceptions set, the same script must let the exception out to the caller.
 */
using System.Collections;
using static Brawler.Engine.Tests.Core.Scenes;

namespace Brawler.Engine.Tests.Core;

/// <summary>A hook that throws is logged and the frame goes on, unless tests ask for the exception.</summary>
public class HookFailureTests
{
    sealed class Thrower : Behaviour
    {
        /// <summary>
        /// Names the one place that throws; it is compared with the label each hook passes to
        /// ThrowIf.
        /// </summary>
        public string Where = "";

        void ThrowIf(string hook)
        {
            if (Where == hook) throw new InvalidOperationException("boom");
        }

        protected internal override void OnWake() => ThrowIf("OnWake");
        protected internal override void OnEnable() => ThrowIf("OnEnable");

        protected internal override void OnStart()
        {
            ThrowIf("OnStart");
            // The routine and the timed call are set up here, after the check, so an OnStart that
            // throws never schedules them.
            StartRoutine(Body());
            Invoke(() => ThrowIf("timed call"), 0);
        }

        protected internal override void OnPhysicsStep() => ThrowIf("OnPhysicsStep");
        protected internal override void OnFrame() => ThrowIf("OnFrame");
        protected internal override void OnLateFrame() => ThrowIf("OnLateFrame");
        protected internal override void OnDisable() => ThrowIf("OnDisable");
        protected internal override void OnDestroy() => ThrowIf("OnDestroy");

        IEnumerator Body()
        {
            // The condition is evaluated by the runtime while the routine is suspended, which
            // makes it a separate failure point from the routine's own code below.
            yield return Wait.Until(() =>
            {
                ThrowIf("wait condition");
                return true;
            });
            ThrowIf("routine");
        }
    }

    /// <summary>Wakes a thrower, runs two frames (one physics step each) and destroys it at the end of the second.</summary>
    static void Script(string where)
    {
        var o = new SceneObject("thrower");
        // Adding the component to an active object would run OnWake at once, before Where is set.
        o.SetActive(false);
        o.AddComponent<Thrower>().Where = where;
        Node("b");
        o.SetActive(true);
        Tick(delta: Time.FixedDeltaTime);
        // Deferred, so the thrower still gets its per-frame hooks in the second frame before
        // OnDisable and OnDestroy run at its end.
        EngineObject.Destroy(o);
        Tick(delta: Time.FixedDeltaTime);
    }

    public static TheoryData<string> Hooks =>
        new("OnWake", "OnEnable", "OnStart", "OnPhysicsStep", "OnFrame", "OnLateFrame", "OnDisable", "OnDestroy", "routine", "wait condition", "timed call");

    [Theory, MemberData(nameof(Hooks))]
    public void AThrowingHookIsLoggedAndTheFrameGoesOn(string where)
    {
        using var rt = new Runtime();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            Script(where);
            // Per-frame hooks throw in both frames; each time is one line.
            var errors = log.Texts(LogLevel.Error).ToList();
            Assert.InRange(errors.Count, 1, 2);
            // Routines and timed calls name their method after the hook.
            var pattern = $@"^\[Runtime\] Thrower\.{where}( \S+)? on 'thrower' threw InvalidOperationException: boom";
            Assert.All(errors, e => Assert.Matches(pattern, e));
            Assert.Equal("b.Frame b.Frame", Journal.Take("Frame"));
            // Even a throwing OnDisable or OnDestroy must not keep the object in the scene.
            Assert.True(rt.Scene.Find("thrower") == null);
        }
        finally { Log.RemoveSink(log); }
    }

    [Theory, MemberData(nameof(Hooks))]
    public void StrictTestsGetTheException(string where)
    {
        using var rt = new Runtime();
        Runtime.RethrowHookExceptions = true;
        try
        {
            // The whole script is wrapped because OnWake and OnEnable throw from SetActive, before
            // any frame runs.
            var e = Record.Exception(() => Script(where));
            Assert.Equal("boom", Assert.IsType<InvalidOperationException>(e).Message);
        }
        finally { Runtime.RethrowHookExceptions = false; }
        // An exception leaving OnPhysicsStep cuts the fixed step short; the flag must still have
        // been put back.
        Assert.False(Time.InFixedStep);
    }
}
