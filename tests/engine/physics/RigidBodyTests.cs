/*
 * Checks how a RigidBody and its transform drive each other: which side wins after a write, how
 * velocity follows from it, and what stays intact when bodies are switched, reparented, shrunk or
 * fed non-finite numbers. Each test creates a Runtime, builds bodies through PhysicsScene, writes
 * some state, runs steps and compares the result. One default step is 0.02 s, so 50 steps make a
 * second and most expected values can be worked out by hand. Gravity, the step length, the log
 * sinks and the hook exception switch are static, so they are set after or around the Runtime and
 * not on a body.
 */
using System.Numerics;
using Brawler.Engine.Tests.Core;
using static Brawler.Engine.Tests.Physics.PhysicsScene;

namespace Brawler.Engine.Tests.Physics;

/// <summary>Rigid body motion: kinematic pushing, forces, frozen axes, mode switches and the transform sync.</summary>
public class RigidBodyTests
{
    /// <summary>
    /// Fifty moves of 0.05 carry the pusher from -2 to 0.5, so its front face ends at 1.0 and the
    /// crate's centre should be near 1.5. The limits of 1.3 and 0.9 leave room for some overlap
    /// between the two boxes.
    /// </summary>
    [Fact]
    public void KinematicBodyPushesADynamicOneAndIsNotPushed()
    {
        using var rt = new Runtime();
        var pusher = BoxBody("pusher", new Vector3(-2, 0, 0), mass: 1, kinematic: true, gravity: false);
        var crate = BoxBody("crate", Vector3.Zero, mass: 50, gravity: false);
        for (int i = 0; i < 50; i++)
        {
            // The target is built from the current position, so each step must have written the
            // previous move back to the transform before the next one is asked for.
            pusher.MovePosition(pusher.Transform.Position + new Vector3(0.05f, 0, 0));
            rt.Steps(1);
        }
        // The pusher went exactly where it was sent, through nothing; the heavy crate was shoved ahead of it.
        Approx.Equal(new Vector3(0.5f, 0, 0), pusher.Transform.Position, 1e-3f);
        Assert.True(crate.Transform.Position.X > 1.3f, $"crate at {crate.Transform.Position}");
        Assert.True(crate.Transform.Position.X - pusher.Transform.Position.X > 0.9f);
    }

    [Fact]
    public void KinematicBodyFollowsItsTransformAndIgnoresForcesAndGravity()
    {
        using var rt = new Runtime();
        var body = BoxBody("k", new Vector3(0, 5, 0), kinematic: true);
        // Gravity is left on for this body and the impulse is large, so standing still for ten
        // steps shows that both are ignored.
        body.AddForce(new Vector3(100, 0, 0), ForceMode.Impulse);
        rt.Steps(10);
        Approx.Equal(new Vector3(0, 5, 0), body.Transform.Position);
        body.Transform.Position = new Vector3(1, 5, 0);
        rt.Steps(1);
        Approx.Equal(new Vector3(1, 5, 0), body.Transform.Position);
        // A kinematic body gets its velocity from the distance its transform moved in the step: 1
        // m in 0.02 s is 50 m/s. The turn below works likewise, 0.1 rad in one step giving 5
        // rad/s.
        Approx.Equal(new Vector3(1 / Step, 0, 0), body.Velocity, 1e-2f);
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.1f);
        rt.Steps(1);
        Approx.Equal(new Vector3(0, 0.1f / Step, 0), body.AngularVelocity, 1e-2f);
        Approx.Equal(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.1f), body.Transform.Rotation);
    }

    /// <summary>
    /// Impulse and Force are divided by the mass, Force and Acceleration are multiplied by the
    /// step. With 2 kg and 0.02 s a Force of 100 gives 1 m/s and an Acceleration of 100 gives 2
    /// m/s.
    /// </summary>
    public static TheoryData<ForceMode, float, float> ForceCases => new()
    {
        // mode, push, expected velocity change of a 2 kg body after one step
        { ForceMode.Impulse, 4f, 2f },
        { ForceMode.VelocityChange, 4f, 4f },
        { ForceMode.Force, 100f, 100f / 2f * Step },
        { ForceMode.Acceleration, 100f, 100f * Step },
    };

    [Theory]
    [MemberData(nameof(ForceCases))]
    public void ForceModesChangeVelocityByTheirRule(ForceMode mode, float push, float expected)
    {
        using var rt = new Runtime();
        var body = BoxBody("b", Vector3.Zero, mass: 2, gravity: false);
        rt.Steps(1);
        body.AddForce(new Vector3(push, 0, 0), mode);
        rt.Steps(1);
        Assert.Equal(expected, body.Velocity.X, 3);
        // A force acts for one step only.
        rt.Steps(3);
        // Had the push been kept for the three extra steps, the Force case would read 4 m/s here
        // and not 1.
        Assert.Equal(expected, body.Velocity.X, 2);
    }

    [Fact]
    public void GravityFlagAndWorldGravity()
    {
        using var rt = new Runtime();
        var falling = BoxBody("falling", new Vector3(0, 10, 0));
        var floating = BoxBody("floating", new Vector3(5, 10, 0), gravity: false);
        // Gravity is changed after both bodies exist but before the first step. Fifty steps at -20
        // give -20 m/s, and 49 give -19.6, which sets the range below.
        Engine.Physics.Gravity = new Vector3(0, -20, 0);
        rt.Steps(50);
        // The library applies gravity from the step after a body joins, so 49 or 50 steps of it.
        Assert.InRange(falling.Velocity.Y, -20.01f, -19.59f);
        Approx.Equal(new Vector3(5, 10, 0), floating.Transform.Position);
    }

    /// <summary>
    /// Two fighters, 4 m apart, take the same blow: a 5 kg cube at 15 m/s, well above the middle of
    /// the capsule. The unfrozen one is the control, proving that the blow is strong enough to
    /// topple a fighter.
    /// </summary>
    [Fact]
    public void FrozenRotationKeepsAFighterUprightWhenHitOffCentre()
    {
        using var rt = new Runtime();
        Floor();
        RigidBody Fighter(string name, float x, bool frozen)
        {
            var o = new SceneObject(name);
            o.Transform.Position = new Vector3(x, 0, 0);
            var rb = o.AddComponent<RigidBody>();
            // Only tilting is locked. Turning about Y stays free, and the check compares the up
            // vector, which such a turn does not change.
            if (frozen) rb.Constraints = RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ;
            var capsule = o.AddComponent<CapsuleCollider>();
            capsule.Center = new Vector3(0, 1, 0);
            return rb;
        }
        var upright = Fighter("upright", 0, true);
        var free = Fighter("free", 4, false);
        rt.Steps(5);
        foreach (var rb in new[] { upright, free })
        {
            // A ball hits the head, sideways.
            var ball = BoxBody("ball-" + rb.Name, rb.Transform.Position + new Vector3(-1.5f, 1.8f, 0), mass: 5, gravity: false, size: new Vector3(0.3f, 0.3f, 0.3f));
            ball.Velocity = new Vector3(15, 0, 0);
        }
        rt.Steps(100);
        Assert.True(Vector3.Dot(upright.Transform.Up, Vector3.UnitY) > 0.999f, $"upright tilted to {upright.Transform.Up}");
        // A dot product below 0.9 means a tilt of more than about 26 degrees, while 0.999 above
        // allows less than 3.
        Assert.True(Vector3.Dot(free.Transform.Up, Vector3.UnitY) < 0.9f, $"the free one should topple, up {free.Transform.Up}");
    }

    /// <summary>
    /// Runs one body through dynamic, kinematic and dynamic again, and reads the floor's event log
    /// to see whether the switch itself disturbs the contact.
    /// </summary>
    [Fact]
    public void ModeSwitchKeepsTheBodyItsCollidersAndItsContacts()
    {
        using var rt = new Runtime();
        var floor = Floor();
        var body = BoxBody("box", new Vector3(0, 0.5f, 0));
        var log = Log(floor);
        rt.Steps(5);
        var collider = body.GetComponent<BoxCollider>()!;
        body.IsKinematic = true;
        body.Transform.Position = new Vector3(0, 3, 0);
        rt.Steps(10);
        Approx.Equal(new Vector3(0, 3, 0), body.Transform.Position);
        Assert.Same(body, collider.AttachedRigidBody);
        // The list is compared whole: one begin from resting on the floor and one end from being
        // lifted away. An extra begin or end caused by the mode switch would fail here.
        Assert.Equal(new[] { "CollisionBegin:box", "CollisionEnd:box" }, log.Lines);

        body.IsKinematic = false;
        // 60 steps are 1.2 s, in which the box drops from 3 and comes to rest with its centre at
        // half its height, 0.5.
        rt.Steps(60);
        Assert.True(body.IsInWorld);
        Assert.Same(body, collider.AttachedRigidBody);
        Assert.InRange(body.Transform.Position.Y, 0.45f, 0.55f);
        // The count includes the first contact, so the landing may add exactly one more.
        Assert.Equal(2, log.Count("CollisionBegin:box"));
    }

    /// <summary>
    /// The written position becomes the new starting point and the step then adds 1 m/s times 0.02
    /// s, giving 10.02. The jump itself must not be turned into velocity, as it would be for a
    /// short move of a kinematic body.
    /// </summary>
    [Fact]
    public void SettingTheTransformTeleportsADynamicBodyAndKeepsItsVelocity()
    {
        using var rt = new Runtime();
        var body = BoxBody("b", Vector3.Zero, gravity: false);
        body.Velocity = new Vector3(1, 0, 0);
        rt.Steps(5);
        body.Transform.Position = new Vector3(10, 0, 0);
        rt.Steps(1);
        Approx.Equal(new Vector3(10 + Step, 0, 0), body.Transform.Position, 1e-4f);
        Approx.Equal(new Vector3(1, 0, 0), body.Velocity, 1e-4f);
    }

    /// <summary>
    /// The requested 0.1 along X and the body's own motion of 2 * 0.02 = 0.04 along Z must add up
    /// in the same step. The body is turned beforehand to show that a position-only move keeps the
    /// rotation.
    /// </summary>
    [Fact]
    public void MovePositionOnADynamicBodyDisplacesItWithoutChangingVelocity()
    {
        using var rt = new Runtime();
        var body = BoxBody("b", Vector3.Zero, gravity: false);
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        body.Velocity = new Vector3(0, 0, 2);
        rt.Steps(1);
        var before = body.Transform.Position;
        body.MovePosition(before + new Vector3(0.1f, 0, 0));
        rt.Steps(1);
        Approx.Equal(before + new Vector3(0.1f, 0, 2 * Step), body.Transform.Position, 1e-4f);
        Approx.Equal(new Vector3(0, 0, 2), body.Velocity, 1e-4f);
        Approx.Equal(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f), body.Transform.Rotation);
    }

    [Fact]
    public void AngularVelocityTurnsTheTransformTheSameWay()
    {
        using var rt = new Runtime();
        var body = BoxBody("b", Vector3.Zero, gravity: false);
        // With damping the spin would slow down, and 25 steps at 1 rad/s would not reach the full
        // 0.5 rad that is compared to 1e-5.
        body.AngularDamping = 0;
        body.AngularVelocity = new Vector3(0, 1, 0);
        rt.Steps(25);
        Approx.Equal(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f), body.Transform.Rotation, 1e-5f);
    }

    /// <summary>
    /// The only collider sits 2 m from the object's origin, so the centre of mass and the transform
    /// position differ. The step has to convert between them in both directions, or the object
    /// would spin about its origin.
    /// </summary>
    [Fact]
    public void OffCentreColliderMakesTheBodyTurnAboutItsCentreOfMass()
    {
        using var rt = new Runtime();
        var o = new SceneObject("arm");
        var rb = o.AddComponent<RigidBody>();
        rb.UseGravity = false;
        rb.AngularDamping = 0;
        o.AddComponent<SphereCollider>().Center = new Vector3(2, 0, 0);
        rt.Steps(1);
        Approx.Equal(new Vector3(2, 0, 0), rb.WorldCenterOfMass, 1e-4f);
        // Pi radians per second for 50 steps, one second, is half a turn.
        rb.AngularVelocity = new Vector3(0, MathF.PI, 0);
        rt.Steps(50);
        // Half a turn about the sphere's centre carries the object's origin to the other side of it.
        Approx.Equal(new Vector3(4, 0, 0), o.Transform.Position, 2e-2f);
        Approx.Equal(new Vector3(2, 0, 0), rb.WorldCenterOfMass, 1e-3f);
    }

    /// <summary>
    /// A collider outlives its disabled body: it stays in the world with no attached body, and is
    /// attached again as soon as the body is enabled. Both changes are checked before another step
    /// runs.
    /// </summary>
    [Fact]
    public void DisablingTheBodyLeavesItsCollidersStaticAndReenablingTakesThemBack()
    {
        using var rt = new Runtime();
        var body = BoxBody("b", new Vector3(0, 5, 0));
        var collider = body.GetComponent<BoxCollider>()!;
        rt.Steps(5);
        body.Enabled = false;
        Assert.True(collider.IsInWorld);
        Assert.Null(collider.AttachedRigidBody);
        var y = body.Transform.Position.Y;
        rt.Steps(10);
        // Exact equality is meant: with the body disabled, nothing may write to the transform at
        // all.
        Assert.Equal(y, body.Transform.Position.Y);
        body.Enabled = true;
        Assert.Same(body, collider.AttachedRigidBody);
        rt.Steps(10);
        Assert.True(body.Transform.Position.Y < y - 0.1f);
    }

    [Fact]
    public void PhysicsStepLengthChangesAtRunTime()
    {
        using var rt = new Runtime();
        var body = BoxBody("b", Vector3.Zero, gravity: false);
        body.Velocity = new Vector3(1, 0, 0);
        Time.FixedDeltaTime = 0.01f;
        // One tick of 0.02 s has to be split by the new step length. If only a single step of 0.01
        // s ran, the body would stand at 0.01.
        rt.Tick(0.02f);
        // Two steps of 0.01 s each.
        Approx.Equal(new Vector3(0.02f, 0, 0), body.Transform.Position, 1e-4f);
    }

    /// <summary>
    /// Taken as motion, 30 m in one step would be 1500 m/s. A jump this long must therefore be
    /// treated differently from the 1 m move in
    /// KinematicBodyFollowsItsTransformAndIgnoresForcesAndGravity, which does yield a velocity.
    /// </summary>
    [Fact]
    public void AKinematicJumpIsATeleportAndLaunchesNothing()
    {
        using var rt = new Runtime();
        var pooled = BoxBody("pooled", Vector3.Zero, kinematic: true, gravity: false);
        // The facing sides are at 0.5 and 0.55, so any sweep or leftover velocity of the pooled
        // body would easily reach the neighbour.
        var neighbour = BoxBody("neighbour", new Vector3(1.05f, 0, 0), gravity: false);
        rt.Steps(2);
        // Taken from the pool and placed at its spawn, far away: the neighbour it was touching stays put.
        pooled.Transform.Position = new Vector3(-30, 0, 0);
        rt.Steps(5);
        Approx.Equal(new Vector3(-30, 0, 0), pooled.Transform.Position);
        Assert.True(neighbour.Velocity.Length() < 0.5f, $"neighbour launched at {neighbour.Velocity}");
    }

    /// <summary>A kinematic body without colliders (a ragdoll part the animation carries), moved 1 m along +X over ten steps.</summary>
    static RigidBody CarriedWithNothingToTouch(Runtime rt, Vector3 start)
    {
        var o = new SceneObject("carried");
        o.Transform.Position = start;
        var rb = o.AddComponent<RigidBody>();
        rb.IsKinematic = true;
        rt.Steps(2);
        for (int i = 1; i <= 10; i++)
        {
            // Each position is computed from the start, so rounding errors do not add up over the
            // ten moves.
            o.Transform.Position = start + new Vector3(0.1f * i, 0, 0);
            rt.Steps(1);
        }
        return rb;
    }

    [Fact]
    public void ACarriedKinematicBodyGivenAColliderHasItWhereItsTransformIsAndSweepsNothing()
    {
        using var rt = new Runtime();
        var carried = CarriedWithNothingToTouch(rt, Vector3.Zero);
        // Although its transform moved 0.1 in each of the last steps, a kinematic body without a
        // collider reports no velocity.
        Approx.Equal(Vector3.Zero, carried.Velocity);
        carried.SceneObject.AddComponent<BoxCollider>().Size = Vector3.One;
        // At once, before any step: a ray straight down at x = 1 meets the top of the box around its transform.
        Assert.True(Engine.Physics.Raycast(new Vector3(1, 5, 0), -Vector3.UnitY, out var hit));
        Approx.Equal(new Vector3(1, 0.5f, 0), hit.Point, 1e-3f);
        Approx.Equal(new Vector3(1, 0, 0), carried.WorldCenterOfMass);
        // And it does not travel there from where it last stood, which would shove whatever it met on the way.
        rt.Steps(1);
        // If the body were still held at x = 0 and moved to its transform now, this would read 1 /
        // 0.02 = 50 m/s.
        Approx.Equal(Vector3.Zero, carried.Velocity, 1e-3f);
        Approx.Equal(new Vector3(1, 0, 0), carried.Transform.Position);
    }

    /// <summary>
    /// Each body moves by its own velocity in world space, whatever its place in the hierarchy.
    /// After ten steps a is at x = 0.2 and b at z = 0.2; b must not also gain the 0.2 of its
    /// parent, and the second ten steps double both values.
    /// </summary>
    [Fact]
    public void ReparentingBodiesKeepsEveryPoseFollowingItsBody()
    {
        using var rt = new Runtime();
        var a = BoxBody("a", Vector3.Zero, gravity: false);
        var b = BoxBody("b", new Vector3(0, 3, 0), gravity: false);
        b.Transform.SetParent(a.Transform);
        a.Velocity = new Vector3(1, 0, 0);
        b.Velocity = new Vector3(0, 0, 1);
        rt.Steps(10);
        // Turn the hierarchy round: a under b. Writing b first must not drag a off its simulated pose.
        a.Transform.SetParent(null);
        // b has to leave a before a goes under b, or the two would be each other's parent.
        b.Transform.SetParent(null);
        a.Transform.SetParent(b.Transform);
        rt.Steps(10);
        Approx.Equal(new Vector3(0.4f, 0, 0), a.Transform.Position, 1e-3f);
        Approx.Equal(new Vector3(0, 3, 0.4f), b.Transform.Position, 1e-3f);
        Approx.Equal(new Vector3(1, 0, 0), a.Velocity, 1e-3f);
    }

    /// <summary>
    /// With keepWorld false the local pose is kept, so changing the parent moves the object in the
    /// world: (0, 0, 5) under a pool at x = 10 becomes (10, 0, 5), and returns to (0, 0, 5) on
    /// leaving. The simulation has to take over both jumps.
    /// </summary>
    [Fact]
    public void TakingObjectsOutOfAPlacedParentWithoutKeepingTheirPoseMovesThem()
    {
        using var rt = new Runtime();
        var pool = new SceneObject("pool");
        pool.Transform.Position = new Vector3(10, 0, 0);
        var body = BoxBody("body", new Vector3(0, 0, 5), gravity: false);
        var wall = Box("wall", new Vector3(0, 0, -5));
        body.Transform.SetParent(pool.Transform, keepWorld: false);
        wall.Transform.SetParent(pool.Transform, keepWorld: false);
        rt.Steps(2);
        Approx.Equal(new Vector3(10, 0, 5), body.Transform.Position);
        // Back out of the pool with their local poses as world poses, as a pooled object is handed out.
        body.Transform.SetParent(null, keepWorld: false);
        wall.Transform.SetParent(null, keepWorld: false);
        rt.Steps(2);
        Approx.Equal(new Vector3(0, 0, 5), body.Transform.Position);
        // The rays test where the colliders are, not just the transforms. For the wall, which has
        // no body, this is the only check of its place.
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 5, 5), -Vector3.UnitY, out var hit, 10));
        Assert.Equal("body", hit.SceneObject.Name);
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 5, -5), -Vector3.UnitY, out hit, 10));
        Assert.Equal("wall", hit.SceneObject.Name);
    }

    /// <summary>
    /// Velocity is expected to decay as exp(-damping * time). After one second a rate of 1 leaves
    /// about 0.37 and a rate of 5 about 0.007.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0.37f)]
    [InlineData(5f, 0.007f)]
    public void LinearDampingSlowsByItsRatePerSecond(float damping, float remaining)
    {
        using var rt = new Runtime();
        var body = BoxBody("b", Vector3.Zero, gravity: false);
        body.LinearDamping = damping;
        body.Velocity = new Vector3(1, 0, 0);
        rt.Steps(50);
        Assert.InRange(body.Velocity.X, remaining - 0.02f, remaining + 0.02f);
        // The same second in finer steps damps about the same.
        body.Velocity = new Vector3(1, 0, 0);
        // Steps still ticks 0.02 s at a time, so each tick now holds four steps of 0.005 s, and 50
        // ticks again cover one second.
        Time.FixedDeltaTime = 0.005f;
        rt.Steps(50);
        Assert.InRange(body.Velocity.X, remaining - 0.02f, remaining + 0.02f);
    }

    /// <summary>
    /// Names the one input that receives NaN or infinity in a run of
    /// NonFiniteInputIsRefusedAndTheWorldGoesOn.
    /// </summary>
    public enum Poison { Velocity, Force, MovePosition, DynamicTransform, KinematicTransform, StaticTransform, Damping, Gravity, ColliderSize, ColliderCenter, BodyScale, StaticScale }

    [Theory]
    [InlineData(Poison.Velocity)]
    [InlineData(Poison.Force)]
    [InlineData(Poison.MovePosition)]
    [InlineData(Poison.DynamicTransform)]
    [InlineData(Poison.KinematicTransform)]
    [InlineData(Poison.StaticTransform)]
    [InlineData(Poison.Damping)]
    [InlineData(Poison.Gravity)]
    [InlineData(Poison.ColliderSize)]
    [InlineData(Poison.ColliderCenter)]
    [InlineData(Poison.BodyScale)]
    [InlineData(Poison.StaticScale)]
    public void NonFiniteInputIsRefusedAndTheWorldGoesOn(Poison how)
    {
        using var rt = new Runtime();
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        Floor();
        var body = BoxBody("b", new Vector3(0, 0.5f, 0), kinematic: how == Poison.KinematicTransform);
        var wall = Box("wall", new Vector3(3, 0.5f, 0));
        // This body is never given a bad value. It rests on the floor as a witness that the rest
        // of the world is still simulated correctly.
        var other = BoxBody("other", new Vector3(-3, 0.5f, 0));
        rt.Steps(5);
        // Only X is NaN, while Y is 0. A position write that got through would therefore also show
        // as a height of 0 where about 0.5 is expected.
        var nan = new Vector3(float.NaN, 0, 0);
        switch (how)
        {
            case Poison.Velocity: body.Velocity = nan; break;
            case Poison.Force: body.AddForce(new Vector3(float.PositiveInfinity, 0, 0), ForceMode.Impulse); break;
            case Poison.MovePosition: body.MovePosition(nan); break;
            case Poison.DynamicTransform:
            case Poison.KinematicTransform: body.Transform.Position = nan; break;
            case Poison.StaticTransform: wall.Transform.Position = nan; break;
            case Poison.Damping: body.LinearDamping = float.NaN; break;
            case Poison.Gravity: Engine.Physics.Gravity = nan; break;
            case Poison.ColliderSize: body.GetComponent<BoxCollider>()!.Size = nan; break;
            case Poison.ColliderCenter: body.GetComponent<BoxCollider>()!.Center = nan; break;
            case Poison.BodyScale: body.Transform.LocalScale = new Vector3(float.PositiveInfinity); break;
            case Poison.StaticScale: wall.Transform.LocalScale = new Vector3(float.NaN); break;
        }
        // The sink is removed even if a step throws, so it does not go on collecting the output of
        // later tests. The lines it has gathered remain readable below.
        try { rt.Steps(20); }
        finally { Log.RemoveSink(sink); }
        // Exactly one warning is allowed over 20 steps, so a bad value that stays in place must
        // not be reported again on each step.
        Assert.Single(sink.Texts(LogLevel.Warning), l => l.Contains("[Physics]") && l.Contains("finite"));
        Assert.True(float.IsFinite(other.Transform.Position.X));
        Assert.InRange(other.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(float.IsFinite(body.Velocity.X));
        // A dynamic body must be back at its resting height even after a bad transform write. The
        // kinematic case is left out, since there the transform is the source of the pose and was
        // written with Y = 0.
        if (how != Poison.KinematicTransform) Assert.InRange(body.Transform.Position.Y, 0.45f, 0.55f);
        // A query must still work too, and find the witness at x = -3.
        Assert.True(Engine.Physics.Raycast(new Vector3(-3, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("other", hit.SceneObject.Name);
    }
    /// <summary>
    /// Three ways to leave a body with no extent: through its own scale, through a child collider
    /// that passes to it while its scale is zero, and through the collider's size.
    /// </summary>
    public enum Vanish { BodyScaledToZero, ChildBodyRemovedOntoAZeroScaledParent, ColliderSizedToZero }

    /// <summary>
    /// A body made vanishingly small (a fighter's upper body scaled to nothing on a sword death) keeps working and
    /// logs nothing: its mass stays, the step goes on, and taking it apart later throws no hook error.
    /// </summary>
    [Theory]
    [InlineData(Vanish.BodyScaledToZero)]
    [InlineData(Vanish.ChildBodyRemovedOntoAZeroScaledParent)]
    [InlineData(Vanish.ColliderSizedToZero)]
    public void AVanishinglySmallBodyStaysSound(Vanish how)
    {
        // With this set, an exception in a hook reaches the test and fails it. The finally block
        // resets it because it is static and would otherwise affect other tests.
        Runtime.RethrowHookExceptions = true;
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            // Declared inside the try block, the runtime is disposed before the finally block
            // runs, so errors thrown by hooks during its shutdown are still rethrown.
            using var rt = new Runtime();
            Floor();
            var body = BoxBody("spine", new Vector3(0, 2, 0), mass: 3);
            var arm = new SceneObject("arm", body.Transform);
            arm.Transform.LocalPosition = new Vector3(1, 0, 0);
            // The arm has a RigidBody of its own, so its collider belongs to that body and not to
            // the spine until the body is destroyed.
            var armBody = arm.AddComponent<RigidBody>();
            arm.AddComponent<BoxCollider>();
            rt.Steps(2);

            switch (how)
            {
                case Vanish.BodyScaledToZero: body.Transform.LocalScale = Vector3.Zero; break;
                case Vanish.ChildBodyRemovedOntoAZeroScaledParent:
                    body.Transform.LocalScale = Vector3.Zero;
                    rt.Steps(1);
                    EngineObject.DestroyNow(armBody); // its collider falls back to the vanished body
                    break;
                // Deactivating the arm leaves the zero-sized box as the only active collider under
                // the spine.
                case Vanish.ColliderSizedToZero: body.GetComponent<BoxCollider>()!.Size = Vector3.Zero; armBody.SceneObject.SetActive(false); break;
            }
            rt.Steps(30);

            // The mass was set to 3 and must not be changed by a shape without volume.
            Assert.Equal(3, body.Mass);
            Assert.True(float.IsFinite(body.Transform.Position.Y) && float.IsFinite(body.Velocity.Y));
            Assert.True(body.Transform.Position.Y < 2, "the vanished body still falls");
            // A body below the vanished one is written back through a scale of zero: it must not turn into NaN.
            Assert.True(float.IsFinite(arm.Transform.Position.X) && float.IsFinite(arm.Transform.LocalPosition.X));
            EngineObject.DestroyNow(body.SceneObject);
            rt.Steps(1);
            // Checked after the body is destroyed and one more step has run, so warnings from
            // taking it apart count as well.
            Assert.Empty(sink.Lines);
        }
        finally
        {
            Log.RemoveSink(sink);
            Runtime.RethrowHookExceptions = false;
        }
    }
}
