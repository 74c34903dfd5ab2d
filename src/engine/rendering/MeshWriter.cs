using System.Numerics;

namespace Brawler.Engine;

/// <summary>Growing vertex and index lists that the mesh builders fill, then turn into a <see cref="Mesh"/>.</summary>
internal sealed class MeshWriter
{
    const float PoleRadius = 1e-5f;

    readonly List<Vector3> m_Positions = new();
    readonly List<Vector3> m_Normals = new();
    readonly List<Vector2> m_Uvs = new();
    readonly List<Color> m_Colors = new();
    readonly List<int> m_Indices = new();

    public int VertexCount => m_Positions.Count;

    /// <summary>Adds a white vertex; builders tint through <see cref="MeshBuilder.Merge"/>.</summary>
    public void AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        m_Positions.Add(position);
        m_Normals.Add(normal);
        m_Uvs.Add(uv);
        m_Colors.Add(Color.White);
    }

    /// <summary>Adds a triangle whose front side is the one <c>Cross(b - a, c - a)</c> points to.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        m_Indices.Add(a);
        m_Indices.Add(b);
        m_Indices.Add(c);
    }

    /// <summary>
    /// A grid of quads over the plane through <paramref name="origin"/> spanned by u and v at the given coordinates,
    /// each point shaped by <paramref name="shape"/>; the front is the side Cross(u, v) points to.
    /// </summary>
    public void AddFaceGrid(Vector3 origin, Vector3 u, Vector3 v, float[] us, float[] vs,
        Func<Vector3, (Vector3 Position, Vector3 Normal)> shape)
    {
        int first = VertexCount;
        float uSpan = us[^1] - us[0], vSpan = vs[^1] - vs[0];
        foreach (var a in us)
            foreach (var b in vs)
            {
                var (p, n) = shape(origin + u * a + v * b);
                AddVertex(p, n, new Vector2(uSpan > 0 ? (a - us[0]) / uSpan : 0, vSpan > 0 ? (b - vs[0]) / vSpan : 0));
            }
        for (int i = 0; i + 1 < us.Length; i++)
            for (int j = 0; j + 1 < vs.Length; j++)
            {
                int p00 = first + i * vs.Length + j, p10 = p00 + vs.Length, p11 = p10 + 1, p01 = p00 + 1;
                AddTriangle(p00, p10, p11);
                AddTriangle(p00, p11, p01);
            }
    }

    /// <summary>
    /// A surface of revolution: each row becomes a ring of segments + 1 vertices (the seam is doubled for texture
    /// coordinates); a row of radius zero is a pole and its band gets one triangle per segment.
    /// </summary>
    public void AddLathe(ReadOnlySpan<LatheRow> rows, int segments)
    {
        int first = VertexCount, columns = segments + 1;
        for (int j = 0; j < rows.Length; j++)
            for (int i = 0; i <= segments; i++)
            {
                float angle = 2f * MathF.PI * i / segments;
                float c = MathF.Cos(angle), s = MathF.Sin(angle);
                var row = rows[j];
                var normal = Vector3.Normalize(new Vector3(row.Normal.X * c, row.Normal.Y, row.Normal.X * s));
                AddVertex(new Vector3(row.Radius * c, row.Y, row.Radius * s), normal, new Vector2((float)i / segments, (float)j / (rows.Length - 1)));
            }
        for (int j = 0; j + 1 < rows.Length; j++)
        {
            bool upperPole = rows[j].Radius < PoleRadius, lowerPole = rows[j + 1].Radius < PoleRadius;
            for (int i = 0; i < segments; i++)
            {
                int a = first + j * columns + i, b = a + 1, c = b + columns, d = a + columns;
                if (!upperPole) AddTriangle(a, b, c);
                if (!lowerPole) AddTriangle(a, c, d);
            }
        }
    }

    public Mesh ToMesh(string name) =>
        new(name, m_Positions.ToArray(), m_Normals.ToArray(), m_Uvs.ToArray(), m_Colors.ToArray(), m_Indices.ToArray());
}
