/*
 * Tests the trail that a moving object leaves behind: when points are laid, how they age, and how
 * they are dropped by time, by capacity or by Clear. Each test makes a Runtime and a trail from
 * the Trail helper, moves the object and steps a frame after each move, because points are laid
 * during the step. Points run from oldest to newest, so the last one is nearest the object.
 */
using System.Numerics;

namespace Brawler.Engine.Tests.Rendering;

public class TrailRendererTests
{
    /// <summary>
    /// A binary fraction, so ages add up exactly and the trail time of 0.5 s is exactly 8 frames.
    /// </summary>
    const float Frame = 1 / 16f;

    static TrailRenderer Trail()
    {
        var trail = new SceneObject("trail").AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.1f;
        return trail;
    }

    [Fact]
    public void PointsLiveForTheTrailsTimeOldestFirst()
    {
        using var rt = new Runtime();
        var trail = Trail();
        for (int i = 0; i < 20; i++)
        {
            trail.Transform.Position = new Vector3(i, 0, 0);
            rt.Tick(Frame);
        }
        // Points of the last 0.5 s: ages 0, 1/16 .. 7/16.
        Assert.Equal(8, trail.PointCount);
        var points = trail.Points;
        // The point at x = 11 has reached an age of 8/16 s, the full trail time, and is gone; x =
        // 12 is at 7/16 s and is the oldest left.
        Assert.Equal(new Vector3(12, 0, 0), points[0].Position);
        Assert.Equal(new Vector3(19, 0, 0), points[^1].Position);
        Assert.Equal(0, points[^1].Age);
        Assert.Equal(trail.StartWidth, points[^1].Width);
        // Width and opacity both fall with age, so the old end is thinner and fainter.
        Assert.True(points[0].Width < points[^1].Width);
        Assert.True(points[0].Color.A < points[^1].Color.A);

        // Resting: every laid point expires; only a fresh anchor at the object remains, nothing to draw.
        for (int i = 0; i < 8; i++) rt.Tick(Frame);
        Assert.Equal(1, trail.PointCount);
        Assert.Equal(0, trail.Points[0].Age);
        Assert.Equal(new Vector3(19, 0, 0), trail.Points[0].Position);
    }

    [Fact]
    public void AStillObjectLaysNoNewPointsAndAStoppedTrailNone()
    {
        using var rt = new Runtime();
        var trail = Trail();
        for (int i = 0; i < 4; i++)
        {
            // Moves by half the minimum distance. The step to 0.1 is exactly far enough from the
            // point at 0 to lay another; 0.15 is only 0.05 from that one and lays none.
            trail.Transform.Position = new Vector3(0.05f * i, 0, 0);
            rt.Tick(Frame);
        }
        Assert.Equal(2, trail.PointCount); // at 0 and at 0.1
        trail.Emitting = false;
        trail.Transform.Position = new Vector3(5, 0, 0);
        rt.Tick(Frame);
        // The jump to x = 5 adds nothing, and the two points, younger than 0.5 s, are kept:
        // switching emission off does not clear the trail.
        Assert.Equal(2, trail.PointCount);
    }

    [Fact]
    public void ATrailSwitchedOnForTheFirstTimeLaysPointsWithoutAllocating()
    {
        using var rt = new Runtime();
        // A hazard's trail waits switched off and first shows in play.
        var trail = Trail();
        trail.SceneObject.SetActive(false);
        rt.Tick(Frame);
        // Done before the count starts, so only laying the points is measured, not the switch-on
        // itself.
        trail.SceneObject.SetActive(true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            trail.Transform.Position = new Vector3(i, 0, 0);
            rt.GetSystem<RenderScene>().PreLateFrame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that points were really laid during the measured loop.
        Assert.True(trail.PointCount > 5);
    }

    [Fact]
    public void ClearEmptiesTheTrailAtOnce()
    {
        using var rt = new Runtime();
        var trail = Trail();
        var scene = rt.GetSystem<RenderScene>();
        var drawn = new List<TrailRenderer>();
        for (int i = 0; i < 5; i++)
        {
            trail.Transform.Position = new Vector3(i, 0, 0);
            rt.Tick(Frame);
        }
        scene.GetTrails(drawn);
        Assert.Single(drawn);
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
        // No frame is stepped after Clear, so the scene must drop the trail from its list at once.
        scene.GetTrails(drawn);
        Assert.Empty(drawn);
    }

    [Fact]
    public void TheOldestPointsGiveWayWhenTheTrailIsFull()
    {
        using var rt = new Runtime();
        var trail = Trail();
        // Far longer than the 6 frames stepped, so only the capacity can push points out.
        trail.Time = 10;
        trail.MaxPoints = 4;
        for (int i = 0; i < 6; i++)
        {
            trail.Transform.Position = new Vector3(i, 0, 0);
            rt.Tick(Frame);
        }
        Assert.Equal(4, trail.PointCount);
        // Points were laid at 0 to 5 and 4 are kept, 2 to 5, so the oldest left is at x = 2.
        Assert.Equal(new Vector3(2, 0, 0), trail.Points[0].Position);
    }
}
