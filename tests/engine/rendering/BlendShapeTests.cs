/*
 * Checks how blend shapes displace a mesh, first on the mesh itself and then through a skinned
 * renderer that stores the weights. MuscleBox supplies a shape with known deltas, so expected
 * values follow from the rest pose by plain arithmetic, a weight of 100 meaning the full delta.
 * The mesh tests pass weights in as a list and need no Runtime, while the renderer tests open one
 * before making their scene object. Version counters are compared before and after a call to tell
 * a real change from a repeated setting.
 */
using System.Numerics;
using static Brawler.Engine.Tests.Rendering.MeshBuilderTests;

namespace Brawler.Engine.Tests.Rendering;

public class BlendShapeTests
{
    /// <summary>A box whose "Muscle" shape moves every vertex by (1, 2, 3) and tips normals by 0.3 toward +Y.</summary>
    static Mesh MuscleBox()
    {
        var mesh = MeshBuilder.Box(Vector3.One);
        var deltas = new Vector3[mesh.VertexCount];
        var normalDeltas = new Vector3[mesh.VertexCount];
        Array.Fill(deltas, new Vector3(1, 2, 3));
        Array.Fill(normalDeltas, new Vector3(0, 0.3f, 0));
        mesh.AddBlendShape("Muscle", deltas, normalDeltas);
        return mesh;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(50f)]
    [InlineData(100f)]
    [InlineData(200f)]
    public void WeightAddsItsHundredthsOfTheDelta(float weight)
    {
        var mesh = MuscleBox();
        var positions = new Vector3[mesh.VertexCount];
        var normals = new Vector3[mesh.VertexCount];
        mesh.GetBlendedPositions([weight], positions);
        mesh.GetBlendedNormals([weight], normals);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            // The mesh does not clamp: a weight of 200 gives twice the delta, (2, 4, 6).
            AssertClose(mesh.Positions[i] + new Vector3(1, 2, 3) * (weight / 100f), positions[i]);
            // The sum must be normalised again, or lighting would change with the weight. At 100 a
            // normal of (1, 0, 0) becomes (1, 0.3, 0), then about (0.958, 0.287, 0).
            AssertClose(Vector3.Normalize(mesh.Normals[i] + new Vector3(0, 0.3f, 0) * (weight / 100f)), normals[i]);
        }
    }

    [Fact]
    public void SeveralShapesAddUp()
    {
        var mesh = MuscleBox();
        var up = new Vector3[mesh.VertexCount];
        Array.Fill(up, new Vector3(0, 10, 0));
        // An empty array of normal deltas is accepted and means the shape moves positions only.
        mesh.AddBlendShape("Tall", up, []);
        var positions = new Vector3[mesh.VertexCount];
        mesh.GetBlendedPositions([50, 10], positions);
        // Weights go by the order in which shapes were added: half of (1, 2, 3) plus a tenth of
        // (0, 10, 0) gives (0.5, 2, 1.5).
        AssertClose(mesh.Positions[0] + new Vector3(0.5f, 1 + 1, 1.5f), positions[0]);
    }

    [Fact]
    public void MeshVersionMovesWithGeometryAndShapes()
    {
        var mesh = MeshBuilder.Box(Vector3.One);
        int v0 = mesh.Version;
        mesh.SetPositions(mesh.Positions.ToArray().Select(p => p * 2).ToArray());
        Assert.True(mesh.Version > v0);
        // The unit box reaches 0.5 from its centre, so doubled positions reach 1, which shows that
        // SetPositions brings the bounds up to date as well.
        AssertClose(Vector3.One, mesh.Bounds.Extents);
        int v1 = mesh.Version;
        mesh.AddBlendShape("s", new Vector3[mesh.VertexCount], []);
        Assert.True(mesh.Version > v1);
        Assert.Throws<ArgumentException>(() => mesh.SetPositions(new Vector3[3]));
        // The array length is right here, so it is the repeated name "s" that is refused.
        Assert.Throws<ArgumentException>(() => mesh.AddBlendShape("s", new Vector3[mesh.VertexCount], []));
    }

    [Fact]
    public void SkinnedRendererClampsWeightsAndFindsShapesByName()
    {
        using var rt = new Runtime();
        var skin = new SceneObject("body").AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = MuscleBox();

        skin.SetBlendShapeWeight("Muscle", 50);
        Assert.Equal(50, skin.GetBlendShapeWeight(0));
        var positions = new Vector3[skin.Mesh.VertexCount];
        skin.GetDeformedPositions(positions);
        AssertClose(skin.Mesh.Positions[0] + new Vector3(0.5f, 1, 1.5f), positions[0]);

        skin.SetBlendShapeWeight(0, 250);
        // The renderer, unlike the mesh, limits a weight to 0 to 200, and does so silently: 250 is
        // stored as 200 and -3 as 0.
        Assert.Equal(200, skin.GetBlendShapeWeight("Muscle"));
        skin.SetBlendShapeWeight(0, -3);
        Assert.Equal(0, skin.GetBlendShapeWeight(0));

        Assert.Throws<ArgumentOutOfRangeException>(() => skin.SetBlendShapeWeight(1, 10));
        // Assert.Throws wants the exact exception type, so an unknown name must give
        // ArgumentException itself, not the out-of-range kind a bad index gives.
        Assert.Throws<ArgumentException>(() => skin.SetBlendShapeWeight("Fat", 10));
    }

    [Fact]
    public void DeformVersionMovesOnlyWhenTheDrawnShapeChanges()
    {
        using var rt = new Runtime();
        var skin = new SceneObject("body").AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = MuscleBox();
        int v = skin.DeformVersion;
        skin.SetBlendShapeWeight(0, 30);
        Assert.Equal(v + 1, skin.DeformVersion);
        skin.SetBlendShapeWeight(0, 30);
        Assert.Equal(v + 1, skin.DeformVersion);
        skin.Mesh = MuscleBox();
        // Swapping the mesh also drops the weight from 30 to 0, yet the two together count as a
        // single step.
        Assert.Equal(v + 2, skin.DeformVersion);
        Assert.Equal(0, skin.GetBlendShapeWeight(0));
    }

    [Fact]
    public void ShapesAddedAfterAssignmentStartAtZeroAndBoundsGrowWithWeight()
    {
        using var rt = new Runtime();
        var skin = new SceneObject("body").AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = MeshBuilder.Box(Vector3.One);
        var swell = new Vector3[skin.Mesh.VertexCount];
        // Each delta equals the vertex's own position, so a weight of 100 doubles the box about
        // its centre.
        for (int i = 0; i < swell.Length; i++) swell[i] = skin.Mesh.Positions[i];
        skin.Mesh.AddBlendShape("Swell", swell, []);

        // The shape was added after the mesh was assigned, so the renderer must answer for an
        // index that did not exist at that time.
        Assert.Equal(0, skin.GetBlendShapeWeight(0));
        var rest = skin.Bounds;
        skin.SetBlendShapeWeight(0, 100);
        var swollen = skin.Bounds;
        var positions = new Vector3[skin.Mesh.VertexCount];
        skin.GetDeformedPositions(positions);
        foreach (var p in positions) Assert.True(swollen.Contains(p));
        Assert.True(swollen.Extents.X > rest.Extents.X);
    }
}
