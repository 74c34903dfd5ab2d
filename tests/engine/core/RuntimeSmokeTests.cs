/*
 * Walks one template and one timed wait through the main path of the runtime: build, instantiate,
 * tick, destroy. The nested Probe logs its hooks to a static list, which the lifecycle test clears
 * between stages so that each comparison covers one stage.
 */
using System.Collections;
using Brawler.Engine;

namespace Brawler.Engine.Tests.Core;

public class RuntimeSmokeTests
{
    sealed class Probe : Behaviour
    {
        /// <summary>
        /// Shared by all probes, so that it shows the order between objects. It outlives a Runtime
        /// and must be cleared before use.
        /// </summary>
        public static readonly List<string> Calls = new();
        protected internal override void OnWake() => Calls.Add($"{Name}.Wake");
        protected internal override void OnEnable() => Calls.Add($"{Name}.Enable");
        protected internal override void OnStart() => Calls.Add($"{Name}.Start");
        protected internal override void OnFrame() => Calls.Add($"{Name}.Frame");
        protected internal override void OnDisable() => Calls.Add($"{Name}.Disable");
        protected internal override void OnDestroy() => Calls.Add($"{Name}.Destroy");
    }

    [Fact]
    public void TemplateWakesParentBeforeChildAfterBuildAndStartsNextFrame()
    {
        using var rt = new Runtime();
        Probe.Calls.Clear();
        var t = new Template("t", () =>
        {
            var root = new SceneObject("a");
            root.AddComponent<Probe>();
            var child = new SceneObject("b", root.Transform);
            child.AddComponent<Probe>();
            // Nothing wakes while the template is still being built.
            Assert.Empty(Probe.Calls);
            return root;
        });
        var inst = rt.Scene.Instantiate(t);
        Assert.Equal(new[] { "a.Wake", "a.Enable", "b.Wake", "b.Enable" }, Probe.Calls);
        Probe.Calls.Clear();
        rt.Tick(1 / 60f);
        Assert.Equal(new[] { "a.Start", "b.Start", "a.Frame", "b.Frame" }, Probe.Calls);
        Probe.Calls.Clear();
        // Only requests destruction: both objects still get their next frame, then go at its end,
        // child before parent.
        inst.Destroy();
        Assert.Empty(Probe.Calls);
        rt.Tick(1 / 60f);
        Assert.Equal(new[] { "a.Frame", "b.Frame", "b.Disable", "b.Destroy", "a.Disable", "a.Destroy" }, Probe.Calls);
        // The variable still holds a reference; the comparison treats a destroyed object as null.
        Assert.True(inst == null);
    }

    sealed class Counter : Behaviour
    {
        public int Steps;
        public IEnumerator Run()
        {
            Steps++;
            yield return Wait.Seconds(1f);
            Steps++;
        }
    }

    [Fact]
    public void GameTimeWaitFollowsTimeScale()
    {
        using var rt = new Runtime();
        var c = new SceneObject("c").AddComponent<Counter>();
        c.StartRoutine(c.Run());
        Assert.Equal(1, c.Steps);
        Time.TimeScale = 0.5f;
        // Ten frames of 0.1 at half speed make 0.5 game seconds. Eleven more make 1.05, just past
        // the wait.
        for (int i = 0; i < 10; i++) rt.Tick(0.1f);
        Assert.Equal(1, c.Steps);
        for (int i = 0; i < 11; i++) rt.Tick(0.1f);
        Assert.Equal(2, c.Steps);
    }
}
