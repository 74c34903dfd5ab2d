/*
 * Places a fixed row of three unit boxes along +X and checks what ray casts, sphere casts and
 * overlaps report about them. Each test creates a Runtime first, then the objects, and runs at
 * least one physics step before its first query; the static Engine.Physics calls then search that
 * world. Expected distances follow from the boxes' half size of 0.5, so a box centred at 6 is met
 * at 5.5. The layer mask holds one bit per layer number, and the trigger option decides separately
 * whether the trigger box counts.
 */
using System.Numerics;
using Brawler.Engine.Tests.Core;
using static Brawler.Engine.Tests.Physics.PhysicsScene;

namespace Brawler.Engine.Tests.Physics;

/// <summary>Ray casts, sphere casts and overlaps: masks, the trigger option, order and hit data.</summary>
public class QueryTests
{
    /// <summary>Along +X from the origin: a trigger at 3 (layer 1), a solid box at 6 (layer 2), a body at 9 (layer 3).</summary>
    static void Lane()
    {
        var trigger = Box("trigger", new Vector3(3, 0, 0), trigger: true);
        trigger.Layer = 1;
        var wall = Box("wall", new Vector3(6, 0, 0));
        wall.Layer = 2;
        // Without gravity the body stays on the ray's line however many steps a test runs before
        // it queries.
        var body = BoxBody("body", new Vector3(9, 0, 0), gravity: false);
        body.SceneObject.Layer = 3;
    }

    /// <summary>
    /// A null name means that no hit is expected, and the distance beside it is then unused. In the
    /// fourth row the mask drops the wall and the option drops the trigger, so the nearest one left
    /// is the body, at 9 - 0.5 = 8.5.
    /// </summary>
    public static TheoryData<int, QueryTriggers, string?, float> RayCases => new()
    {
        { Engine.Physics.AllLayers, QueryTriggers.Include, "trigger", 2.5f },
        { Engine.Physics.AllLayers, QueryTriggers.Ignore, "wall", 5.5f },
        { 1 << 3, QueryTriggers.Include, "body", 8.5f },
        { (1 << 1) | (1 << 3), QueryTriggers.Ignore, "body", 8.5f },
        { 1 << 5, QueryTriggers.Include, null, 0f },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void NearestRayHitFollowsMaskAndTriggerOption(int mask, QueryTriggers triggers, string? expected, float distance)
    {
        using var rt = new Runtime();
        Lane();
        rt.Steps(1);
        // The direction has length 2, yet the distance is expected in world units: 2.5 to the
        // trigger, not 1.25. The cast must not let the vector's length scale its result.
        bool hit = Engine.Physics.Raycast(Vector3.Zero, new Vector3(2, 0, 0), out var h, 100, mask, triggers);
        Assert.Equal(expected != null, hit);
        if (!hit) return;
        Assert.Equal(expected, h.SceneObject.Name);
        Assert.Equal(distance, h.Distance, 3);
        Approx.Equal(new Vector3(distance, 0, 0), h.Point, 1e-3f);
        Approx.Equal(new Vector3(-1, 0, 0), h.Normal, 1e-3f);
        // The trigger and the wall are colliders without a RigidBody, so their hits must report
        // null here.
        Assert.Equal(expected == "body", h.RigidBody != null);
    }

    [Fact]
    public void RayStopsAtMaxDistanceAndIgnoresTheColliderItStartsIn()
    {
        using var rt = new Runtime();
        Lane();
        rt.Steps(1);
        // The trigger's near face is at 2.5, so this ray ends 0.1 short of it.
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 2.4f));
        // Starting inside the trigger, as a punch ray starts inside its own fighter.
        Assert.True(Engine.Physics.Raycast(new Vector3(3, 0, 0), Vector3.UnitX, out var h));
        Assert.Equal("wall", h.SceneObject.Name);
        // A zero vector gives no direction to search in; the answer must be a plain miss.
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.Zero, 10));
    }

    [Fact]
    public void RaycastAllReturnsEveryHitNearestFirst()
    {
        using var rt = new Runtime();
        Lane();
        rt.Steps(1);
        var all = Engine.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 100);
        Assert.Equal(new[] { "trigger", "wall", "body" }, all.Select(h => h.SceneObject.Name));
        Assert.Equal(new[] { 2.5f, 5.5f, 8.5f }, all.Select(h => MathF.Round(h.Distance, 3)));
        // With the trigger ignored exactly two hits remain, so they fill the buffer and the
        // returned count equals its length.
        var buffer = new RaycastHit[2];
        Assert.Equal(2, Engine.Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitX, buffer, 100, triggers: QueryTriggers.Ignore));
        Assert.Equal("wall", buffer[0].SceneObject.Name);
        Assert.Equal("body", buffer[1].SceneObject.Name);
        // The mask admits only layer 2, and the wall's face at 5.5 lies within the length of 7.
        Assert.Single(Engine.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 7, 1 << 2));
    }

    [Fact]
    public void SphereCastHitsWhatARayWouldMiss()
    {
        using var rt = new Runtime();
        Lane();
        rt.Steps(1);
        // The boxes' tops are at y = 0.5, so a ray at 0.8 passes 0.3 above them while a sphere of
        // radius 0.5 reaches down to 0.3. It meets the wall's top edge when its centre is
        // sqrt(0.25 - 0.09) = 0.4 before the face, at a distance of about 5.1.
        var origin = new Vector3(0, 0.8f, 0);
        Assert.False(Engine.Physics.Raycast(origin, Vector3.UnitX, 100));
        Assert.True(Engine.Physics.SphereCast(origin, 0.5f, Vector3.UnitX, out var h, 100, triggers: QueryTriggers.Ignore));
        Assert.Equal("wall", h.SceneObject.Name);
        // The sphere's centre stops short of the wall's face by about its radius (it meets the top edge).
        Assert.InRange(h.Distance, 5.0f, 5.5f);
        Assert.InRange(h.Point.X, 5.49f, 5.51f);
    }

    [Fact]
    public void OverlapSphereFindsTouchingCollidersByMask()
    {
        using var rt = new Runtime();
        Lane();
        rt.Steps(1);
        // The sphere spans x from 3.3 to 5.7, which overlaps the trigger (up to 3.5) and the wall
        // (from 5.5) by 0.2 each. The names are sorted so that the test does not depend on the
        // order of overlap results.
        var names = Engine.Physics.OverlapSphere(new Vector3(4.5f, 0, 0), 1.2f).Select(c => c.SceneObject.Name).OrderBy(n => n);
        Assert.Equal(new[] { "trigger", "wall" }, names);
        Assert.Equal(new[] { "wall" }, Engine.Physics.OverlapSphere(new Vector3(4.5f, 0, 0), 1.2f, triggers: QueryTriggers.Ignore).Select(c => c.SceneObject.Name));
        // With radius 0.3 the sphere spans 4.2 to 4.8, inside the gap between the two boxes.
        Assert.Empty(Engine.Physics.OverlapSphere(new Vector3(4.5f, 0, 0), 0.3f));
        var buffer = new Collider[4];
        // This sphere lies wholly inside the body's box, so containment counts as an overlap even
        // where no surfaces cross.
        Assert.Equal(1, Engine.Physics.OverlapSphereNonAlloc(new Vector3(9, 0, 0), 0.1f, buffer, 1 << 3));
    }

    public enum BadQuery { RayFromNaN, RayAllFromNaN, SphereCastFromNaN, InfiniteSphereCast, OverlapAtNaN, InfiniteOverlap }

    [Theory]
    [InlineData(BadQuery.RayFromNaN)]
    [InlineData(BadQuery.RayAllFromNaN)]
    [InlineData(BadQuery.SphereCastFromNaN)]
    [InlineData(BadQuery.InfiniteSphereCast)]
    [InlineData(BadQuery.OverlapAtNaN)]
    [InlineData(BadQuery.InfiniteOverlap)]
    public void QueriesWithNonFiniteInputFindNothing(BadQuery query)
    {
        using var rt = new Runtime();
        Lane();
        rt.Steps(1);
        var nan = new Vector3(float.NaN);
        var inf = float.PositiveInfinity;
        // Each arm turns its answer into a count, so a missed cast and an empty array both compare
        // as 0. The last arm handles InfiniteOverlap.
        int found = query switch
        {
            BadQuery.RayFromNaN => Engine.Physics.Raycast(nan, Vector3.UnitX, 100) ? 1 : 0,
            BadQuery.RayAllFromNaN => Engine.Physics.RaycastAll(nan, Vector3.UnitX, 100).Length,
            BadQuery.SphereCastFromNaN => Engine.Physics.SphereCast(nan, 0.5f, Vector3.UnitX, out _, 100) ? 1 : 0,
            BadQuery.InfiniteSphereCast => Engine.Physics.SphereCast(Vector3.Zero, inf, Vector3.UnitX, out _, 100) ? 1 : 0,
            BadQuery.OverlapAtNaN => Engine.Physics.OverlapSphere(nan, 1).Length,
            _ => Engine.Physics.OverlapSphere(Vector3.Zero, inf).Length,
        };
        Assert.Equal(0, found);
    }

    [Fact]
    public void QueriesSeeADisabledColliderGoneAndAMovedOneAtOnce()
    {
        using var rt = new Runtime();
        Lane();
        rt.Steps(1);
        var wall = rt.Scene.Find("wall")!;
        wall.GetComponent<BoxCollider>()!.Enabled = false;
        // No step runs between disabling the collider and this ray, so the change has to reach the
        // query world immediately.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var h, 100, triggers: QueryTriggers.Ignore));
        Assert.Equal("body", h.SceneObject.Name);
        wall.GetComponent<BoxCollider>()!.Enabled = true;
        // The move is queried after one step; the near face is then at 5 - 0.5 = 4.5.
        wall.Transform.Position = new Vector3(5, 0, 0);
        rt.Steps(1);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out h, 100, triggers: QueryTriggers.Ignore));
        Assert.Equal(4.5f, h.Distance, 3);
    }

    [Fact]
    public void ResizingOrScalingAColliderShowsAtTheNextStep()
    {
        using var rt = new Runtime();
        var wall = Box("wall", new Vector3(6, 0, 0));
        var body = BoxBody("body", new Vector3(-6, 0, 0), gravity: false);
        rt.Steps(1);
        // Scale 4 on a unit box gives a half width of 2, which brings the near face to 6 - 2 = 4.
        // The body's new size of 3 puts its near face at -6 + 1.5 = -4.5.
        wall.Transform.LocalScale = new Vector3(4, 1, 1);
        body.GetComponent<BoxCollider>()!.Size = new Vector3(3, 1, 1);
        rt.Steps(1);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var h));
        Assert.Equal(4f, h.Distance, 3);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, -Vector3.UnitX, out h));
        Assert.Equal(4.5f, h.Distance, 3);
    }
}
