/*
 * Snapshot uploads each renderer's mesh once and stores it with its world matrix and colour; Draw
 * replays that list every frame and adds to the timing totals. Meshes and matrices therefore stay
 * as they were, however the scene moves on. The raylib window must be open before Snapshot and
 * stay open until Dispose has released the meshes and the material.
 */
using System.Numerics;
using Brawler.Desktop.Rendering;
using Brawler.Engine;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;
using RlMaterial = Raylib_cs.Material;

namespace Brawler.Bench.Render;

/// <summary>
/// The baseline: the scene's meshes as they stand at one frame (skins blended at their current weights), uploaded
/// once and drawn each frame with raylib's own material and shader, one call per renderer, and nothing else.
/// </summary>
public sealed unsafe class BareScene : IDisposable
{
    readonly List<(RlMesh Mesh, Matrix4x4 World, Raylib_cs.Color Colour)> m_Draws = new();
    readonly WorldCamera m_Camera;
    RlMaterial m_Material;

    BareScene(WorldCamera camera)
    {
        m_Camera = camera;
        m_Material = Raylib.LoadMaterialDefault();
    }

    public int MeshCount => m_Draws.Count;

    public static BareScene Snapshot(Runtime runtime, WorldCamera camera)
    {
        var scene = new BareScene(camera);
        var renderers = new List<Brawler.Engine.Renderer>();
        runtime.GetSystem<RenderScene>().GetRenderers(renderers);
        foreach (var r in renderers)
        {
            RlMesh mesh;
            if (r is SkinnedMeshRenderer s)
            {
                // The blended vertices go into a clone, so the mesh the live renderer deforms from
                // keeps its own.
                var copy = s.Mesh!.Clone();
                var positions = new Vector3[copy.VertexCount];
                var normals = new Vector3[copy.VertexCount];
                s.GetDeformedPositions(positions);
                s.GetDeformedNormals(normals);
                copy.SetPositions(positions);
                copy.SetNormals(normals);
                mesh = GpuMesh.Upload(copy, dynamic: false);
            }
            else mesh = GpuMesh.Upload(((MeshRenderer)r).Mesh!, dynamic: false);
            // A renderer without a shared material is drawn white.
            scene.m_Draws.Add((mesh, r.Transform.LocalToWorld, ColorConvert.ToRaylib(r.SharedMaterial?.Color ?? Brawler.Engine.Color.White)));
        }
        return scene;
    }

    readonly System.Diagnostics.Stopwatch m_Clock = new();
    /// <summary>
    /// Running totals over all Draw calls, warm-up included; divide by Frames for a mean.
    /// </summary>
    public double SubmitMs, PresentMs;
    public int Frames;

    public void Draw()
    {
        m_Clock.Restart();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(150, 200, 240, 255));
        WorldPass.Begin(m_Camera, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        foreach (var (mesh, world, colour) in m_Draws)
        {
            // All draws share one material, so the colour must be set before each call.
            m_Material.Maps[(int)MaterialMapIndex.Albedo].Color = colour;
            // System.Numerics keeps translation in the fourth row, raylib in the fourth column.
            Raylib.DrawMesh(mesh, m_Material, Matrix4x4.Transpose(world));
        }
        WorldPass.End();
        SubmitMs += m_Clock.Elapsed.TotalMilliseconds;
        m_Clock.Restart();
        // Swaps the buffers, so work the GL has put off until now counts as present time, not
        // submit time.
        Raylib.EndDrawing();
        PresentMs += m_Clock.Elapsed.TotalMilliseconds;
        Frames++;
    }

    public void Dispose()
    {
        foreach (var (mesh, _, _) in m_Draws) Raylib.UnloadMesh(mesh);
        Raylib.UnloadMaterial(m_Material);
    }
}
