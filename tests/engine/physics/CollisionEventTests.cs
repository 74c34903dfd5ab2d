/*
 * Drops, moves and switches off bodies built by the PhysicsScene helpers, then compares the
 * contact lines that EventLog components recorded on either side. A Runtime has to be open before
 * anything is built, a log records only the steps that run after it is added, and rt.Steps drives
 * the simulation. Comparing whole lists also shows that no extra begin or end came in between.
 */
using System.Numerics;
using Brawler.Engine.Tests.Core;
using static Brawler.Engine.Tests.Physics.PhysicsScene;

namespace Brawler.Engine.Tests.Physics;

/// <summary>Collision begin and end between solid colliders, sent to both sides.</summary>
public class CollisionEventTests
{
    [Fact]
    public void LandingBeginsOnceOnBothSidesWithPointAndRelativeVelocity()
    {
        using var rt = new Runtime();
        var floor = Floor();
        var box = BoxBody("box", new Vector3(0, 2, 0));
        var boxLog = Log(box.SceneObject);
        var floorLog = Log(floor);
        // The fall takes about 0.55 s and 120 steps of 0.02 s last 2.4 s, so a resting contact
        // that began anew each step would fill the lists.
        rt.Steps(120);
        Assert.Equal(new[] { "CollisionBegin:floor" }, boxLog.Lines);
        Assert.Equal(new[] { "CollisionBegin:box" }, floorLog.Lines);
        // Fell 1.5 m: about 5.4 m/s downwards when it touched; the floor sees the opposite.
        Assert.InRange(boxLog.LastRelativeVelocity.Y, -6f, -4.5f);
        Approx.Equal(-boxLog.LastRelativeVelocity, floorLog.LastRelativeVelocity, 1e-4f);
        Assert.InRange(boxLog.LastPoint.Y, -0.1f, 0.1f);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void LeavingTheFloorEnds()
    {
        using var rt = new Runtime();
        Floor();
        var box = BoxBody("box", new Vector3(0, 0.5f, 0));
        var log = Log(box.SceneObject);
        rt.Steps(10);
        // At 8 m/s the box rises some 2.4 m in the next 0.4 s, too short a time for it to fall
        // back and begin again.
        box.Velocity = new Vector3(0, 8, 0);
        rt.Steps(20);
        Assert.Equal(new[] { "CollisionBegin:floor", "CollisionEnd:floor" }, log.Lines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SwitchingTheBodyOffEndsItsContactsForTheOtherSide(bool destroy)
    {
        using var rt = new Runtime();
        var floor = Floor();
        var box = BoxBody("box", new Vector3(0, 0.5f, 0));
        var floorLog = Log(floor);
        rt.Steps(5);
        // The floor must still get its end under the box's name, even when the box has been
        // destroyed.
        if (destroy) box.SceneObject.Destroy();
        else box.SceneObject.SetActive(false);
        rt.Steps(2);
        Assert.Equal(new[] { "CollisionBegin:box", "CollisionEnd:box" }, floorLog.Lines);
        if (destroy) return;
        box.SceneObject.SetActive(true);
        rt.Steps(3);
        Assert.Equal(2, floorLog.Count("CollisionBegin:box"));
    }

    [Fact]
    public void IgnoredLayersFallThrough()
    {
        using var rt = new Runtime();
        var floor = Floor();
        floor.Layer = 2;
        var box = BoxBody("box", new Vector3(0, 1, 0));
        box.SceneObject.Layer = 4;
        // Set as (4, 2) and read as (2, 4): the pair has no order.
        Engine.Physics.IgnoreLayerCollision(4, 2);
        Assert.True(Engine.Physics.GetIgnoreLayerCollision(2, 4));
        rt.Steps(60);
        Assert.True(box.Transform.Position.Y < -2);
        Assert.Empty(Log(box.SceneObject).Lines);
    }

    [Fact]
    public void ColliderBelowABodyMovesWithItAndReportsToBoth()
    {
        using var rt = new Runtime();
        Floor();
        var root = new SceneObject("fighter");
        root.Transform.Position = new Vector3(0, 3, 0);
        root.AddComponent<RigidBody>();
        var foot = new SceneObject("foot", root.Transform);
        foot.Transform.LocalPosition = new Vector3(0, -1, 0);
        foot.AddComponent<SphereCollider>().Radius = 0.25f;
        var rootLog = Log(root);
        var footLog = Log(foot);
        // At rest the sphere's centre is one radius up, at 0.25, so the root ends at 1.25. The
        // foot holds the collider and the root the body, and both are told.
        rt.Steps(150);
        // The foot rests on the floor, the root hangs one metre above it.
        Assert.InRange(root.Transform.Position.Y, 1.2f, 1.3f);
        Assert.Equal(new[] { "CollisionBegin:floor" }, rootLog.Lines);
        Assert.Equal(new[] { "CollisionBegin:floor" }, footLog.Lines);
    }

    [Fact]
    public void ACollidersBodyFollowsItsParentWhenItIsMovedToAnother()
    {
        using var rt = new Runtime();
        Floor();
        var a = BoxBody("a", new Vector3(0, 0.5f, 0));
        var b = BoxBody("b", new Vector3(5, 0.5f, 0));
        var loose = Sphere("loose", new Vector3(0, 0.5f, 5), 0.3f);
        var part = Sphere("part", new Vector3(0, 2, 0), 0.3f);
        part.Transform.SetParent(a.Transform);
        rt.Steps(2);
        var looseCollider = loose.GetComponent<SphereCollider>()!;
        var partCollider = part.GetComponent<SphereCollider>()!;
        Assert.Same(a, partCollider.AttachedRigidBody);

        // One collider had no body and the other belongs to a; the next step has to hand both to
        // b.
        loose.Transform.SetParent(b.Transform);
        part.Transform.SetParent(b.Transform);
        rt.Steps(1);
        Assert.Same(b, looseCollider.AttachedRigidBody);
        Assert.Same(b, partCollider.AttachedRigidBody);
        var bLog = Log(b.SceneObject);
        rt.Steps(30);
        // Both now hang on b, which rests on the floor; the loose sphere, part of b, reports its landing to b.
        Assert.Contains("CollisionBegin:floor", bLog.Lines);
        // Had the part, set at height 2, still counted towards a, the centre of mass would lie
        // above the middle of the box.
        Approx.Equal(new Vector3(0, 0.5f, 0), a.WorldCenterOfMass, 1e-2f);

        // With no body above it the part is not removed, but stays in the world as a collider
        // alone.
        part.Transform.SetParent(null);
        rt.Steps(1);
        Assert.Null(partCollider.AttachedRigidBody);
        Assert.True(partCollider.IsInWorld);
    }

    [Fact]
    public void ChangingALayerWhileTouchingEndsTheContactAndLetsGo()
    {
        using var rt = new Runtime();
        var floor = Floor();
        var box = BoxBody("box", new Vector3(0, 0.5f, 0));
        var log = Log(box.SceneObject);
        var floorLog = Log(floor);
        rt.Steps(10);
        // Box and floor already touch, so a live contact has to end, and not only new ones be
        // refused.
        Engine.Physics.IgnoreLayerCollision(0, 6);
        box.SceneObject.Layer = 6;
        // In 0.6 s of free fall the box drops about 1.8 m, from 0.5 to well below -0.5.
        rt.Steps(30);
        Assert.Equal(new[] { "CollisionBegin:floor", "CollisionEnd:floor" }, log.Lines);
        Assert.True(box.Transform.Position.Y < -0.5f, $"box still held at {box.Transform.Position}");
        Assert.Equal(new[] { "CollisionBegin:box", "CollisionEnd:box" }, floorLog.Lines);
    }
}
