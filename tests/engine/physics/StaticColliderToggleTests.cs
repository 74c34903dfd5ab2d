using System.Numerics;
using static Brawler.Engine.Tests.Physics.PhysicsScene;

namespace Brawler.Engine.Tests.Physics;

/// <summary>
/// A collider without a body (a pickup, a hazard's missile) switched off and on keeps working without allocating,
/// and once destroyed leaves no body behind in the world.
/// </summary>
public class StaticColliderToggleTests
{
    sealed class TriggerCounter : Behaviour
    {
        public int Begins, Ends;
        protected internal override void OnTriggerBegin(Collider other) => Begins++;
        protected internal override void OnTriggerEnd(Collider other) => Ends++;
    }

    static int WorldBodies(Runtime rt) => rt.GetSystem<PhysicsWorld>().World.RawData.RigidBodies.Length;

    [Fact]
    public void Switching_a_static_trigger_off_and_on_allocates_nothing_and_it_still_triggers()
    {
        using var rt = new Runtime();
        var zone = Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var mover = BoxBody("mover", Vector3.Zero, gravity: false, size: new Vector3(0.5f, 0.5f, 0.5f));
        var counter = mover.SceneObject.AddComponent<TriggerCounter>();
        void Toggle()
        {
            zone.SetActive(false);
            rt.Steps(1);
            zone.SetActive(true);
            rt.Steps(1);
        }
        rt.Steps(2);
        for (int i = 0; i < 5; i++) Toggle();
        int begins = counter.Begins, ends = counter.Ends;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Toggle();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(begins + 10, counter.Begins);
        Assert.Equal(ends + 10, counter.Ends);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_destroyed_static_collider_leaves_its_body_to_the_next_one(bool switchedOffFirst)
    {
        using var rt = new Runtime();
        Floor();
        rt.Steps(1);
        int empty = WorldBodies(rt);
        var pickup = Sphere("pickup", new Vector3(0, 1, 0), trigger: true);
        rt.Steps(1);
        Assert.Equal(empty + 1, WorldBodies(rt));

        if (switchedOffFirst)
        {
            pickup.SetActive(false);
            rt.Steps(1);
        }
        pickup.Destroy();
        rt.Steps(1);
        // Its body waits, shapeless, for the next: a new pickup (and the one after it) takes it instead of another.
        Assert.Equal(empty + 1, WorldBodies(rt));
        for (int i = 0; i < 2; i++)
        {
            var next = Sphere("next", new Vector3(0, 1, 0), trigger: true);
            rt.Steps(1);
            Assert.Equal(empty + 1, WorldBodies(rt));
            next.Destroy();
            rt.Steps(1);
        }
        Assert.Equal(empty + 1, WorldBodies(rt));
    }
}
