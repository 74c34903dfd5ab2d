using System.Numerics;
using Brawler.Bench.Physics;
using static Brawler.Engine.Tests.Physics.PhysicsScene;

namespace Brawler.Engine.Tests.Physics;

/// <summary>Objects switched off or destroyed leave nothing behind in the physics world: no joints, contacts or overlaps, and no bodies but the kept ones of switched-off rigid bodies.</summary>
public class WorldCleanupTests
{
    static (int Bodies, int Awake, int Constraints, int Contacts, int Tracked) Count(Runtime rt)
    {
        var world = rt.GetSystem<PhysicsWorld>();
        var raw = world.World.RawData;
        return (raw.RigidBodies.Length, raw.ActiveRigidBodies.Length, raw.Constraints.Length + raw.SmallConstraints.Length, raw.Contacts.Length,
            world.Contacts.ActiveCount + world.Triggers.ActiveCount + world.Bodies.Count + world.StaticColliders.Count + world.TriggerColliders.Count);
    }

    /// <summary>A fighter as the pools hold it: a body with a capsule, a tumbling ragdoll below it, standing in a trigger zone on the floor.</summary>
    static SceneObject Fighter()
    {
        var root = new SceneObject("fighter");
        root.AddComponent<RigidBody>().Constraints = RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 1, 0);
        var model = new SceneObject("model", root.Transform);
        model.Transform.LocalPosition = new Vector3(2, 0, 0);
        Ragdoll.Build(Skeleton.Standing(model.Transform)).SetKinematic(false);
        return root;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFighterLeavesNothingBehind(bool destroy)
    {
        using var rt = new Runtime();
        Floor();
        Box("zone", Vector3.Zero, new Vector3(6, 4, 6), trigger: true);
        rt.Steps(2);
        var empty = Count(rt);
        SceneObject? fighter = null;
        for (int round = 0; round < 3; round++)
        {
            // A switched-off fighter comes back as the pools bring it back; a destroyed one is made anew.
            if (fighter == null) fighter = Fighter();
            else fighter.SetActive(true);
            rt.Steps(30);
            var busy = Count(rt);
            Assert.True(busy.Constraints > 0 && busy.Contacts > 0, "the ragdoll should be jointed and lie on the floor");
            if (destroy)
            {
                fighter.Destroy();
                fighter = null;
            }
            else fighter.SetActive(false);
            rt.Steps(1);
            var left = Count(rt);
            // Kept bodies sleep, so the world's step passes over them.
            Assert.Equal((empty.Awake, empty.Constraints, empty.Contacts, empty.Tracked), (left.Awake, left.Constraints, left.Contacts, left.Tracked));
            // A switched-off body keeps its library body, static and without shapes, for its return: the fighter and
            // its eleven parts, the same ones every round.
            Assert.Equal(empty.Bodies + (destroy ? 0 : 12), left.Bodies);
        }
    }
}
