using System.Numerics;
using Brawler.Bench.Physics;
using static Brawler.Engine.Tests.Physics.PhysicsScene;

namespace Brawler.Engine.Tests.Physics;

/// <summary>Objects switched off or destroyed leave nothing behind in the physics world: no joints, contacts or overlaps, and no bodies but parked ones kept for the next use.</summary>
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
            // A switched-off fighter comes back as the pools bring it back; a destroyed one is made anew, and so is
            // the rock it stands by, as an arena is for every match.
            if (fighter == null) fighter = Fighter();
            else fighter.SetActive(true);
            var rock = destroy ? Box("rock", new Vector3(-3, 0.5f, 0)) : null;
            rt.Steps(30);
            var busy = Count(rt);
            Assert.True(busy.Constraints > 0 && busy.Contacts > 0, "the ragdoll should be jointed and lie on the floor");
            if (destroy)
            {
                fighter.Destroy();
                rock!.Destroy();
                fighter = null;
            }
            else fighter.SetActive(false);
            rt.Steps(1);
            var left = Count(rt);
            // Kept bodies sleep, so the world's step passes over them.
            Assert.Equal((empty.Awake, empty.Constraints, empty.Contacts, empty.Tracked), (left.Awake, left.Constraints, left.Contacts, left.Tracked));
            // A switched-off body keeps its library body, static and without shapes, for its return; a destroyed one's
            // waits in the world for the next component that needs one. Either way the fighter, its eleven parts (and
            // the rock) leave the same bodies every round, not more.
            Assert.Equal(empty.Bodies + 12 + (destroy ? 1 : 0), left.Bodies);
        }
    }

    /// <summary>The path of a box falling onto the floor for a second, sampled every step.</summary>
    static List<Vector3> Fall(Runtime rt)
    {
        var box = BoxBody("box", new Vector3(0.3f, 3, 0.2f));
        box.AngularVelocity = new Vector3(0, 2, 1);
        var path = new List<Vector3>();
        for (int i = 0; i < 50; i++)
        {
            rt.Steps(1);
            path.Add(box.Transform.Position);
        }
        return path;
    }

    [Fact]
    public void ABodyLeftByADestroyedComponentServesTheNextOneAsNew()
    {
        using var fresh = new Runtime();
        Floor();
        var expected = Fall(fresh);

        using var rt = new Runtime();
        Floor();
        // A static rock and a spinning ball, destroyed after a while: their library bodies are the spares the box gets.
        var rock = Box("rock", new Vector3(5, 0.5f, 0));
        var ball = BoxBody("ball", new Vector3(-5, 1, 0), mass: 7);
        ball.Velocity = new Vector3(4, 0, 0);
        rt.Steps(20);
        var bodies = Count(rt).Bodies;
        rock.Destroy();
        ball.SceneObject.Destroy();
        rt.Steps(1);
        Assert.Equal(expected, Fall(rt));
        Assert.Equal(bodies, Count(rt).Bodies);
    }
}
