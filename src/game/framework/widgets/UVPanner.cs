/*
 * Clones the renderer's mesh on start, scales its texture coordinates once, then shifts them each
 * frame and uploads the whole array again. Without a source mesh, m_Mesh stays null and the frame
 * step does nothing.
 */
using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>Scrolls the texture coordinates of a private copy of a renderer's mesh (water, conveyor belts).</summary>
public sealed class UVPanner : Behaviour
{
    public float AnimationSpeed = 1f;
    public Vector2 UVPanDirection = Vector2.UnitX;
    public Vector2 UVScale = Vector2.One;
    public MeshRenderer? MeshFilter;
    Mesh? m_Mesh;
    Vector2[] m_Uvs = [];

    protected override void OnStart()
    {
        if (MeshFilter?.Mesh is not { } source) return;
        m_Mesh = source.Clone();
        m_Uvs = m_Mesh.Uvs.ToArray();
        for (int i = 0; i < m_Uvs.Length; i++) m_Uvs[i] *= UVScale;
        m_Mesh.SetUvs(m_Uvs);
        MeshFilter.Mesh = m_Mesh;
    }

    protected override void OnFrame()
    {
        if (m_Mesh == null) return;
        // Scaled by frame time to keep speed independent of frame rate: speed 1 along X over 0.02
        // s adds 0.02 to U.
        var step = UVPanDirection * (AnimationSpeed * Time.DeltaTime);
        for (int i = 0; i < m_Uvs.Length; i++) m_Uvs[i] += step;
        m_Mesh.SetUvs(m_Uvs);
    }
}
