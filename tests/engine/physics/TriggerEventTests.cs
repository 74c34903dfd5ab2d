/*
 * Checks which trigger events reach which objects by running small scenes in a Runtime and
 * counting the lines their EventLogs collect. Each test makes its Runtime first, then builds its
 * objects, then steps, because overlaps are found and reported while stepping. Logs are attached
 * before the first step that could report something, so a missing line means a missing event.
 * Arena supplies the common pair of zone and mover, and Set turns a Switch value into the write
 * that ends or restores their overlap. The expected counts are exact, so a repeated event fails a
 * test just as a lost one does.
 */
using System.Numerics;
using static Brawler.Engine.Tests.Physics.PhysicsScene;

namespace Brawler.Engine.Tests.Physics;

/// <summary>Trigger begin and end: once each, on both sides, through movement, switching and deactivation.</summary>
public class TriggerEventTests
{
    /// <summary>
    /// One zone and one mover with a log on each. The names "zone" and "mover" given here are part
    /// of the lines that AssertBoth and the tests look for, so they must change together.
    /// </summary>
    sealed class Arena
    {
        public readonly SceneObject Zone;
        public readonly RigidBody Mover;
        public readonly EventLog ZoneLog, MoverLog;

        /// <summary>A static trigger zone at the origin and a weightless body inside it, at rest.</summary>
        public Arena(bool moverInside = true)
        {
            Zone = Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
            // Outside, the mover starts at x = -5 with a half width of 0.25, which leaves 3.75 m
            // to the zone's face at x = -1, so nothing can begin before it moves.
            Mover = BoxBody("mover", moverInside ? Vector3.Zero : new Vector3(-5, 0, 0), gravity: false, size: new Vector3(0.5f, 0.5f, 0.5f));
            ZoneLog = Log(Zone);
            MoverLog = Log(Mover.SceneObject);
        }

        /// <summary>
        /// Takes totals since the arena was built, not since the last call, and wants the same
        /// numbers from both logs, so an event told to one side only fails.
        /// </summary>
        public void AssertBoth(int begins, int ends)
        {
            Assert.Equal(begins, ZoneLog.Count("TriggerBegin:mover"));
            Assert.Equal(ends, ZoneLog.Count("TriggerEnd:mover"));
            Assert.Equal(begins, MoverLog.Count("TriggerBegin:zone"));
            Assert.Equal(ends, MoverLog.Count("TriggerEnd:zone"));
        }
    }

    [Fact]
    public void PassingThroughBeginsAndEndsOnceOnBothSidesAndNeverPushes()
    {
        using var rt = new Runtime();
        var a = new Arena(moverInside: false);
        // The two boxes overlap while the mover's x lies between -1.25 and 1.25. Ending beyond x =
        // 5 therefore proves it went in and fully out, and the unchanged velocity shows nothing
        // slowed it on the way.
        a.Mover.Velocity = new Vector3(5, 0, 0);
        rt.Steps(120);
        a.AssertBoth(1, 1);
        Brawler.Engine.Tests.Core.Approx.Equal(new Vector3(5, 0, 0), a.Mover.Velocity, 1e-3f);
        Assert.True(a.Mover.Transform.Position.X > 5);
        Assert.DoesNotContain(a.MoverLog.Lines, l => l.StartsWith("Collision"));
    }

    /// <summary>
    /// A zone twice scaled, so its box is 4 × 2 × 4 m with its middle at (3, 2, 0) in the object's frame, turned 45°
    /// about Y or not, and a weightless ball of 0.5 m radius placed from the box's middle (world axes): inside,
    /// reaching in over a face with its centre outside, or clear of it (also off an edge, where the two boxes meet).
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, 0, true)]
    [InlineData(false, -2.4f, -1.4f, 0, false)]
    [InlineData(false, 0, 1.3f, 0, true)]
    [InlineData(false, 0, 1.6f, 0, false)]
    [InlineData(false, 2.3f, 0, 0, true)]
    [InlineData(false, 2.6f, 0, 0, false)]
    [InlineData(true, 0, 0, 0, true)]
    [InlineData(true, 1.9f, 0, 1.9f, false)]
    public void ABallMeetsAScaledOffsetZoneOnlyWhereTheirShapesMeet(bool turned, float x, float y, float z, bool meets)
    {
        using var rt = new Runtime();
        var rotation = turned ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4) : Quaternion.Identity;
        var zone = Box("zone", Vector3.Zero, new Vector3(2, 1, 2), trigger: true);
        zone.Transform.LocalScale = new Vector3(2, 2, 2);
        zone.Transform.Rotation = rotation;
        // The centre is in the object's own units, so the scale of 2 takes (1.5, 1, 0) to (3, 2,
        // 0), just as it takes the size (2, 1, 2) to (4, 2, 4).
        zone.GetComponent<BoxCollider>()!.Center = new Vector3(1.5f, 1, 0);
        var ball = new SceneObject("ball");
        // Only the box's middle is turned; the offset stays in world axes. For (-2.4, -1.4, 0) the
        // ball is 0.4 m past two faces, under its radius on each axis, yet 0.57 m from the edge,
        // so it misses. For (1.9, 0, 1.9) an unturned box would hold the centre, but turned by 45°
        // its face is 2 m away along that diagonal and the centre 2.69 m, a gap of 0.69 m.
        ball.Transform.Position = Vector3.Transform(new Vector3(3, 2, 0), rotation) + new Vector3(x, y, z);
        ball.AddComponent<RigidBody>().UseGravity = false;
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var log = Log(zone);

        rt.Steps(3);

        Assert.Equal(meets ? 1 : 0, log.Count("TriggerBegin:ball"));
        Assert.Equal(0, log.Count("TriggerEnd:ball"));
    }

    /// <summary>
    /// Both balls are 0.4 m past two faces, so 0.57 m from the nearest edge with a radius of 0.5 m.
    /// Bounds drawn around the whole body would cover the zone's middle, so the answer has to come
    /// from each ball's own shape.
    /// </summary>
    [Fact]
    public void ABodyWhoseBallsSitOffTwoEdgesOfAZoneDoesNotMeetItThoughItsMiddleIsInside()
    {
        using var rt = new Runtime();
        var zone = Box("zone", new Vector3(3, 2, 0), new Vector3(4, 2, 4), trigger: true);
        var pair = new SceneObject("pair");
        pair.Transform.Position = new Vector3(3, 2, 0);
        pair.AddComponent<RigidBody>().UseGravity = false;
        foreach (var side in new[] { -1f, 1f })
        {
            var ball = new SceneObject("ball", pair.Transform);
            ball.Transform.LocalPosition = side * new Vector3(2.4f, 1.4f, 0);
            ball.AddComponent<SphereCollider>().Radius = 0.5f;
        }
        var log = Log(zone);

        rt.Steps(3);

        Assert.Empty(log.Lines);
    }

    [Fact]
    public void RestingInsideBeginsOnceAndStaysBegun()
    {
        using var rt = new Runtime();
        var a = new Arena();
        rt.Steps(30);
        a.AssertBoth(1, 0);
    }

    /// <summary>
    /// Ways to end an overlap while neither object moves.
    /// </summary>
    public enum Switch { ColliderEnabled, ObjectActive, TriggerFlag, Layer }

    [Theory]
    [InlineData(Switch.ColliderEnabled)]
    [InlineData(Switch.ObjectActive)]
    [InlineData(Switch.TriggerFlag)]
    [InlineData(Switch.Layer)]
    public void SwitchingTheZoneOffEndsAndBackOnBeginsAgain(Switch how)
    {
        using var rt = new Runtime();
        var a = new Arena();
        rt.Steps(3);
        a.AssertBoth(1, 0);
        Set(a.Zone, how, false);
        rt.Steps(3);
        Assert.Equal(1, a.MoverLog.Count("TriggerEnd:zone"));
        // The zone's own behaviours hear the end too, unless its object was switched off.
        Assert.Equal(how == Switch.ObjectActive ? 0 : 1, a.ZoneLog.Count("TriggerEnd:mover"));
        Set(a.Zone, how, true);
        rt.Steps(3);
        // The mover hears each begin and end in all four cases. The zone's log need not balance:
        // with ObjectActive it holds two begins and no end.
        Assert.Equal(2, a.MoverLog.Count("TriggerBegin:zone"));
        Assert.Equal(1, a.MoverLog.Count("TriggerEnd:zone"));
        Assert.Equal(2, a.ZoneLog.Count("TriggerBegin:mover"));
    }

    [Fact]
    public void FlippingTheMoversTriggerFlagKeepsTheOverlapOnce()
    {
        using var rt = new Runtime();
        var a = new Arena();
        rt.Steps(3);
        // A trigger meeting a trigger is still one overlap.
        a.Mover.GetComponent<BoxCollider>()!.IsTrigger = true;
        // Stepping between the two writes matters: without it the flag would be back to false
        // before any step had seen two triggers meeting.
        rt.Steps(3);
        a.Mover.GetComponent<BoxCollider>()!.IsTrigger = false;
        rt.Steps(3);
        a.AssertBoth(1, 0);
    }

    [Fact]
    public void FlippingASolidIntoATriggerEndsItsContactAndStartsAnOverlap()
    {
        using var rt = new Runtime();
        var zone = Box("block", Vector3.Zero, new Vector3(2, 2, 2));
        var mover = BoxBody("mover", new Vector3(-1.5f, 0, 0), gravity: false);
        var log = Log(mover.SceneObject);
        mover.Velocity = new Vector3(1, 0, 0);
        rt.Steps(20);
        Assert.Equal(1, log.Count("CollisionBegin:block"));
        Assert.True(mover.Transform.Position.X < -1.4f, "the solid block stops the mover");

        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        // The block has stopped the mover, so it needs its speed again. Getting from below -1.4 to
        // above -1.2 is then only possible if the block no longer holds it back.
        mover.Velocity = new Vector3(1, 0, 0);
        rt.Steps(20);
        Assert.Equal(1, log.Count("CollisionEnd:block"));
        Assert.Equal(1, log.Count("TriggerBegin:block"));
        Assert.True(mover.Transform.Position.X > -1.2f, "a trigger does not push");
    }

    [Fact]
    public void DestroyingTheMoverEndsTheOverlapForTheZone()
    {
        using var rt = new Runtime();
        var a = new Arena();
        rt.Steps(2);
        a.Mover.SceneObject.Destroy();
        rt.Steps(2);
        // Only the zone's log is checked, as the mover's log goes with the destroyed object.
        Assert.Equal(1, a.ZoneLog.Count("TriggerEnd:mover"));
    }

    [Fact]
    public void KinematicBodyInAStaticZoneIsReported()
    {
        using var rt = new Runtime();
        var zone = Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var zoneLog = Log(zone);
        var mover = BoxBody("mover", new Vector3(-3, 0, 0), kinematic: true);
        // Each target is taken from the position reached so far, with one step per move: ten moves
        // of 0.5 m lead from x = -3 to x = 2, through a zone that spans -1 to 1.
        for (int i = 0; i < 10; i++)
        {
            mover.MovePosition(mover.Transform.Position + new Vector3(0.5f, 0, 0));
            rt.Steps(1);
        }
        Assert.Equal(1, zoneLog.Count("TriggerBegin:mover"));
        Assert.Equal(1, zoneLog.Count("TriggerEnd:mover"));
    }

    [Fact]
    public void EventsReachTheColliderObjectAndTheBodyObject()
    {
        using var rt = new Runtime();
        Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var root = new SceneObject("fighter");
        var rb = root.AddComponent<RigidBody>();
        rb.UseGravity = false;
        var spine = new SceneObject("spine", root.Transform);
        spine.AddComponent<SphereCollider>().Radius = 0.3f;
        var rootLog = Log(root);
        var spineLog = Log(spine);
        rt.Steps(2);
        // The collider sits on the child and the body on the root, so one overlap has two objects
        // to tell. Comparing whole lists also rules out a second copy of the event on either.
        Assert.Same(rb, spine.GetComponent<SphereCollider>()!.AttachedRigidBody);
        Assert.Equal(new[] { "TriggerBegin:zone" }, rootLog.Lines);
        Assert.Equal(new[] { "TriggerBegin:zone" }, spineLog.Lines);
    }

    [Fact]
    public void IgnoredLayersDoNotOverlap()
    {
        using var rt = new Runtime();
        var a = new Arena();
        a.Zone.Layer = 3;
        a.Mover.SceneObject.Layer = 5;
        Engine.Physics.IgnoreLayerCollision(3, 5);
        rt.Steps(3);
        a.AssertBoth(0, 0);
        Engine.Physics.IgnoreLayerCollision(3, 5, false);
        // Nothing has moved, so lifting the rule between the layers is alone enough to begin the
        // overlap, and within one step.
        rt.Steps(1);
        a.AssertBoth(1, 0);
    }

    [Fact]
    public void AHandlerThatSwitchesTheZoneOffGetsEndsOnce()
    {
        using var rt = new Runtime();
        var a = new Arena();
        // A coin that is collected switches itself off from its trigger hook, as pickups do.
        a.ZoneLog.OnTrigger = _ => a.Zone.SetActive(false);
        // The zone goes inactive while its begin is still being handed out, yet the mover must get
        // one begin and one matching end, and the later steps must add nothing.
        rt.Steps(5);
        Assert.Equal(1, a.MoverLog.Count("TriggerBegin:zone"));
        Assert.Equal(1, a.MoverLog.Count("TriggerEnd:zone"));
    }

    sealed class Thrower : Behaviour
    {
        protected internal override void OnTriggerBegin(Collider other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheOthersStillHear()
    {
        using var rt = new Runtime();
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        var a = new Arena();
        a.Zone.AddComponent<Thrower>();
        // The thrower now sits between the arena's log and this one on the same object, so whether
        // handlers run in the order added or in reverse, one log comes after the exception.
        var after = a.Zone.AddComponent<EventLog>();
        try { rt.Steps(3); }
        finally { Log.RemoveSink(sink); }
        Assert.Contains(sink.Texts(LogLevel.Error), l => l.Contains("Thrower") && l.Contains("boom"));
        Assert.Equal(new[] { "TriggerBegin:mover" }, after.Lines);
        a.AssertBoth(1, 0);
    }

    static void Set(SceneObject zone, Switch how, bool on)
    {
        switch (how)
        {
            case Switch.ColliderEnabled: zone.GetComponent<BoxCollider>()!.Enabled = on; break;
            case Switch.ObjectActive: zone.SetActive(on); break;
            case Switch.TriggerFlag:
                // Off means solid here: the overlap stops being a trigger overlap.
                zone.GetComponent<BoxCollider>()!.IsTrigger = on;
                break;
            // The rule between layers 7 and 0 is set on both calls and is not lifted; switching on
            // works by moving the zone back to layer 0.
            case Switch.Layer:
                // Off means moved to a layer that ignores the mover's.
                Engine.Physics.IgnoreLayerCollision(7, 0);
                zone.Layer = on ? 0 : 7;
                break;
        }
    }
}
