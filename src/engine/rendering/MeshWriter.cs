using System.Numerics;

namespace Brawler.Engine;

/// <summary>Growing vertex and index lists that the mesh builders fill, then turn into a <see cref="Mesh"/>.</summary>
internal sealed class MeshWriter
{
    readonly List<Vector3> m_Positions = new();
    readonly List<Vector3> m_Normals = new();
    readonly List<Vector2> m_Uvs = new();
    readonly List<Color> m_Colors = new();
    readonly List<int> m_Indices = new();

    public int VertexCount => m_Positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        m_Positions.Add(position);
        m_Normals.Add(normal);
        m_Uvs.Add(uv);
        m_Colors.Add(color);
        return m_Positions.Count - 1;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv) => AddVertex(position, normal, uv, Color.White);

    /// <summary>Adds a triangle whose front side is the one <c>Cross(b - a, c - a)</c> points to.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        m_Indices.Add(a);
        m_Indices.Add(b);
        m_Indices.Add(c);
    }

    public Mesh ToMesh(string name) =>
        new(name, m_Positions.ToArray(), m_Normals.ToArray(), m_Uvs.ToArray(), m_Colors.ToArray(), m_Indices.ToArray());
}
