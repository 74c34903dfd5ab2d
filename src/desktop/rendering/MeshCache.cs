using Raylib_cs;
using EngineMesh = Brawler.Engine.Mesh;

namespace Brawler.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes drawn as they are (one upload shared by every renderer of the mesh), refreshed only
/// when a mesh's version moves. Meshes not drawn for a while are released.
/// </summary>
public sealed class MeshCache : IDisposable
{
    sealed class Entry
    {
        public Mesh Gpu;
        public int Version;
        public int LastUsedFrame;
    }

    /// <summary>Frames a mesh may go undrawn before its GPU copy is freed.</summary>
    public const int IdleFrames = 300;

    readonly Dictionary<EngineMesh, Entry> m_Entries = new(ReferenceEqualityComparer.Instance);
    readonly List<EngineMesh> m_Stale = new();

    public int Uploads { get; private set; }

    public Mesh Get(EngineMesh mesh, int frame)
    {
        if (!m_Entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Gpu = GpuMesh.Upload(mesh, dynamic: false), Version = mesh.Version };
            m_Entries.Add(mesh, entry);
            Uploads++;
        }
        else if (entry.Version != mesh.Version)
        {
            Raylib.UnloadMesh(entry.Gpu);
            entry.Gpu = GpuMesh.Upload(mesh, dynamic: false);
            entry.Version = mesh.Version;
            Uploads++;
        }
        entry.LastUsedFrame = frame;
        return entry.Gpu;
    }

    /// <summary>Frees what has not been drawn for <see cref="IdleFrames"/>; cheap enough to call every few seconds.</summary>
    public void Sweep(int frame)
    {
        m_Stale.Clear();
        foreach (var (mesh, entry) in m_Entries)
            if (frame - entry.LastUsedFrame > IdleFrames) m_Stale.Add(mesh);
        foreach (var mesh in m_Stale)
        {
            Raylib.UnloadMesh(m_Entries[mesh].Gpu);
            m_Entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var entry in m_Entries.Values) Raylib.UnloadMesh(entry.Gpu);
        m_Entries.Clear();
    }
}
