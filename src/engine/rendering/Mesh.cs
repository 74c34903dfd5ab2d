using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// Triangle geometry in mesh-local space with per-vertex positions, normals, texture coordinates and colours, and
/// optional blend shapes. Winding: the outward (front) side of triangle (a, b, c) is the side
/// <c>Vector3.Cross(b - a, c - a)</c> points to. Because the view mirrors the world (see
/// <see cref="Camera.ViewMatrix"/>), front faces appear clockwise on screen, so the host culls counter-clockwise
/// screen triangles. <see cref="Version"/> increments whenever the geometry or the blend shapes change; a renderer
/// uploads again only then. At most <see cref="MaxVertices"/> vertices, so 16-bit indices always suffice.
/// </summary>
public sealed class Mesh
{
    public const int MaxVertices = ushort.MaxValue;

    Vector3[] m_Positions;
    Vector3[] m_Normals;
    Vector2[] m_Uvs;
    Color[] m_Colors;
    readonly int[] m_Indices;
    readonly List<BlendShape> m_BlendShapes = new();

    /// <summary>Copies the given vertex data; every array must have one entry per vertex.</summary>
    public Mesh(string name, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs,
        ReadOnlySpan<Color> colors, ReadOnlySpan<int> indices)
        : this(name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), colors.ToArray(), indices.ToArray()) { }

    internal Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, Color[] colors, int[] indices)
    {
        int n = positions.Length;
        if (n > MaxVertices) throw new ArgumentException($"Mesh '{name}' has {n} vertices; at most {MaxVertices} are allowed");
        if (normals.Length != n || uvs.Length != n || colors.Length != n)
            throw new ArgumentException($"Mesh '{name}': normals, uvs and colours need one entry per vertex ({n})");
        if (indices.Length % 3 != 0) throw new ArgumentException($"Mesh '{name}': the index count {indices.Length} is not a multiple of 3");
        foreach (var i in indices)
            if ((uint)i >= (uint)n) throw new ArgumentException($"Mesh '{name}': index {i} is outside the {n} vertices");
        Name = name;
        m_Positions = positions;
        m_Normals = normals;
        m_Uvs = uvs;
        m_Colors = colors;
        m_Indices = indices;
        Bounds = Bounds.FromPoints(positions);
    }

    public string Name { get; set; }
    public int Version { get; private set; }
    public int VertexCount => m_Positions.Length;
    public int TriangleCount => m_Indices.Length / 3;

    public ReadOnlySpan<Vector3> Positions => m_Positions;
    public ReadOnlySpan<Vector3> Normals => m_Normals;
    public ReadOnlySpan<Vector2> Uvs => m_Uvs;
    public ReadOnlySpan<Color> Colors => m_Colors;

    /// <summary>Three indices per triangle.</summary>
    public ReadOnlySpan<int> Indices => m_Indices;

    /// <summary>Box around the unblended positions, in mesh-local space.</summary>
    public Bounds Bounds { get; private set; }

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        CopyVertexData(positions, m_Positions);
        Bounds = Bounds.FromPoints(m_Positions);
    }

    public void SetNormals(ReadOnlySpan<Vector3> normals) => CopyVertexData(normals, m_Normals);
    public void SetUvs(ReadOnlySpan<Vector2> uvs) => CopyVertexData(uvs, m_Uvs);
    public void SetColors(ReadOnlySpan<Color> colors) => CopyVertexData(colors, m_Colors);

    void CopyVertexData<T>(ReadOnlySpan<T> source, T[] target)
    {
        if (source.Length != target.Length)
            throw new ArgumentException($"Mesh '{Name}' has {target.Length} vertices; got {source.Length} values");
        source.CopyTo(target);
        Version++;
    }

    // ---- blend shapes ----

    public int BlendShapeCount => m_BlendShapes.Count;
    public BlendShape GetBlendShape(int index) => m_BlendShapes[index];

    /// <summary>Index of the blend shape with this exact name, or -1.</summary>
    public int GetBlendShapeIndex(string name)
    {
        for (int i = 0; i < m_BlendShapes.Count; i++)
            if (m_BlendShapes[i].Name == name) return i;
        return -1;
    }

    /// <summary>Adds a target reached at weight 100; <paramref name="deltaNormals"/> may be empty (normals unchanged).</summary>
    public void AddBlendShape(string name, ReadOnlySpan<Vector3> deltaPositions, ReadOnlySpan<Vector3> deltaNormals)
    {
        if (GetBlendShapeIndex(name) >= 0) throw new ArgumentException($"Mesh '{Name}' already has a blend shape '{name}'");
        if (deltaPositions.Length != VertexCount || (deltaNormals.Length != VertexCount && !deltaNormals.IsEmpty))
            throw new ArgumentException($"Blend shape '{name}' needs one offset per vertex ({VertexCount})");
        var normals = deltaNormals.IsEmpty ? new Vector3[VertexCount] : deltaNormals.ToArray();
        m_BlendShapes.Add(new BlendShape(name, deltaPositions.ToArray(), normals));
        Version++;
    }

    /// <summary>
    /// Writes position + Σ weight/100 × delta into <paramref name="result"/> (one entry per vertex). Weights are
    /// per blend shape in index order; missing trailing weights count as 0.
    /// </summary>
    public void GetBlendedPositions(ReadOnlySpan<float> weights, Span<Vector3> result)
    {
        CheckTarget(result);
        m_Positions.CopyTo(result);
        for (int s = 0; s < m_BlendShapes.Count && s < weights.Length; s++)
            AddScaled(m_BlendShapes[s].DeltaPositions, weights[s] / 100f, result);
    }

    /// <summary>Like <see cref="GetBlendedPositions"/> for normals, renormalised.</summary>
    public void GetBlendedNormals(ReadOnlySpan<float> weights, Span<Vector3> result)
    {
        CheckTarget(result);
        m_Normals.CopyTo(result);
        bool changed = false;
        for (int s = 0; s < m_BlendShapes.Count && s < weights.Length; s++)
        {
            if (weights[s] == 0) continue;
            AddScaled(m_BlendShapes[s].DeltaNormals, weights[s] / 100f, result);
            changed = true;
        }
        if (!changed) return;
        for (int i = 0; i < result.Length && i < VertexCount; i++) result[i] = MathUtil.SafeNormalize(result[i]);
    }

    void CheckTarget(Span<Vector3> result)
    {
        if (result.Length < VertexCount)
            throw new ArgumentException($"Mesh '{Name}' has {VertexCount} vertices; the buffer holds {result.Length}");
    }

    static void AddScaled(ReadOnlySpan<Vector3> deltas, float k, Span<Vector3> result)
    {
        if (k == 0) return;
        for (int i = 0; i < deltas.Length; i++) result[i] += deltas[i] * k;
    }

    /// <summary>An independent copy (geometry and blend shapes), for code that edits its own mesh.</summary>
    public Mesh Clone(string? name = null)
    {
        var copy = new Mesh(name ?? Name, (Vector3[])m_Positions.Clone(), (Vector3[])m_Normals.Clone(),
            (Vector2[])m_Uvs.Clone(), (Color[])m_Colors.Clone(), (int[])m_Indices.Clone());
        copy.m_BlendShapes.AddRange(m_BlendShapes);
        return copy;
    }
}
