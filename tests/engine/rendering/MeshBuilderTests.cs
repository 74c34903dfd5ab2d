/*
 * Checks generated meshes for closed surfaces, outward normals, exact counts, sizes and correct
 * merging. ClosedBuilders maps names to builders, and the theories pass only the name and look the
 * builder up, so each case gets a newly built mesh and shows up by name. A key used in Counts or
 * Extents must therefore exist in that dictionary. Flat shapes have open edges and are tested
 * separately. AssertClose at the end is also used by the blend shape and camera tests.
 */
using System.Numerics;

namespace Brawler.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Includes the limits where parts of a shape vanish: a radius of half the size leaves a
    /// rounded box no flat area, and a capsule of height 1 with radius 0.5 has no straight part.
    /// Edges that collapse there must not leave gaps or empty triangles.
    /// </summary>
    static readonly Dictionary<string, Func<Mesh>> ClosedBuilders = new()
    {
        ["Box"] = () => MeshBuilder.Box(new Vector3(1, 2, 3)),
        ["RoundedBox"] = () => MeshBuilder.RoundedBox(new Vector3(1, 0.6f, 2), 0.2f, 2),
        ["RoundedBoxFullyRound"] = () => MeshBuilder.RoundedBox(new Vector3(1, 1, 1), 0.5f, 2),
        ["RoundedBoxOneFlatAxis"] = () => MeshBuilder.RoundedBox(new Vector3(1, 3, 1), 0.5f, 1),
        ["Sphere"] = () => MeshBuilder.Sphere(0.5f),
        ["Capsule"] = () => MeshBuilder.Capsule(0.5f, 2f),
        ["CapsuleWithoutStraightPart"] = () => MeshBuilder.Capsule(0.5f, 1f),
        ["Cylinder"] = () => MeshBuilder.Cylinder(0.5f, 1f),
        ["Cone"] = () => MeshBuilder.Cone(0.5f, 1f),
        ["Torus"] = () => MeshBuilder.Torus(1f, 0.25f),
        ["MergedWithMirroredPart"] = () => MeshBuilder.Merge("parts",
            MeshPart.At(MeshBuilder.Sphere(0.5f), new Vector3(-2, 0, 0), Color.White),
            new MeshPart(MeshBuilder.Cone(0.5f, 1f), Matrix4x4.CreateScale(-1, 2, 1) * Matrix4x4.CreateTranslation(2, 0, 0), Color.Red)),
    };

    public static TheoryData<string> ClosedBuilderNames => new(ClosedBuilders.Keys);

    [Theory]
    [MemberData(nameof(ClosedBuilderNames))]
    public void ClosedMeshesAreWatertightWithFrontsMatchingTheirNormals(string builder)
    {
        var mesh = ClosedBuilders[builder]();
        // Null means that no faulty edge was found.
        Assert.Null(MeshChecks.FindOpenOrInconsistentEdge(mesh));
        Assert.Equal(0, MeshChecks.CountTrianglesAgainstNormals(mesh));
    }

    [Theory]
    [MemberData(nameof(ClosedBuilderNames))]
    public void ClosedMeshesHaveOutwardUnitNormals(string builder)
    {
        var mesh = ClosedBuilders[builder]();
        var centre = mesh.Bounds.Center;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Assert.Equal(1f, mesh.Normals[i].Length(), 3);
            // Two bodies, or a ring whose inner side faces its centre: no single centre to point away from.
            if (builder.StartsWith("Merged") || builder == "Torus") continue;
            // The small negative margin lets rounding pass where a normal is almost at right
            // angles to the direction from the centre.
            Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Positions[i] - centre) > -1e-4f, $"normal {i} points inward");
        }
    }

    /// <summary>
    /// Written as products to show the grid behind them. A sphere of 12 by 8 segments has 13 by 9
    /// vertices, as the seam column is doubled, and 2 * 12 * 7 triangles, as the rows at the two
    /// poles have one triangle per segment instead of two. The fully round box has 5 grid lines per
    /// side, not 6, because the two lines bounding the flat part fall together.
    /// </summary>
    public static TheoryData<string, int, int> Counts => new()
    {
        { "Box", 24, 12 },
        { "RoundedBox", 6 * 6 * 6, 6 * 2 * 5 * 5 },
        { "RoundedBoxFullyRound", 6 * 5 * 5, 6 * 2 * 4 * 4 },
        { "Sphere", 13 * 9, 2 * 12 * 7 },
        { "Capsule", 2 * 4 * 13, 4 * 12 * 3 },
        { "CapsuleWithoutStraightPart", 7 * 13, 4 * 12 * 3 - 2 * 12 },
        { "Cylinder", 6 * 13, 4 * 12 },
        { "Cone", 4 * 13, 2 * 12 },
        { "Torus", 17 * 9, 2 * 16 * 8 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void SegmentCountsGiveTheDocumentedVertexAndTriangleCounts(string builder, int vertices, int triangles)
    {
        var mesh = ClosedBuilders[builder]();
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles, mesh.TriangleCount);
    }

    /// <summary>
    /// Half sizes. The capsule's height of 2 includes its caps, giving 1, and the torus reaches
    /// ring plus tube radius, 1 + 0.25, in X and Z but only the tube radius in Y.
    /// </summary>
    public static TheoryData<string, Vector3> Extents => new()
    {
        { "Box", new Vector3(0.5f, 1f, 1.5f) },
        { "RoundedBox", new Vector3(0.5f, 0.3f, 1f) },
        { "Sphere", new Vector3(0.5f, 0.5f, 0.5f) },
        { "Capsule", new Vector3(0.5f, 1f, 0.5f) },
        { "Cylinder", new Vector3(0.5f, 0.5f, 0.5f) },
        { "Cone", new Vector3(0.5f, 0.5f, 0.5f) },
        { "Torus", new Vector3(1.25f, 0.25f, 1.25f) },
    };

    [Theory]
    [MemberData(nameof(Extents))]
    public void PrimitivesAreCentredWithTheirRequestedSize(string builder, Vector3 extents)
    {
        var bounds = ClosedBuilders[builder]().Bounds;
        AssertClose(Vector3.Zero, bounds.Center);
        AssertClose(extents, bounds.Extents);
    }

    [Fact]
    public void FlatShapesFaceUpAndHaveTheirCounts()
    {
        var plane = MeshBuilder.Plane(2, 3, 2, 4);
        var disc = MeshBuilder.Disc(1, 16);
        // A plane of 2 by 4 segments has 3 * 5 vertices and 2 * 4 * 2 triangles; a disc of 16 has
        // 2 * 17 vertices and one triangle per segment.
        Assert.Equal((15, 16), (plane.VertexCount, plane.TriangleCount));
        Assert.Equal((34, 16), (disc.VertexCount, disc.TriangleCount));
        AssertClose(new Vector3(1, 0, 1.5f), plane.Bounds.Extents);
        foreach (var mesh in new[] { plane, disc })
        {
            Assert.Equal(0, MeshChecks.CountTrianglesAgainstNormals(mesh));
            foreach (var n in mesh.Normals) AssertClose(Vector3.UnitY, n);
            var idx = mesh.Indices;
            var p = mesh.Positions;
            // Checks the winding by itself, as stored normals could point up while the triangles
            // face down.
            for (int t = 0; t < idx.Length; t += 3)
                Assert.True(Vector3.Cross(p[idx[t + 1]] - p[idx[t]], p[idx[t + 2]] - p[idx[t]]).Y > 0);
        }
    }

    [Fact]
    public void MergeKeepsEachPartsColourTimesItsVertexColours()
    {
        var tinted = MeshBuilder.Box(Vector3.One);
        var half = new Color(0.5f, 0.5f, 0.5f);
        var colours = new Color[tinted.VertexCount];
        Array.Fill(colours, half);
        tinted.SetColors(colours);

        var merged = MeshBuilder.Merge("pair",
            MeshPart.At(MeshBuilder.Box(Vector3.One), new Vector3(-1, 0, 0), Color.Red),
            MeshPart.At(tinted, new Vector3(1, 0, 0), Color.Blue));

        Assert.Equal(48, merged.VertexCount);
        Assert.Equal(24, merged.TriangleCount);
        // Merge keeps the order of its parts, so the first 24 vertices belong to the first box.
        // That box has no colours set and counts as white, which leaves pure red.
        for (int i = 0; i < 24; i++)
        {
            Assert.Equal(Color.Red, merged.Colors[i]);
            Assert.True(merged.Positions[i].X < 0);
        }
        for (int i = 24; i < 48; i++)
        {
            // Blue times the half grey vertex colour.
            Assert.Equal(new Color(0, 0, 0.5f), merged.Colors[i]);
            Assert.True(merged.Positions[i].X > 0);
        }
        AssertClose(new Vector3(1.5f, 0.5f, 0.5f), merged.Bounds.Extents);
    }

    [Fact]
    public void MergeCombinesBlendShapesByNameWithTheirPartsTransform()
    {
        var arm = MeshBuilder.Box(Vector3.One);
        var swell = new Vector3[arm.VertexCount];
        for (int i = 0; i < swell.Length; i++) swell[i] = arm.Normals[i] * 0.1f;
        arm.AddBlendShape("Muscle", swell, []);
        var head = MeshBuilder.Sphere(0.5f);

        var merged = MeshBuilder.Merge("body",
            new MeshPart(arm, Matrix4x4.CreateScale(2), Color.White),
            MeshPart.At(head, new Vector3(0, 3, 0), Color.White));

        Assert.Equal(1, merged.BlendShapeCount);
        var shape = merged.GetBlendShape(0);
        Assert.Equal("Muscle", shape.Name);
        // Deltas take on the part's scale of 2, just as its positions do.
        for (int i = 0; i < arm.VertexCount; i++) AssertClose(swell[i] * 2, shape.DeltaPositions[i]);
        // The head has no "Muscle" shape, so its vertices are filled with zero deltas, and its
        // shift by 3 must not leak into them.
        for (int i = arm.VertexCount; i < merged.VertexCount; i++) Assert.Equal(Vector3.Zero, shape.DeltaPositions[i]);
    }

    [Fact]
    public void BadSegmentCountsAreRefused()
    {
        // Two segments around would enclose no volume; the next lines try too few rows and counts
        // of zero.
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.Sphere(1, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.Sphere(1, 12, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.RoundedBox(Vector3.One, 0.1f, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.Plane(1, 1, 0, 1));
    }

    /// <summary>
    /// Compares the straight distance, not each component. A NaN in the result fails the test,
    /// since the comparison with the tolerance is then false.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
