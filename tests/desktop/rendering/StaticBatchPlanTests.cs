/*
 * Checks which renderers StaticBatchPlan merges into a group per material, and when it lets them
 * go again. Prop makes a renderer, and Frames plays whole plan frames in which the given renderers
 * are visited. The plan keeps its state between calls to Frames, so a test can settle renderers
 * first, change one and then look at the very next frame.
 */
using System.Numerics;
using Brawler.Desktop.Rendering;
using Brawler.Engine;

namespace Brawler.Desktop.Tests.Rendering;

public sealed class StaticBatchPlanTests : IDisposable
{
    readonly Runtime m_Runtime = new();
    readonly Material m_Red = new("Red", Color.Red);
    /// <summary>
    /// With three settling frames a renderer is refused three times and first merged on the fourth
    /// visit, which is why tests use Frames(4) to reach a merged state.
    /// </summary>
    readonly StaticBatchPlan m_Plan = new(settleFrames: 3);

    public void Dispose() => m_Runtime.Dispose();

    MeshRenderer Prop(Material material, Mesh? mesh = null, Vector3 position = default)
    {
        var o = new SceneObject("Prop");
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh ?? MeshBuilder.Box(Vector3.One);
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>Runs plan frames visiting the renderers; returns what the last frame said of each.</summary>
    bool[] Frames(int count, params MeshRenderer[] renderers)
    {
        var merged = new bool[renderers.Length];
        for (var f = 0; f < count; f++)
        {
            // Visits must lie between BeginFrame and EndFrame. A renderer left out of a frame
            // counts as no longer drawn and loses its place in the group.
            m_Plan.BeginFrame();
            for (var i = 0; i < renderers.Length; i++) merged[i] = m_Plan.Visit(renderers[i]);
            m_Plan.EndFrame();
        }
        return merged;
    }

    [Fact]
    public void A_renderer_that_stands_still_joins_its_materials_group_after_settling()
    {
        var a = Prop(m_Red);
        var b = Prop(m_Red, position: new Vector3(2, 0, 0));

        Assert.Equal([false, false], Frames(3, a, b));
        Assert.Equal([true, true], Frames(1, a, b));

        var group = Assert.Single(m_Plan.Groups);
        Assert.Same(m_Red, group.Material);
        Assert.Equal([a, b], group.Members);
        // A box has 24 vertices, four for each of its six faces, so two boxes make 48.
        Assert.Equal(48, group.VertexCount);
        Assert.True(group.Dirty);
    }

    [Fact]
    public void A_merged_renderer_that_moves_leaves_its_group_and_must_settle_again()
    {
        var a = Prop(m_Red);
        var b = Prop(m_Red);
        Frames(4, a, b);
        var group = m_Plan.Groups.Single();
        // Clears the dirty mark as a renderer would after building the group, so the later check
        // proves that the move set it again.
        group.MarkBuilt();

        a.Transform.Position = new Vector3(0, 1, 0);
        Assert.Equal([false, true], Frames(1, a, b));
        Assert.Equal([b], group.Members);
        Assert.True(group.Dirty);

        // The frame in which the move was noticed counts as the first of the three settling
        // frames. Two more refusals follow, and the next frame merges it again.
        Assert.Equal([false, true], Frames(2, a, b));
        Assert.Equal([true, true], Frames(1, a, b));
    }

    [Theory]
    [InlineData("mesh edited")]
    [InlineData("material swapped")]
    [InlineData("own material copied")]
    public void A_change_of_what_is_drawn_takes_a_renderer_out_of_its_group(string change)
    {
        var a = Prop(m_Red);
        Frames(4, a);
        switch (change)
        {
            case "mesh edited": a.Mesh!.SetColors(Enumerable.Repeat(Color.Blue, a.Mesh.VertexCount).ToArray()); break;
            case "material swapped": a.SharedMaterial = new Material("Blue", Color.Blue); break;
            // Reading Material is itself the change: it gives the renderer its own copy, so it no
            // longer shares the group's material.
            default: _ = a.Material; break;
        }

        Assert.Equal([false], Frames(1, a));
        Assert.DoesNotContain(a, m_Plan.Groups.SelectMany(g => g.Members));
    }

    [Fact]
    public void A_renderer_no_longer_drawn_is_dropped_from_its_group()
    {
        var a = Prop(m_Red);
        var b = Prop(m_Red);
        Frames(4, a, b);

        // Leaving a out of a single frame is enough to drop it; there is no grace period.
        Frames(1, b);

        Assert.Equal([b], m_Plan.Groups.Single().Members);
        Assert.False(m_Plan.IsMerged(a));
    }

    [Fact]
    public void Transparent_materials_are_never_merged()
    {
        var glass = Prop(new Material("Glass", Color.White.WithAlpha(0.5f)));

        // Ten frames are well past settling, so the refusal comes from the material and not from
        // the wait.
        Assert.Equal([false], Frames(10, glass));
        Assert.Empty(m_Plan.Groups);
    }

    [Fact]
    public void A_group_never_grows_past_what_16_bit_indices_address()
    {
        var big = MeshBuilder.Sphere(1f, 250, 160);
        // Guards the test's premise: if two spheres fitted into one group, the limit would never
        // be reached.
        Assert.True(big.VertexCount > Mesh.MaxVertices / 2);
        var a = Prop(m_Red, big);
        var b = Prop(m_Red, big);

        // The first one visited takes the room. The second has settled too but stays unmerged, and
        // no second group is opened for it alone.
        Assert.Equal([true, false], Frames(4, a, b));
        Assert.True(m_Plan.Groups.Single().VertexCount <= Mesh.MaxVertices);
    }
}
