using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// Draws a mesh deformed by its blend shapes, each weighted 0..200 (100 is the authored target, 200 twice its
/// offset). Skeletons are rigid: parts that follow bones are separate renderers on the bone objects, and this
/// renderer follows its own object's transform. <see cref="DeformVersion"/> increments when the weights or the mesh
/// change; the host re-blends when it or the mesh's version moves.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public const float MaxWeight = 200f;

    Mesh? m_Mesh;
    float[] m_Weights = [];

    public Mesh? Mesh
    {
        get => m_Mesh;
        set
        {
            if (ReferenceEquals(m_Mesh, value)) return;
            m_Mesh = value;
            m_Weights = new float[value?.BlendShapeCount ?? 0];
            DeformVersion++;
        }
    }

    public int DeformVersion { get; private set; }

    /// <summary>Blend-shape weights in index order (one per blend shape of the mesh).</summary>
    public ReadOnlySpan<float> BlendShapeWeights => Weights;

    // Blend shapes may be added to the mesh after it was assigned; new ones start at weight 0.
    float[] Weights
    {
        get
        {
            int count = m_Mesh?.BlendShapeCount ?? 0;
            if (m_Weights.Length != count) Array.Resize(ref m_Weights, count);
            return m_Weights;
        }
    }

    public float GetBlendShapeWeight(int index) => Weights[CheckIndex(index)];

    /// <summary>Sets one weight, clamped to [0, <see cref="MaxWeight"/>] (an overshooting ease never pushes past them).</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        CheckIndex(index);
        weight = Math.Clamp(weight, 0f, MaxWeight);
        if (m_Weights[index] == weight) return;
        m_Weights[index] = weight;
        DeformVersion++;
    }

    public float GetBlendShapeWeight(string name) => GetBlendShapeWeight(IndexOf(name));
    public void SetBlendShapeWeight(string name, float weight) => SetBlendShapeWeight(IndexOf(name), weight);

    /// <summary>Blended positions in mesh-local space, one per vertex.</summary>
    public void GetDeformedPositions(Span<Vector3> result) => RequireMesh().GetBlendedPositions(Weights, result);

    /// <summary>Blended unit normals in mesh-local space, one per vertex.</summary>
    public void GetDeformedNormals(Span<Vector3> result) => RequireMesh().GetBlendedNormals(Weights, result);

    public override Bounds LocalBounds
    {
        get
        {
            if (m_Mesh == null) return default;
            var weights = Weights;
            float grow = 0;
            for (int i = 0; i < weights.Length; i++) grow += weights[i] / 100f * m_Mesh.GetBlendShape(i).MaxDeltaLength;
            return m_Mesh.Bounds.Expand(grow);
        }
    }

    internal override bool HasGeometry => m_Mesh != null;

    Mesh RequireMesh() => m_Mesh ?? throw new InvalidOperationException($"'{SceneObject.Name}' has no mesh to deform");

    int CheckIndex(int index)
    {
        int count = Weights.Length;
        if ((uint)index >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(index), $"'{SceneObject.Name}' has {count} blend shapes; there is no blend shape {index}");
        return index;
    }

    int IndexOf(string name)
    {
        int i = m_Mesh?.GetBlendShapeIndex(name) ?? -1;
        if (i < 0) throw new ArgumentException($"'{SceneObject.Name}' has no blend shape named '{name}'", nameof(name));
        return i;
    }
}
