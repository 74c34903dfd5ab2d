using System.Numerics;
using Brawler.Engine;
using Raylib_cs;

namespace Brawler.Desktop.Rendering;

/// <summary>
/// Draws the engine's render model for one frame: merged still geometry, animated bodies (one call per material),
/// other moving meshes, the sky, blob shadows, particles and trails, seen through the scene's main camera and lit by its main light. Reads world
/// matrices only (physics writes interpolated poses into the transforms). The lists are kept between frames, so a
/// steady scene draws without allocating.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    readonly Renderer m_Gpu;
    readonly MeshCache m_Meshes = new();
    readonly SkinCache m_Skins = new();
    readonly StaticBatcher m_Batcher;
    readonly BodyBatcher m_Bodies = new();
    readonly ShadowCasters m_Casters = new();
    readonly List<Brawler.Engine.Renderer> m_Renderers = new();
    readonly List<Brawler.Engine.Renderer> m_Transparent = new();
    readonly List<ParticleEffect> m_Effects = new();
    readonly List<TrailRenderer> m_Trails = new();
    readonly List<ShadowCasters.Blob> m_Blobs = new();
    readonly SceneLighting m_Defaults = new();
    SceneLighting? m_Lighting;
    (bool, Vector3, Brawler.Engine.Color, float, Brawler.Engine.Color, bool, Brawler.Engine.Color) m_LightingKey;
    int m_Frame;

    public SceneRenderer(Renderer gpu, int settleFrames = StaticBatchPlan.DefaultSettleFrames)
    {
        m_Gpu = gpu;
        m_Batcher = new StaticBatcher(settleFrames);
    }

    /// <summary>Draw calls of meshes in the last frame (merged groups, moving meshes and skins).</summary>
    public int MeshDraws { get; private set; }

    public int MeshUploads => m_Meshes.Uploads + m_Skins.Uploads;
    public int SkinRefreshes => m_Skins.Refreshes + m_Bodies.SkinRefreshes;
    public int BatchRebuilds => m_Batcher.Rebuilds + m_Bodies.Rebuilds;

    /// <summary>The camera the last frame was drawn with.</summary>
    public WorldCamera LastCamera { get; private set; } = SceneView.Fallback;

    public void Draw(Runtime runtime, int screenWidth, int screenHeight)
    {
        m_Frame++;
        var scene = runtime.GetSystem<RenderScene>();
        var engineCamera = scene.MainCamera;
        var camera = SceneView.CameraOf(engineCamera);
        var lighting = Lighting(scene.MainLight, engineCamera);
        LastCamera = camera;

        Raylib.ClearBackground(lighting.SkyHorizon);
        // The camera may draw to part of the window only (its viewport rectangle).
        var (vx, vy, vw, vh) = SceneView.ViewportOf(engineCamera, screenWidth, screenHeight);
        var partial = vw != screenWidth || vh != screenHeight;
        if (partial)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(vx, vy, vw, vh);
        }
        WorldPass.Begin(camera, vw, vh);
        var toon = m_Gpu.Toon;
        toon.Begin(camera, lighting);

        // Opaque geometry replaces what is behind it: blending would only cost a framebuffer read per pixel.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        MeshDraws = 0;
        m_Casters.Clear();
        m_Transparent.Clear();
        scene.GetRenderers(m_Renderers);
        var plan = m_Batcher.Plan;
        plan.BeginFrame();
        foreach (var r in m_Renderers)
        {
            // A mesh without triangles draws nothing and would hand the GL empty buffers.
            if (TrianglesOf(r) == 0) continue;
            m_Casters.Add(r);
            if (MaterialLook.IsTransparent(r.SharedMaterial))
            {
                m_Transparent.Add(r);
                continue;
            }
            if (m_Bodies.Add(r, m_Frame)) continue;
            if (r is MeshRenderer m)
            {
                if (plan.Visit(m)) continue;
                toon.Draw(m_Meshes.Get(m.Mesh!, m_Frame), m.Transform.LocalToWorld, MaterialLook.Of(m.SharedMaterial));
            }
            else if (r is SkinnedMeshRenderer s)
            {
                toon.Draw(m_Skins.Get(s, m_Frame), s.Transform.LocalToWorld, MaterialLook.Of(s.SharedMaterial));
            }
            MeshDraws++;
        }
        plan.EndFrame();
        foreach (var group in plan.Groups) if (group.Members.Count > 0) MeshDraws++;
        m_Batcher.Draw(toon);
        m_Bodies.Draw(toon, m_Frame);
        MeshDraws += m_Bodies.Draws;

        // Near to far, then the sky: on a software renderer every hidden pixel not shaded is time saved.
        m_Gpu.Sky.Draw(camera, vw, vh, lighting);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();

        m_Casters.Collect(m_Blobs);
        foreach (var blob in m_Blobs) m_Gpu.Shadows.Add(blob.Position, blob.Radius, blob.GroundY);
        m_Gpu.Shadows.Draw();

        DrawTransparent(toon, camera);
        DrawEffects(scene, camera);
        WorldPass.End();
        if (partial) Rlgl.Viewport(0, 0, screenWidth, screenHeight);

        if (m_Frame % 120 == 0)
        {
            m_Meshes.Sweep(m_Frame);
            m_Skins.Sweep(m_Frame);
        }
    }

    static int TrianglesOf(Brawler.Engine.Renderer r) => r switch
    {
        MeshRenderer m => m.Mesh?.TriangleCount ?? 0,
        SkinnedMeshRenderer s => s.Mesh?.TriangleCount ?? 0,
        _ => 0,
    };

    /// <summary>The lighting for the light and camera, made again only when one of them changed (it is a record).</summary>
    SceneLighting Lighting(Light? light, Camera? camera)
    {
        var key = (light is null, light?.Direction ?? default, light?.Color ?? default, light?.Intensity ?? 0f, light?.AmbientColor ?? default,
            camera is null, camera?.BackgroundColor ?? default);
        if (m_Lighting is null || !key.Equals(m_LightingKey))
        {
            m_Lighting = SceneView.LightingOf(light, camera, m_Defaults);
            m_LightingKey = key;
        }
        return m_Lighting;
    }

    void DrawTransparent(ToonShader toon, in WorldCamera camera)
    {
        if (m_Transparent.Count == 0) return;
        var eye = camera.Position;
        // Far to near so blending layers correctly; insertion sort keeps this allocation-free for small counts.
        for (var i = 1; i < m_Transparent.Count; i++)
        {
            var item = m_Transparent[i];
            var d = Vector3.DistanceSquared(item.Transform.Position, eye);
            var j = i - 1;
            while (j >= 0 && Vector3.DistanceSquared(m_Transparent[j].Transform.Position, eye) < d)
            {
                m_Transparent[j + 1] = m_Transparent[j];
                j--;
            }
            m_Transparent[j + 1] = item;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var r in m_Transparent)
        {
            var mesh = r is SkinnedMeshRenderer s ? m_Skins.Get(s, m_Frame) : m_Meshes.Get(((MeshRenderer)r).Mesh!, m_Frame);
            toon.Draw(mesh, r.Transform.LocalToWorld, MaterialLook.Of(r.SharedMaterial));
            MeshDraws++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    void DrawEffects(RenderScene scene, in WorldCamera camera)
    {
        scene.GetParticleEffects(m_Effects);
        scene.GetTrails(m_Trails);
        if (m_Effects.Count == 0 && m_Trails.Count == 0) return;
        var effects = m_Gpu.Effects;
        effects.Begin();
        foreach (var trail in m_Trails) effects.DrawTrail(trail, camera.Position);
        foreach (var effect in m_Effects) effects.DrawParticles(effect, camera.Right, camera.ScreenUp);
        effects.End();
    }

    public void Dispose()
    {
        m_Bodies.Dispose();
        m_Batcher.Dispose();
        m_Skins.Dispose();
        m_Meshes.Dispose();
    }
}
