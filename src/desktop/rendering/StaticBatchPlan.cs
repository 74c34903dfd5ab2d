using System.Numerics;
using Brawler.Engine;

namespace Brawler.Desktop.Rendering;

/// <summary>
/// Decides which mesh renderers are drawn merged. A renderer that has kept the same world matrix, mesh version
/// and material for <see cref="SettleFrames"/> frames joins the merged group of its material; when it moves,
/// changes or stops being drawn, it leaves and its group is marked for a rebuild. The engine has no "static"
/// flag, so standing still is what makes geometry static. Transparent materials are never merged (they are
/// drawn back to front).
/// </summary>
public sealed class StaticBatchPlan
{
    public const int DefaultSettleFrames = 30;

    sealed class Tracked
    {
        public Matrix4x4 World;
        public Mesh? Mesh;
        public int MeshVersion;
        public Material? Material;
        public int StillFrames;
        public int LastSeenFrame;
        public Group? Group;
    }

    /// <summary>The renderers merged for one material.</summary>
    public sealed class Group(Material material)
    {
        public Material Material { get; } = material;
        public List<MeshRenderer> Members { get; } = new();

        /// <summary>Members changed since the last rebuild.</summary>
        public bool Dirty { get; internal set; } = true;

        /// <summary>Vertices of all members together.</summary>
        public int VertexCount { get; internal set; }

        internal void MarkBuilt() => Dirty = false;
    }

    readonly Dictionary<MeshRenderer, Tracked> m_Tracked = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Material, Group> m_Groups = new(ReferenceEqualityComparer.Instance);
    readonly List<MeshRenderer> m_Gone = new();
    int m_Frame;

    public StaticBatchPlan(int settleFrames = DefaultSettleFrames) => SettleFrames = settleFrames;

    public int SettleFrames { get; }

    public Dictionary<Material, Group>.ValueCollection Groups => m_Groups.Values;

    /// <summary>Starts a frame; call <see cref="Visit"/> for every renderer drawn, then <see cref="EndFrame"/>.</summary>
    public void BeginFrame() => m_Frame++;

    /// <summary>True when the renderer is drawn by its merged group this frame, false when it must be drawn on its own.</summary>
    public bool Visit(MeshRenderer renderer)
    {
        var world = renderer.Transform.LocalToWorld;
        var mesh = renderer.Mesh;
        var material = renderer.SharedMaterial;
        if (!m_Tracked.TryGetValue(renderer, out var t))
        {
            t = new Tracked { World = world, Mesh = mesh, MeshVersion = mesh?.Version ?? 0, Material = material };
            m_Tracked.Add(renderer, t);
        }
        else if (t.World != world || !ReferenceEquals(t.Mesh, mesh) || t.MeshVersion != (mesh?.Version ?? 0) || !ReferenceEquals(t.Material, material))
        {
            Leave(renderer, t);
            t.World = world;
            t.Mesh = mesh;
            t.MeshVersion = mesh?.Version ?? 0;
            t.Material = material;
            t.StillFrames = 0;
        }
        else if (t.StillFrames < SettleFrames)
        {
            t.StillFrames++;
        }
        t.LastSeenFrame = m_Frame;

        if (t.Group is null && t.StillFrames >= SettleFrames && mesh is not null && material is not null && !MaterialLook.IsTransparent(material))
        {
            if (!m_Groups.TryGetValue(material, out var group))
            {
                group = new Group(material);
                m_Groups.Add(material, group);
            }
            // A merged mesh uses 16-bit indices; a renderer that would overflow it stays on its own.
            if (group.VertexCount + mesh.VertexCount <= Mesh.MaxVertices)
            {
                group.Members.Add(renderer);
                group.VertexCount += mesh.VertexCount;
                group.Dirty = true;
                t.Group = group;
            }
        }
        return t.Group is not null;
    }

    /// <summary>Removes renderers that were not drawn this frame (disabled, destroyed) from their groups.</summary>
    public void EndFrame()
    {
        m_Gone.Clear();
        foreach (var (renderer, t) in m_Tracked)
            if (t.LastSeenFrame != m_Frame) m_Gone.Add(renderer);
        foreach (var renderer in m_Gone)
        {
            Leave(renderer, m_Tracked[renderer]);
            m_Tracked.Remove(renderer);
        }
    }

    public bool IsMerged(MeshRenderer renderer) => m_Tracked.TryGetValue(renderer, out var t) && t.Group is not null;

    void Leave(MeshRenderer renderer, Tracked t)
    {
        var group = t.Group;
        if (group is null) return;
        group.Members.Remove(renderer);
        group.VertexCount -= t.Mesh?.VertexCount ?? 0;
        group.Dirty = true;
        t.Group = null;
    }
}
