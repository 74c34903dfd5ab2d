using System.Collections;
using System.Numerics;

namespace Brawler.Engine.Tests.Core;

/// <summary>The frame loop allocates nothing in steady state: behaviours, routines, timed calls and pooling toggles.</summary>
public class AllocationTests
{
    sealed class Spinner : Behaviour
    {
        public int Frames, Steps;

        protected internal override void OnFrame()
        {
            Frames++;
            Transform.Rotate(new Vector3(0, 1, 0));
        }

        protected internal override void OnPhysicsStep()
        {
            Steps++;
            Transform.Position += Vector3.UnitX * Time.DeltaTime;
        }

        public void Tock() => Frames++;
    }

    /// <summary>Takes a pooled object out and puts it back every other frame, as pools do with fighters and coins.</summary>
    sealed class Pooler : Behaviour
    {
        public SceneObject Pooled = null!;
        public Transform Shelf = null!, Arena = null!;

        protected internal override void OnFrame()
        {
            bool taking = !Pooled.ActiveSelf;
            Pooled.Transform.SetParent(taking ? Arena : Shelf, keepWorld: false);
            Pooled.SetActive(taking);
        }
    }

    static IEnumerator Loop(object? wait)
    {
        while (true) yield return wait;
    }

    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        using var rt = new Runtime();
        var spinners = new List<Spinner>();
        for (int i = 0; i < 50; i++) spinners.Add(new SceneObject("s" + i).AddComponent<Spinner>());
        spinners[0].StartRoutine(Loop(null));
        spinners[1].StartRoutine(Loop(null));
        spinners[2].StartRoutine(Loop(Wait.EndOfFrame));
        spinners[3].StartRoutine(Loop(Wait.FixedStep));
        spinners[5].StartRoutine(Loop(Wait.Seconds(0.05f)));
        spinners[4].InvokeRepeating(spinners[4].Tock, 0.05f, 0.05f);

        var shelf = new SceneObject("shelf");
        shelf.SetActive(false);
        var arena = new SceneObject("arena");
        var pooler = new SceneObject("pooler").AddComponent<Pooler>();
        pooler.Shelf = shelf.Transform;
        pooler.Arena = arena.Transform;
        pooler.Pooled = new SceneObject("fighter", shelf.Transform);
        pooler.Pooled.AddComponent<Spinner>();
        new SceneObject("glove", pooler.Pooled.Transform).AddComponent<Spinner>();

        Scenes.Tick(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Scenes.Tick(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(220, spinners[10].Frames);
        Assert.InRange(spinners[10].Steps, 180, 185);
    }
}
