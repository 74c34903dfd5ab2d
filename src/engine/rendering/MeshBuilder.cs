using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// Low-poly primitives, centred on the origin of their own space (metres), white vertex colours, following the
/// winding rule of <see cref="Mesh"/>; and merging of placed, tinted parts into one mesh. Round shapes turn about
/// the Y axis. Segment counts are parameters; the defaults give the chunky look the game wants.
/// </summary>
public static class MeshBuilder
{
    const float Epsilon = 1e-5f;

    /// <summary>A box of <paramref name="size"/>: 24 vertices (flat normals), 12 triangles.</summary>
    public static Mesh Box(Vector3 size) => RoundedBox(size, 0f, 1);

    /// <summary>
    /// A box whose edges and corners are rounded with <paramref name="radius"/> (clamped to half the smallest side).
    /// Each face takes <paramref name="segments"/> steps of every rounded edge, so a quarter round has twice as many.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 2)
    {
        if (segments < 1) throw new ArgumentOutOfRangeException(nameof(segments), "At least one segment");
        var half = Vector3.Abs(size) * 0.5f;
        float r = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var inner = half - new Vector3(r);
        var coords = new[] { RoundedCoords(half.X, r, segments), RoundedCoords(half.Y, r, segments), RoundedCoords(half.Z, r, segments) };

        var w = new MeshWriter();
        foreach (var (n, u, v) in BoxFaces)
        {
            float depth = Vector3.Dot(Vector3.Abs(n), half);
            w.AddFaceGrid(n * depth, u, v, coords[Axis(u)], coords[Axis(v)], q =>
            {
                var core = Vector3.Clamp(q, -inner, inner);
                var offset = q - core;
                if (r <= Epsilon || offset.LengthSquared() < Epsilon * Epsilon) return (q, n);
                var normal = Vector3.Normalize(offset);
                return (core + normal * r, normal);
            });
        }
        return w.ToMesh(r > 0 ? "RoundedBox" : "Box");
    }

    /// <summary>A UV sphere: (segments + 1) × (rings + 1) vertices, 2 × segments × (rings − 1) triangles.</summary>
    public static Mesh Sphere(float radius, int segments = 12, int rings = 8)
    {
        CheckRound(segments);
        if (rings < 2) throw new ArgumentOutOfRangeException(nameof(rings), "At least two rings");
        var rows = new LatheRow[rings + 1];
        for (int j = 0; j <= rings; j++) rows[j] = SphereRow(radius, MathF.PI * j / rings, 0);
        var w = new MeshWriter();
        w.AddLathe(rows, segments);
        return w.ToMesh("Sphere");
    }

    /// <summary>
    /// A capsule along Y, <paramref name="height"/> tall overall (at least 2 × radius); each half-sphere has
    /// <paramref name="capRings"/> bands. 2 × (capRings + 1) × (segments + 1) vertices and 4 × segments × capRings
    /// triangles; with no straight part left the two middle rings are one, so one ring and 2 × segments triangles fewer.
    /// </summary>
    public static Mesh Capsule(float radius, float height, int segments = 12, int capRings = 3)
    {
        CheckRound(segments);
        if (capRings < 1) throw new ArgumentOutOfRangeException(nameof(capRings), "At least one ring per cap");
        float straight = MathF.Max(0, height * 0.5f - radius);
        var rows = new List<LatheRow>();
        for (int j = 0; j <= capRings; j++) rows.Add(SphereRow(radius, MathF.PI * 0.5f * j / capRings, straight));
        for (int j = straight > Epsilon ? 0 : 1; j <= capRings; j++)
            rows.Add(SphereRow(radius, MathF.PI * 0.5f * (1 + (float)j / capRings), -straight));
        var w = new MeshWriter();
        w.AddLathe(rows.ToArray(), segments);
        return w.ToMesh("Capsule");
    }

    /// <summary>A capped cylinder along Y: 6 × (segments + 1) vertices, 4 × segments triangles.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 12)
    {
        CheckRound(segments);
        float h = height * 0.5f;
        var w = new MeshWriter();
        w.AddLathe([new(0, h, Vector2.UnitY), new(radius, h, Vector2.UnitY)], segments);
        w.AddLathe([new(radius, h, Vector2.UnitX), new(radius, -h, Vector2.UnitX)], segments);
        w.AddLathe([new(radius, -h, -Vector2.UnitY), new(0, -h, -Vector2.UnitY)], segments);
        return w.ToMesh("Cylinder");
    }

    /// <summary>A cone along Y, apex up, base down, centred on its mid-height: 4 × (segments + 1) vertices, 2 × segments triangles.</summary>
    public static Mesh Cone(float radius, float height, int segments = 12)
    {
        CheckRound(segments);
        float h = height * 0.5f;
        var slope = Vector2.Normalize(new Vector2(height, radius));
        var w = new MeshWriter();
        w.AddLathe([new(0, h, slope), new(radius, -h, slope)], segments);
        w.AddLathe([new(radius, -h, -Vector2.UnitY), new(0, -h, -Vector2.UnitY)], segments);
        return w.ToMesh("Cone");
    }

    /// <summary>
    /// A ring about Y with its tube centred <paramref name="radius"/> from the axis:
    /// (segments + 1) × (tubeSegments + 1) vertices, 2 × segments × tubeSegments triangles.
    /// </summary>
    public static Mesh Torus(float radius, float tubeRadius, int segments = 16, int tubeSegments = 8)
    {
        CheckRound(segments);
        CheckRound(tubeSegments);
        var rows = new LatheRow[tubeSegments + 1];
        for (int k = 0; k <= tubeSegments; k++)
        {
            // Walking the tube's circle clockwise keeps the outside on the front.
            float a = -2f * MathF.PI * k / tubeSegments;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            rows[k] = new LatheRow(radius + tubeRadius * n.X, tubeRadius * n.Y, n);
        }
        var w = new MeshWriter();
        w.AddLathe(rows, segments);
        return w.ToMesh("Torus");
    }

    /// <summary>A flat rectangle in the XZ plane facing +Y (one-sided): (segmentsX + 1) × (segmentsZ + 1) vertices.</summary>
    public static Mesh Plane(float width, float depth, int segmentsX = 1, int segmentsZ = 1)
    {
        if (segmentsX < 1 || segmentsZ < 1) throw new ArgumentOutOfRangeException(nameof(segmentsX), "At least one segment per side");
        var w = new MeshWriter();
        w.AddFaceGrid(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, Steps(depth * 0.5f, segmentsZ), Steps(width * 0.5f, segmentsX),
            q => (q, Vector3.UnitY));
        return w.ToMesh("Plane");
    }

    /// <summary>A flat disc in the XZ plane facing +Y (one-sided; blob shadows): 2 × (segments + 1) vertices, segments triangles.</summary>
    public static Mesh Disc(float radius, int segments = 16)
    {
        CheckRound(segments);
        var w = new MeshWriter();
        w.AddLathe([new(0, 0, Vector2.UnitY), new(radius, 0, Vector2.UnitY)], segments);
        return w.ToMesh("Disc");
    }

    /// <summary>
    /// One mesh from many: each part's vertices moved by its matrix (normals by its inverse transpose; a mirroring
    /// matrix reverses the winding so fronts stay outside) and its vertex colours multiplied by the part's colour.
    /// Blend shapes are merged by name; a part without a shape contributes zero offsets to it.
    /// </summary>
    public static Mesh Merge(string name, params ReadOnlySpan<MeshPart> parts)
    {
        int vertexCount = 0, indexCount = 0;
        var shapeNames = new List<string>();
        foreach (var part in parts)
        {
            vertexCount += part.Mesh.VertexCount;
            indexCount += part.Mesh.Indices.Length;
            for (int s = 0; s < part.Mesh.BlendShapeCount; s++)
                if (!shapeNames.Contains(part.Mesh.GetBlendShape(s).Name)) shapeNames.Add(part.Mesh.GetBlendShape(s).Name);
        }

        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colors = new Color[vertexCount];
        var indices = new int[indexCount];
        var shapePositions = shapeNames.Select(_ => new Vector3[vertexCount]).ToArray();
        var shapeNormals = shapeNames.Select(_ => new Vector3[vertexCount]).ToArray();

        int v0 = 0, i0 = 0;
        foreach (var (mesh, m, color) in parts)
        {
            if (!Matrix4x4.Invert(m, out var inverse)) throw new ArgumentException($"Part '{mesh.Name}' has a matrix that cannot be inverted");
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                positions[v0 + i] = Vector3.Transform(mesh.Positions[i], m);
                normals[v0 + i] = MathUtil.SafeNormalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix));
                uvs[v0 + i] = mesh.Uvs[i];
                colors[v0 + i] = mesh.Colors[i] * color;
            }

            bool mirrored = m.GetDeterminant() < 0;
            var src = mesh.Indices;
            for (int t = 0; t < src.Length; t += 3)
            {
                indices[i0 + t] = v0 + src[t];
                indices[i0 + t + 1] = v0 + src[mirrored ? t + 2 : t + 1];
                indices[i0 + t + 2] = v0 + src[mirrored ? t + 1 : t + 2];
            }

            for (int s = 0; s < mesh.BlendShapeCount; s++)
            {
                var shape = mesh.GetBlendShape(s);
                int target = shapeNames.IndexOf(shape.Name);
                for (int i = 0; i < mesh.VertexCount; i++)
                {
                    shapePositions[target][v0 + i] = Vector3.TransformNormal(shape.DeltaPositions[i], m);
                    shapeNormals[target][v0 + i] = Vector3.TransformNormal(shape.DeltaNormals[i], normalMatrix);
                }
            }
            v0 += mesh.VertexCount;
            i0 += src.Length;
        }

        var merged = new Mesh(name, positions, normals, uvs, colors, indices);
        for (int s = 0; s < shapeNames.Count; s++) merged.AddBlendShape(shapeNames[s], shapePositions[s], shapeNormals[s]);
        return merged;
    }

    // ---- helpers ----

    // Each face's normal with two in-face axes u, v ordered so that Cross(u, v) is the normal.
    static readonly (Vector3 N, Vector3 U, Vector3 V)[] BoxFaces =
    [
        (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
    ];

    static int Axis(Vector3 unit) => unit.X != 0 ? 0 : unit.Y != 0 ? 1 : 2;

    static void CheckRound(int segments)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A round shape needs at least three segments");
    }

    static LatheRow SphereRow(float radius, float polarAngle, float yOffset)
    {
        var n = new Vector2(MathF.Sin(polarAngle), MathF.Cos(polarAngle));
        return new LatheRow(radius * n.X, yOffset + radius * n.Y, n);
    }

    /// <summary>Coordinates along one box axis: the flat middle plus, on each side, steps of equal angle to 45°.</summary>
    static float[] RoundedCoords(float half, float r, int segments)
    {
        var list = new List<float>();
        for (int i = segments; i >= 0; i--) list.Add(-(half - r) - r * MathF.Tan(MathF.PI / 4 * i / segments));
        for (int i = 0; i <= segments; i++) list.Add(half - r + r * MathF.Tan(MathF.PI / 4 * i / segments));
        var coords = new List<float> { list[0] };
        foreach (var c in list)
            if (c - coords[^1] > Epsilon) coords.Add(c);
        return coords.ToArray();
    }

    static float[] Steps(float half, int segments)
    {
        var coords = new float[segments + 1];
        for (int i = 0; i <= segments; i++) coords[i] = -half + 2 * half * i / segments;
        return coords;
    }
}
