using System.Numerics;
using Brawler.Engine;
using RlMesh = Raylib_cs.Mesh;
using Raylib_cs;

namespace Brawler.Desktop.Rendering;

/// <summary>
/// One dynamic GPU mesh per skinned renderer. Its blend shapes are applied on the CPU and the positions and
/// normals re-sent only when the renderer's weights or its mesh change; the blend buffers are kept per renderer,
/// so a pulsing muscle shape costs no allocation.
/// </summary>
public sealed class SkinCache : IDisposable
{
    sealed class Entry
    {
        public RlMesh Gpu;
        public Brawler.Engine.Mesh Source = null!;
        public int MeshVersion;
        public int DeformVersion;
        public Vector3[] Positions = [];
        public Vector3[] Normals = [];
        public int LastUsedFrame;
    }

    readonly Dictionary<SkinnedMeshRenderer, Entry> m_Entries = new(ReferenceEqualityComparer.Instance);
    readonly List<SkinnedMeshRenderer> m_Stale = new();

    /// <summary>Whole uploads (new renderer or new geometry).</summary>
    public int Uploads { get; private set; }

    /// <summary>Re-blends sent to the GPU because the weights moved.</summary>
    public int Refreshes { get; private set; }

    public RlMesh Get(SkinnedMeshRenderer renderer, int frame)
    {
        var mesh = renderer.Mesh!;
        if (!m_Entries.TryGetValue(renderer, out var entry))
        {
            entry = new Entry();
            m_Entries.Add(renderer, entry);
            Rebuild(entry, renderer, mesh);
        }
        else if (!ReferenceEquals(entry.Source, mesh) || entry.MeshVersion != mesh.Version)
        {
            Raylib.UnloadMesh(entry.Gpu);
            Rebuild(entry, renderer, mesh);
        }
        else if (entry.DeformVersion != renderer.DeformVersion)
        {
            renderer.GetDeformedPositions(entry.Positions);
            renderer.GetDeformedNormals(entry.Normals);
            GpuMesh.Refresh(entry.Gpu, entry.Positions, entry.Normals);
            entry.DeformVersion = renderer.DeformVersion;
            Refreshes++;
        }
        entry.LastUsedFrame = frame;
        return entry.Gpu;
    }

    void Rebuild(Entry entry, SkinnedMeshRenderer renderer, Brawler.Engine.Mesh mesh)
    {
        entry.Source = mesh;
        entry.MeshVersion = mesh.Version;
        entry.DeformVersion = renderer.DeformVersion;
        entry.Positions = new Vector3[mesh.VertexCount];
        entry.Normals = new Vector3[mesh.VertexCount];
        entry.Gpu = GpuMesh.UploadDeformed(renderer, entry.Positions, entry.Normals, dynamic: true);
        Uploads++;
    }

    public void Sweep(int frame)
    {
        m_Stale.Clear();
        foreach (var (renderer, entry) in m_Entries)
            if (frame - entry.LastUsedFrame > MeshCache.IdleFrames) m_Stale.Add(renderer);
        foreach (var renderer in m_Stale)
        {
            Raylib.UnloadMesh(m_Entries[renderer].Gpu);
            m_Entries.Remove(renderer);
        }
    }

    public void Dispose()
    {
        foreach (var entry in m_Entries.Values) Raylib.UnloadMesh(entry.Gpu);
        m_Entries.Clear();
    }
}
