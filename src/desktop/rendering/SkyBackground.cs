using System.Numerics;
using Raylib_cs;

namespace Brawler.Desktop.Rendering;

/// <summary>
/// The sky gradient (zenith, horizon, void below, a glow round the sun) seen from the camera, worked out per pixel
/// from the view ray. It is one triangle covering the screen at the far plane, drawn after the opaque world, so
/// only pixels nothing else covers are shaded. One triangle matters on a software renderer: every screen tile lies
/// wholly inside it, where a grid of small cells made each tile be rasterized once per cell edge crossing it.
/// </summary>
public sealed class SkyBackground : IDisposable
{
    /// <summary>Depth of the sky in normalized device coordinates: just inside the far plane.</summary>
    const float FarDepth = 0.99999f;

    readonly Shader m_Shader;
    readonly ShaderUniform m_ViewForward, m_ViewRight, m_ViewUp, m_TowardSun, m_Zenith, m_Horizon, m_Nadir, m_SunColour;

    SkyBackground(Shader shader)
    {
        m_Shader = shader;
        m_ViewForward = new(shader, "viewForward");
        m_ViewRight = new(shader, "viewRight");
        m_ViewUp = new(shader, "viewUp");
        m_TowardSun = new(shader, "towardSun");
        m_Zenith = new(shader, "zenith");
        m_Horizon = new(shader, "horizon");
        m_Nadir = new(shader, "nadir");
        m_SunColour = new(shader, "sunColour");
    }

    public static SkyBackground Load() => new(ShaderProgram.Load("sky"));

    /// <summary>Call inside the world pass after the opaque meshes and before anything transparent.</summary>
    public void Draw(in WorldCamera camera, int screenWidth, int screenHeight, SceneLighting lighting)
    {
        var view = ViewRays.Of(camera, screenWidth / (float)Math.Max(screenHeight, 1));
        m_ViewForward.Set(view.Forward);
        m_ViewRight.Set(view.Right);
        m_ViewUp.Set(view.Up);
        m_TowardSun.Set(-Vector3.Normalize(lighting.SunDirection));
        m_Zenith.Set(lighting.SkyZenith);
        m_Horizon.Set(lighting.SkyHorizon);
        m_Nadir.Set(lighting.SkyNadir);
        m_SunColour.Set(lighting.SunColour);

        // The shader ignores rlgl's matrices (the triangle is in clip space); switching to it flushes what came before.
        Raylib.BeginShaderMode(m_Shader);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1f, -1f, FarDepth);
        Rlgl.Vertex3f(3f, -1f, FarDepth);
        Rlgl.Vertex3f(-1f, 3f, FarDepth);
        Rlgl.End();
        // Switching back draws the triangle while the depth mask is still off.
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => Raylib.UnloadShader(m_Shader);
}
