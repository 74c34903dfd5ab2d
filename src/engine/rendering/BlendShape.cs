using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// A named target of a <see cref="Mesh"/>: per-vertex offsets of positions and normals (mesh-local units) reached at
/// weight 100.
/// </summary>
public sealed class BlendShape
{
    readonly Vector3[] m_DeltaPositions;
    readonly Vector3[] m_DeltaNormals;

    internal BlendShape(string name, Vector3[] deltaPositions, Vector3[] deltaNormals)
    {
        Name = name;
        m_DeltaPositions = deltaPositions;
        m_DeltaNormals = deltaNormals;
        foreach (var d in deltaPositions) MaxDeltaLength = MathF.Max(MaxDeltaLength, d.Length());
    }

    public string Name { get; }
    public ReadOnlySpan<Vector3> DeltaPositions => m_DeltaPositions;
    public ReadOnlySpan<Vector3> DeltaNormals => m_DeltaNormals;

    /// <summary>Longest position offset; bounds grow by this times weight / 100.</summary>
    public float MaxDeltaLength { get; }
}
