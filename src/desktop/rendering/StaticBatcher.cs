using System.Numerics;
using Brawler.Engine;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Brawler.Desktop.Rendering;

/// <summary>
/// The GPU side of <see cref="StaticBatchPlan"/>: one merged mesh in world space per material group, rebuilt
/// only when the group's members change, and drawn in one call.
/// </summary>
public sealed class StaticBatcher : IDisposable
{
    readonly Dictionary<StaticBatchPlan.Group, RlMesh> m_Meshes = new(ReferenceEqualityComparer.Instance);

    public StaticBatchPlan Plan { get; }

    /// <summary>Merged meshes built so far (a figure for the benchmark).</summary>
    public int Rebuilds { get; private set; }

    public StaticBatcher(int settleFrames = StaticBatchPlan.DefaultSettleFrames) => Plan = new StaticBatchPlan(settleFrames);

    /// <summary>Rebuilds what changed and draws every merged group with the toon shader.</summary>
    public void Draw(ToonShader toon)
    {
        foreach (var group in Plan.Groups)
        {
            if (group.Dirty) Rebuild(group);
            if (m_Meshes.TryGetValue(group, out var mesh)) toon.Draw(mesh, Matrix4x4.Identity, MaterialLook.Of(group.Material));
        }
    }

    void Rebuild(StaticBatchPlan.Group group)
    {
        if (m_Meshes.Remove(group, out var old)) Raylib.UnloadMesh(old);
        group.MarkBuilt();
        if (group.Members.Count == 0) return;

        int vertices = 0, indices = 0;
        foreach (var r in group.Members)
        {
            vertices += r.Mesh!.VertexCount;
            indices += r.Mesh.Indices.Length;
        }
        var mesh = GpuMesh.Allocate(vertices, indices);
        int v = 0, i = 0;
        foreach (var r in group.Members)
        {
            var source = r.Mesh!;
            GpuMesh.WriteVertices(ref mesh, v, source.Positions, source.Normals, source.Uvs, source.Colors, r.Transform.LocalToWorld);
            GpuMesh.WriteIndices(ref mesh, i, source.Indices, v);
            v += source.VertexCount;
            i += source.Indices.Length;
        }
        Raylib.UploadMesh(ref mesh, false);
        m_Meshes[group] = mesh;
        Rebuilds++;
    }

    public void Dispose()
    {
        foreach (var mesh in m_Meshes.Values) Raylib.UnloadMesh(mesh);
        m_Meshes.Clear();
    }
}
