using System.Numerics;
using static Brawler.Engine.Tests.Physics.PhysicsScene;

namespace Brawler.Engine.Tests.Physics;

/// <summary>
/// A collider without a body (a pickup, a hazard's missile) switched off and on keeps working without allocating,
/// gets its library body when it is built rather than at its first switch-on, and once destroyed leaves no body
/// behind in the world.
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

    /// <summary>A pooled pickup: a trigger ball, below a rigid body when asked.</summary>
    static Template Pickup(bool underBody) => new("pickup", () =>
    {
        var root = new SceneObject("pickup");
        if (underBody) root.AddComponent<RigidBody>().UseGravity = false;
        new SceneObject("ball", root.Transform).AddComponent<SphereCollider>().IsTrigger = true;
        return root;
    });

    [Theory]
    [InlineData(false, 1, 0)]
    [InlineData(true, 0, 1)]
    public void A_pooled_collider_without_a_body_gets_its_library_body_when_built(bool underBody, int atBuild, int atFirstSwitchOn)
    {
        using var rt = new Runtime();
        var mover = BoxBody("mover", new Vector3(0, 5, 0), gravity: false);
        var counter = mover.SceneObject.AddComponent<TriggerCounter>();
        rt.Steps(1);
        int before = WorldBodies(rt);

        var copy = rt.Scene.InstantiateInactive(Pickup(underBody));
        rt.Steps(1);
        Assert.Equal(before + atBuild, WorldBodies(rt));

        copy.SetActive(true);
        rt.Steps(1);
        Assert.Equal(before + atBuild + atFirstSwitchOn, WorldBodies(rt));

        mover.Transform.Position = Vector3.Zero;
        rt.Steps(1);
        Assert.Equal(1, counter.Begins);
    }

    [Fact]
    public void A_pooled_static_collider_allocates_nothing_at_its_first_switch_on()
    {
        using var rt = new Runtime();
        var template = Pickup(underBody: false);
        // Copies out and back once, so the world's lists have held as many as will be out below.
        var warm = new List<SceneObject>();
        for (int i = 0; i < 3; i++) warm.Add(rt.Scene.InstantiateInactive(template));
        foreach (var copy in warm) copy.SetActive(true);
        rt.Steps(1);
        foreach (var copy in warm) copy.SetActive(false);
        var fresh = rt.Scene.InstantiateInactive(template);
        rt.Steps(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        fresh.SetActive(true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_solid_collider_switched_off_and_on_again_still_holds_bodies_up_and_is_hit_by_rays()
    {
        using var rt = new Runtime();
        var slab = Box("slab", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        rt.Steps(1);
        slab.SetActive(false);
        rt.Steps(1);
        slab.SetActive(true);
        var box = BoxBody("box", new Vector3(0, 2, 0));
        var log = Log(box.SceneObject);

        rt.Steps(120);

        Assert.Equal(1, log.Count("CollisionBegin:slab"));
        Assert.InRange(box.Transform.Position.Y, 0.4f, 0.6f);
        Assert.True(Brawler.Engine.Physics.Raycast(new Vector3(3, 5, 3), -Vector3.UnitY, out var hit));
        Assert.Equal("slab", hit.SceneObject.Name);
    }

    [Fact]
    public void Pooled_copies_destroyed_before_they_ever_woke_do_not_pile_up_bodies()
    {
        using var rt = new Runtime();
        rt.Steps(1);
        int empty = WorldBodies(rt);
        var pickup = Pickup(underBody: false);
        // Level after level fills its pools and is left with copies never used: their bodies go back to the world's
        // spares as they are destroyed, and the next level's copies take them.
        const int copies = 64;
        for (int level = 0; level < 4; level++)
        {
            var pool = new List<SceneObject>();
            for (int i = 0; i < copies; i++) pool.Add(rt.Scene.InstantiateInactive(pickup));
            rt.Steps(1);
            foreach (var copy in pool) copy.Destroy();
            rt.Steps(1);
            Assert.Equal(copies, WorldBodies(rt) - empty);
        }
    }

    [Fact]
    public void A_copy_destroyed_before_it_ever_woke_is_not_kept_alive_by_the_physics()
    {
        using var rt = new Runtime();
        var weak = MakeAndDestroyUnwoken(rt);
        rt.Steps(1);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(weak.TryGetTarget(out _));
    }

    // Not inlined, so no local of the test keeps the copy alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference<SceneObject> MakeAndDestroyUnwoken(Runtime rt)
    {
        var copy = rt.Scene.InstantiateInactive(Pickup(underBody: false));
        rt.Steps(1);
        copy.Destroy();
        return new WeakReference<SceneObject>(copy);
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
