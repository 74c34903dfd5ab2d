using System.Numerics;
using Brawler.Engine;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;
using Transform = Brawler.Engine.Transform;

namespace Brawler.Desktop.Rendering;

/// <summary>
/// Draws an animated body (everything under one animator) in one call per material instead of one per part: the
/// parts' vertices are moved to world space on the CPU into one dynamic mesh per (body, material), re-sent only
/// when a part moved or a blend shape changed. A fighter's dozen rigid parts on bones cost two or three draw calls,
/// which on a software GL is most of their cost. Flashes still work per material, since a group has one material.
/// </summary>
public sealed class BodyBatcher : IDisposable
{
    sealed class Member(Brawler.Engine.Renderer renderer, Brawler.Engine.Mesh mesh)
    {
        public Brawler.Engine.Renderer Renderer { get; } = renderer;
        public Brawler.Engine.Mesh Mesh { get; } = mesh;
        public int MeshVersion { get; } = mesh.Version;
        public int DeformVersion = -1;
        public Matrix4x4 World;
        public bool Placed;
        public Vector3[] Blended = [];
        public Vector3[] BlendedNormals = [];
    }

    sealed class Group(Transform root, Brawler.Engine.Material material)
    {
        public Transform Root { get; } = root;
        public Brawler.Engine.Material Material { get; } = material;
        public List<Brawler.Engine.Renderer> Seen { get; } = new();
        public List<Member> Members { get; } = new();
        public int SeenVertices;
        public int LastSeenFrame = -1;
        public RlMesh Gpu;
        public bool HasGpu;
        public Vector3[] Positions = [];
        public Vector3[] Normals = [];
    }

    readonly Dictionary<(Transform, Brawler.Engine.Material), Group> m_Groups = new();
    readonly List<Group> m_Active = new();
    readonly List<(Transform, Brawler.Engine.Material)> m_Stale = new();

    /// <summary>Groups whose layout was built again (a part came or went, a mesh changed).</summary>
    public int Rebuilds { get; private set; }

    /// <summary>Blend-shape re-blends of the skinned parts (their weights moved).</summary>
    public int SkinRefreshes { get; private set; }

    /// <summary>Groups drawn in the last frame.</summary>
    public int Draws { get; private set; }

    /// <summary>Takes a renderer of this frame if it is part of a body; false means the caller draws it on its own.</summary>
    public bool Add(Brawler.Engine.Renderer renderer, int frame)
    {
        var material = renderer.SharedMaterial;
        var mesh = renderer switch
        {
            MeshRenderer m => m.Mesh,
            SkinnedMeshRenderer s => s.Mesh,
            _ => null,
        };
        if (material is null || mesh is null) return false;
        var root = BodyRoot.Of(renderer.Transform);
        if (root is null) return false;

        var key = (root, material);
        if (!m_Groups.TryGetValue(key, out var group))
        {
            group = new Group(root, material);
            m_Groups.Add(key, group);
        }
        if (group.LastSeenFrame != frame)
        {
            group.LastSeenFrame = frame;
            group.Seen.Clear();
            group.SeenVertices = 0;
            m_Active.Add(group);
        }
        // One merged mesh has 16-bit indices; a part that would overflow it is drawn on its own.
        if (group.SeenVertices + mesh.VertexCount > Brawler.Engine.Mesh.MaxVertices) return false;
        group.Seen.Add(renderer);
        group.SeenVertices += mesh.VertexCount;
        return true;
    }

    /// <summary>Brings every body group seen this frame up to date and draws it.</summary>
    public void Draw(ToonShader toon, int frame)
    {
        Draws = 0;
        foreach (var group in m_Active)
        {
            if (group.Seen.Count == 0) continue;
            if (!SameLayout(group)) Rebuild(group);
            Refresh(group);
            toon.Draw(group.Gpu, Matrix4x4.Identity, MaterialLook.Of(group.Material));
            Draws++;
        }
        m_Active.Clear();
        if (frame % 120 == 0) Sweep(frame);
    }

    static bool SameLayout(Group group)
    {
        if (!group.HasGpu || group.Seen.Count != group.Members.Count) return false;
        for (var i = 0; i < group.Seen.Count; i++)
        {
            var member = group.Members[i];
            if (!ReferenceEquals(group.Seen[i], member.Renderer)) return false;
            var mesh = MeshOf(member.Renderer);
            if (!ReferenceEquals(mesh, member.Mesh) || mesh!.Version != member.MeshVersion) return false;
        }
        return true;
    }

    void Rebuild(Group group)
    {
        if (group.HasGpu) Raylib.UnloadMesh(group.Gpu);
        group.Members.Clear();
        int vertices = 0, indices = 0;
        foreach (var r in group.Seen)
        {
            var mesh = MeshOf(r)!;
            var member = new Member(r, mesh);
            if (r is SkinnedMeshRenderer)
            {
                member.Blended = new Vector3[mesh.VertexCount];
                member.BlendedNormals = new Vector3[mesh.VertexCount];
            }
            group.Members.Add(member);
            vertices += mesh.VertexCount;
            indices += mesh.Indices.Length;
        }
        var gpu = GpuMesh.Allocate(vertices, indices);
        int v = 0, i = 0;
        foreach (var member in group.Members)
        {
            var mesh = member.Mesh;
            GpuMesh.WriteVertices(ref gpu, v, mesh.Positions, mesh.Normals, mesh.Uvs, mesh.Colors, Matrix4x4.Identity);
            GpuMesh.WriteIndices(ref gpu, i, mesh.Indices, v);
            v += mesh.VertexCount;
            i += mesh.Indices.Length;
        }
        Raylib.UploadMesh(ref gpu, true);
        group.Gpu = gpu;
        group.HasGpu = true;
        group.Positions = new Vector3[vertices];
        group.Normals = new Vector3[vertices];
        Rebuilds++;
    }

    void Refresh(Group group)
    {
        var changed = false;
        var offset = 0;
        foreach (var member in group.Members)
        {
            var mesh = member.Mesh;
            var world = member.Renderer.Transform.LocalToWorld;
            var deformed = false;
            if (member.Renderer is SkinnedMeshRenderer skin && skin.DeformVersion != member.DeformVersion)
            {
                skin.GetDeformedPositions(member.Blended);
                skin.GetDeformedNormals(member.BlendedNormals);
                member.DeformVersion = skin.DeformVersion;
                deformed = true;
                SkinRefreshes++;
            }
            if (deformed || !member.Placed || member.World != world)
            {
                var positions = member.Blended.Length > 0 ? member.Blended : mesh.Positions;
                var normals = member.BlendedNormals.Length > 0 ? member.BlendedNormals : mesh.Normals;
                var normalMatrix = GpuMesh.NormalMatrix(world);
                for (var k = 0; k < positions.Length; k++)
                {
                    group.Positions[offset + k] = Vector3.Transform(positions[k], world);
                    group.Normals[offset + k] = Vector3.Normalize(Vector3.TransformNormal(normals[k], normalMatrix));
                }
                member.World = world;
                member.Placed = true;
                changed = true;
            }
            offset += mesh.VertexCount;
        }
        if (changed) GpuMesh.Refresh(group.Gpu, group.Positions, group.Normals);
    }

    static Brawler.Engine.Mesh? MeshOf(Brawler.Engine.Renderer r) => r switch
    {
        MeshRenderer m => m.Mesh,
        SkinnedMeshRenderer s => s.Mesh,
        _ => null,
    };

    void Sweep(int frame)
    {
        m_Stale.Clear();
        foreach (var (key, group) in m_Groups)
            if (frame - group.LastSeenFrame > MeshCache.IdleFrames) m_Stale.Add(key);
        foreach (var key in m_Stale)
        {
            if (m_Groups.Remove(key, out var group) && group.HasGpu) Raylib.UnloadMesh(group.Gpu);
        }
    }

    public void Dispose()
    {
        foreach (var group in m_Groups.Values)
            if (group.HasGpu) Raylib.UnloadMesh(group.Gpu);
        m_Groups.Clear();
    }
}
