/*
 * Builds small jointed assemblies, steps them and checks where they end up. Pendulum puts its
 * object at the anchor with the mass 1 m below, so the object's position tells how far the socket
 * has given and its rotation how far the bob has swung. Limb stands for a ragdoll: built
 * kinematic, let go, and caught again. A Runtime must be open before anything is built, and
 * IsActive is checked after a step has taken up the changes.
 */
using System.Numerics;
using Brawler.Engine.Tests.Core;
using static Brawler.Engine.Tests.Physics.PhysicsScene;

namespace Brawler.Engine.Tests.Physics;

/// <summary>Ball-socket joints: the socket holds, limits hold, the connected body can change, joined bodies pass through each other.</summary>
public class JointTests
{
    /// <summary>A 1 m pendulum: a sphere body hanging below <paramref name="anchor"/>, jointed at the anchor.</summary>
    static (RigidBody Bob, BallSocketJoint Joint) Pendulum(Vector3 anchor, RigidBody? connected)
    {
        var bob = new SceneObject("bob");
        // The object stands at the anchor itself; only the collider's centre, and with it the
        // centre of mass, is 1 m below. A swing therefore turns the object without moving it.
        bob.Transform.Position = anchor;
        var rb = bob.AddComponent<RigidBody>();
        var sphere = bob.AddComponent<SphereCollider>();
        sphere.Radius = 0.2f;
        sphere.Center = new Vector3(0, -1, 0);
        var joint = bob.AddComponent<BallSocketJoint>();
        joint.Axis = new Vector3(0, -1, 0);
        // Null joins the bob to the world.
        joint.ConnectedBody = connected;
        return (rb, joint);
    }

    /// <summary>How far the bob's joint axis has swung from straight down.</summary>
    static float SwingDegrees(RigidBody bob)
    {
        var axis = Vector3.Transform(-Vector3.UnitY, bob.Transform.Rotation);
        // Clamped because rounding can push the dot product of two unit vectors just past 1, for
        // which Acos gives NaN. The result runs from 0 to 180 and has no side: swings to the left
        // and to the right measure alike.
        return MathF.Acos(Math.Clamp(Vector3.Dot(axis, -Vector3.UnitY), -1, 1)) * 180 / MathF.PI;
    }

    [Fact]
    public void SocketToTheWorldHoldsTheBobAtItsDistance()
    {
        using var rt = new Runtime();
        var anchor = new Vector3(0, 5, 0);
        var (bob, joint) = Pendulum(anchor, null);
        rt.Steps(1);
        // At 1 m from the socket, 3 m/s is enough to rise v * v / 2g = 0.46 m, a swing of about 57
        // degrees, so the 45 asked for below leaves some room.
        bob.Velocity = new Vector3(3, 0, 0);
        float widest = 0;
        for (int i = 0; i < 150; i++)
        {
            rt.Steps(1);
            // The mass has to stay 1 m away and the pivot on the anchor in every step, not just at
            // the end.
            Assert.InRange(Vector3.Distance(bob.WorldCenterOfMass, anchor), 0.97f, 1.03f);
            Assert.InRange(Vector3.Distance(bob.Transform.Position, anchor), 0, 0.03f);
            widest = MathF.Max(widest, SwingDegrees(bob));
        }
        Assert.True(joint.IsActive);
        Assert.True(widest > 45, $"it should swing well out, swung {widest} degrees");
    }

    [Fact]
    public void SwingLimitStopsTheBobAtTheCone()
    {
        using var rt = new Runtime();
        var anchor = new Vector3(0, 5, 0);
        var (bob, joint) = Pendulum(anchor, null);
        // Without a limit the same push would reach about 57 degrees. The range checked below
        // starts at 15 to show that the bob got near the cone, and ends at 23 because the limit
        // may give a little.
        joint.SwingLimit = 20;
        rt.Steps(1);
        bob.Velocity = new Vector3(3, 0, 0);
        float widest = 0, drift = 0;
        for (int i = 0; i < 100; i++)
        {
            rt.Steps(1);
            widest = MathF.Max(widest, SwingDegrees(bob));
            drift = MathF.Max(drift, Vector3.Distance(bob.Transform.Position, anchor));
        }
        Assert.InRange(widest, 15f, 23f);
        // The socket gives a little while the limit stops a fast swing, and no more.
        Assert.InRange(drift, 0f, 0.1f);
    }

    [Fact]
    public void ConnectedBodyCanChangeAtRunTime()
    {
        using var rt = new Runtime();
        var first = BoxBody("first", new Vector3(0, 5, 0), kinematic: true, size: new Vector3(0.1f, 0.1f, 0.1f));
        var second = BoxBody("second", new Vector3(3, 5, 0), kinematic: true, size: new Vector3(0.1f, 0.1f, 0.1f));
        first.SceneObject.Layer = second.SceneObject.Layer = 1;
        var (bob, joint) = Pendulum(new Vector3(0, 5, 0), first);
        rt.Steps(10);
        // The bob is 3 m from its new partner. The joint must take that offset as it stands and
        // not pull the two together.
        joint.ConnectedBody = second;
        for (int i = 0; i < 50; i++)
        {
            // Fifty moves of 0.04 m carry the two bodies 2 m in opposite directions, so the bob's
            // Z tells which one it follows: about 2 for the second, about -2 for the first.
            second.MovePosition(second.Transform.Position + new Vector3(0, 0, 0.04f));
            first.MovePosition(first.Transform.Position + new Vector3(0, 0, -0.04f));
            rt.Steps(1);
        }
        rt.Steps(100);
        // The bob went along with the second body, two metres in +Z, and kept its offset from it.
        Assert.InRange(bob.Transform.Position.Z, 1.8f, 2.2f);
        Assert.InRange(Vector3.Distance(bob.Transform.Position, second.Transform.Position), 2.9f, 3.1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void JoinedBodiesCollideOnlyWhenAsked(bool enableCollision)
    {
        using var rt = new Runtime();
        var a = BoxBody("a", Vector3.Zero, gravity: false);
        // Boxes this close overlap from the start, so they touch at once unless the joint keeps
        // them from colliding.
        var b = BoxBody("b", new Vector3(0.5f, 0, 0), gravity: false);
        var joint = b.SceneObject.AddComponent<BallSocketJoint>();
        joint.EnableCollision = enableCollision;
        joint.ConnectedBody = a;
        var log = Log(a.SceneObject);
        rt.Steps(20);
        Assert.Equal(enableCollision ? 1 : 0, log.Count("CollisionBegin:b"));
    }

    [Fact]
    public void AJointConnectedToItsOwnBodyStaysInactiveUntilConnectedElsewhere()
    {
        using var rt = new Runtime();
        var (bob, joint) = Pendulum(new Vector3(0, 5, 0), null);
        // Both ends would be the same body, which leaves nothing to hold against, so the joint
        // stays off. Ten steps of free fall then drop the bob about 0.2 m, below the 4.9 checked.
        joint.ConnectedBody = bob;
        rt.Steps(10);
        Assert.False(joint.IsActive);
        Assert.True(bob.Transform.Position.Y < 4.9f, "nothing holds it");
        // Null stands for the world again, and the next step takes the change up.
        joint.ConnectedBody = null;
        rt.Steps(1);
        Assert.True(joint.IsActive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANonFiniteAnchorOrAxisIsRefusedAndTheJointHolds(bool axis)
    {
        using var rt = new Runtime();
        var sink = new MemoryLogSink();
        // Log is the logger class here, while Log(...) with an object is the PhysicsScene helper.
        // The logger is static, so the sink is removed in the finally block, or it would go on
        // collecting after a failed test.
        Log.AddSink(sink);
        var anchor = new Vector3(0, 5, 0);
        var (bob, joint) = Pendulum(anchor, null);
        joint.SwingLimit = 30;
        try
        {
            if (axis) joint.Axis = new Vector3(float.PositiveInfinity, 0, 0);
            else joint.Anchor = new Vector3(float.NaN, 0, 0);
            bob.Velocity = new Vector3(3, 0, 0);
            rt.Steps(50);
        }
        finally { Log.RemoveSink(sink); }
        // The bad value is refused with a single warning and the joint works on with the one it
        // had. A NaN that reached the solver would spread through the poses.
        Assert.Single(sink.Texts(LogLevel.Warning), l => l.Contains("[Physics]") && l.Contains("finite"));
        Assert.True(joint.IsActive);
        Assert.InRange(Vector3.Distance(bob.Transform.Position, anchor), 0, 0.1f);
        Assert.InRange(SwingDegrees(bob), 0f, 35f);
    }

    [Fact]
    public void AJointToAKinematicBodyCarriedWithoutCollidersHoldsWhereThatBodyIsNow()
    {
        using var rt = new Runtime();
        var hanger = new SceneObject("hanger");
        hanger.Transform.Position = new Vector3(0, 5, 0);
        var hangerBody = hanger.AddComponent<RigidBody>();
        hangerBody.IsKinematic = true;
        rt.Steps(2);
        // Carried 3 m by its transform while it had nothing to touch.
        for (int i = 1; i <= 10; i++)
        {
            hanger.Transform.Position = new Vector3(0.3f * i, 5, 0);
            rt.Steps(1);
        }
        var anchor = new Vector3(3, 5, 0);
        // The joint is made only after the ride. Were it tied to the place where the hanger's body
        // started, at X = 0, the bob would be pulled 3 m off the anchor.
        var (bob, joint) = Pendulum(anchor, hangerBody);
        rt.Steps(60);
        Assert.True(joint.IsActive);
        Assert.InRange(Vector3.Distance(bob.Transform.Position, anchor), 0, 0.03f);
        // The kinematic hanger must not be dragged along by what hangs from it.
        Approx.Equal(anchor, hanger.Transform.Position);
    }

    [Fact]
    public void DisablingAJointLetsGo()
    {
        using var rt = new Runtime();
        var (bob, joint) = Pendulum(new Vector3(0, 5, 0), null);
        rt.Steps(5);
        joint.Enabled = false;
        rt.Steps(30);
        Assert.False(joint.IsActive);
        // While held, the object stays at 5; 0.6 s of free fall takes it to about 3.2.
        Assert.True(bob.Transform.Position.Y < 4);
    }

    /// <summary>
    /// A two-link limb hanging from the world, both links kinematic as a ragdoll's parts are while animated: the
    /// upper one jointed to the world at (0, 5, 0), the lower one bent 40 degrees about Z and jointed to the upper.
    /// </summary>
    readonly record struct Limb(RigidBody Upper, RigidBody Lower, BallSocketJoint[] Joints, (Vector3, Quaternion)[] BuiltPose)
    {
        public static Limb Build()
        {
            // Each link's origin is its upper end, where its joint sits. The upper link is 0.6 m
            // long, so the lower one starts at 5 - 0.6 = 4.4.
            var upper = Link("upper", new Vector3(0, 5, 0), Quaternion.Identity);
            var lower = Link("lower", new Vector3(0, 4.4f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 40 * MathF.PI / 180));
            (Vector3, Quaternion)[] pose = [(upper.Transform.Position, upper.Transform.Rotation), (lower.Transform.Position, lower.Transform.Rotation)];
            // The pose was taken before any step ran, so Catch restores exactly what was built.
            return new Limb(upper, lower, [Join(upper, null), Join(lower, upper)], pose);
        }

        static RigidBody Link(string name, Vector3 top, Quaternion rotation)
        {
            var o = new SceneObject(name);
            o.Transform.SetPositionAndRotation(top, rotation);
            var rb = o.AddComponent<RigidBody>();
            rb.IsKinematic = true;
            var capsule = o.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.08f;
            capsule.Height = 0.6f;
            capsule.Center = new Vector3(0, -0.3f, 0);
            return rb;
        }

        static BallSocketJoint Join(RigidBody rb, RigidBody? parent)
        {
            var joint = rb.SceneObject.AddComponent<BallSocketJoint>();
            joint.Axis = new Vector3(0, -1, 0);
            joint.SwingLimit = 60;
            joint.TwistMin = -20;
            joint.TwistMax = 20;
            joint.ConnectedBody = parent;
            return joint;
        }

        /// <summary>Both links dynamic, the lower one flung sideways and spun about its axis.</summary>
        public void LetGo()
        {
            Upper.IsKinematic = Lower.IsKinematic = false;
            // The velocities are fixed, so two falls from the same state can be compared bit for
            // bit.
            Lower.Velocity = new Vector3(2, 0, 1);
            Lower.AngularVelocity = new Vector3(0, 6, 0);
        }

        /// <summary>Caught again: both links kinematic, back in the pose they were built in.</summary>
        public void Catch()
        {
            Upper.IsKinematic = Lower.IsKinematic = true;
            Upper.Transform.SetPositionAndRotation(BuiltPose[0].Item1, BuiltPose[0].Item2);
            Lower.Transform.SetPositionAndRotation(BuiltPose[1].Item1, BuiltPose[1].Item2);
        }

        public Vector3[] Poses() =>
            [Upper.Transform.Position, Lower.Transform.Position, Upper.Transform.EulerAngles, Lower.Transform.EulerAngles];
    }

    [Fact]
    public void ALimbLetGoAgainMovesExactlyAsOneLetGoForTheFirstTime()
    {
        static Vector3[] Run(bool letGoBefore)
        {
            using var rt = new Runtime();
            var limb = Limb.Build();
            rt.Steps(2);
            if (letGoBefore)
            {
                // It swings and twists against its limits, so the kept constraints hold impulses, then it is caught.
                limb.LetGo();
                rt.Steps(40);
                limb.Catch();
            }
            else rt.Steps(40);
            // Both branches spend the same 2 + 40 + 5 = 47 steps before the fall that counts,
            // which leaves the earlier fall as the only difference between the runs.
            rt.Steps(5);
            limb.LetGo();
            rt.Steps(60);
            return limb.Poses();
        }

        // Equality is exact because impulses left from the first fall might change the second only
        // slightly, and a tolerance could hide that.
        Assert.Equal(Run(letGoBefore: false), Run(letGoBefore: true));
    }

    [Fact]
    public void WhileBothEndsAreKinematicTheJointIsOffAndItsPartsRest()
    {
        using var rt = new Runtime();
        var limb = Limb.Build();
        rt.Steps(2);
        limb.LetGo();
        rt.Steps(10);
        // A joint works while at least one end is dynamic; the world counts as an end that cannot
        // move.
        Assert.All(limb.Joints, j => Assert.True(j.IsActive));
        limb.Catch();
        // Without colliders a caught part has nothing to touch: it rests while its transform is carried.
        foreach (var c in limb.Lower.SceneObject.GetComponents<Collider>()) c.Enabled = false;
        rt.Steps(2);
        limb.Lower.Transform.Position += new Vector3(0.2f, 0, 0);
        rt.Steps(1);
        Assert.All(limb.Joints, j => Assert.False(j.IsActive));
        // Carrying the part 0.2 m by its transform must not be turned into a velocity.
        Assert.Equal(Vector3.Zero, limb.Lower.Velocity);

        // One end dynamic again: both joints hold, the upper link on its socket at the world anchor.
        limb.Upper.IsKinematic = false;
        rt.Steps(30);
        Assert.All(limb.Joints, j => Assert.True(j.IsActive));
        Assert.InRange(Vector3.Distance(limb.Upper.Transform.Position, new Vector3(0, 5, 0)), 0f, 0.03f);
    }

    [Fact]
    public void LettingALimbGoAgainAllocatesNothing()
    {
        using var rt = new Runtime();
        var limb = Limb.Build();
        void Cycle()
        {
            limb.LetGo();
            rt.Steps(20);
            limb.Catch();
            rt.Steps(5);
        }
        rt.Steps(2);
        // The first fall grows the library's solver lists to their working sizes.
        Cycle();
        // The counter covers this thread alone. Whatever letting go, stepping or catching
        // allocates on it shows up in the difference, down to a single small object.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Cycle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ConstraintsAreMadeWithTheBodiesAndLeaveWithTheJoints()
    {
        using var rt = new Runtime();
        var limb = Limb.Build();
        var world = rt.GetSystem<PhysicsWorld>().World;
        // The library keeps small constraints in a list apart from the others, so both have to be
        // counted.
        int Constraints() => world.RawData.Constraints.Length + world.RawData.SmallConstraints.Length;
        rt.Steps(2);
        // A socket, a swing and a twist limit per joint, switched off: both ends are kinematic.
        Assert.Equal(6, Constraints());
        Assert.All(limb.Joints, j => Assert.False(j.IsActive));
        // There are two kinds of off: a joint idle between kinematic ends keeps its three
        // constraints in the world, while a disabled one gives them up by the next step.
        foreach (var j in limb.Joints) j.Enabled = false;
        rt.Steps(1);
        Assert.Equal(0, Constraints());
    }

    [Fact]
    public void SwingIsLimitedAroundTheRestPoseNotThePoseWhenLetGo()
    {
        using var rt = new Runtime();
        var parent = BoxBody("parent", new Vector3(0, 5, 0), kinematic: true, size: new Vector3(0.1f, 0.1f, 0.1f));
        parent.SceneObject.Layer = 1;
        var (bob, joint) = Pendulum(new Vector3(0, 5, 0), parent);
        joint.SwingLimit = 25;
        bob.IsKinematic = true;
        // Without gravity, only the joint can bring the limb back from 70 degrees to under 28.
        bob.UseGravity = false;
        rt.Steps(2);
        // An animation bends the limb 70 degrees, then the ragdoll lets go.
        bob.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 70 * MathF.PI / 180);
        rt.Steps(2);
        // If the joint took the pose at this moment as its zero, 70 degrees would count as no
        // swing and the limb would stay bent.
        bob.IsKinematic = false;
        rt.Steps(100);
        Assert.InRange(SwingDegrees(bob), 0f, 28f);
    }
}
