using System.Numerics;
using Raylib_cs;

namespace Brawler.Desktop.Rendering;

/// <summary>
/// The sky gradient (zenith, horizon, void below) seen from the camera, in one draw. It is drawn after the opaque
/// world at the far plane, so only pixels nothing else covers pay for its shader.
/// </summary>
public sealed class SkyBackground : IDisposable
{
    readonly Shader m_Shader;
    readonly ShaderUniform m_Forward, m_Right, m_Up, m_FovScale, m_Zenith, m_Horizon, m_Nadir, m_SunDirection, m_SunColour;

    SkyBackground(Shader shader)
    {
        m_Shader = shader;
        m_Forward = new(shader, "cameraForward");
        m_Right = new(shader, "cameraRight");
        m_Up = new(shader, "cameraUp");
        m_FovScale = new(shader, "fovScale");
        m_Zenith = new(shader, "zenith");
        m_Horizon = new(shader, "horizon");
        m_Nadir = new(shader, "nadir");
        m_SunDirection = new(shader, "sunDirection");
        m_SunColour = new(shader, "sunColour");
    }

    public static SkyBackground Load() => new(ShaderProgram.Load("sky"));

    /// <summary>Call inside the world pass after the opaque meshes and before anything transparent.</summary>
    public void Draw(in WorldCamera camera, int screenWidth, int screenHeight, SceneLighting lighting)
    {
        var tanHalf = MathF.Tan(camera.FieldOfViewY * MathF.PI / 360f);
        m_Forward.Set(camera.Forward);
        m_Right.Set(camera.Right);
        m_Up.Set(camera.ScreenUp);
        m_FovScale.Set(new Vector2(tanHalf * screenWidth / Math.Max(screenHeight, 1), tanHalf));
        m_Zenith.Set(lighting.SkyZenith);
        m_Horizon.Set(lighting.SkyHorizon);
        m_Nadir.Set(lighting.SkyNadir);
        m_SunDirection.Set(Vector3.Normalize(lighting.SunDirection));
        m_SunColour.Set(lighting.SunColour);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(m_Shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1, -1, 0);
        Rlgl.Vertex3f(1, -1, 0);
        Rlgl.Vertex3f(1, 1, 0);
        Rlgl.Vertex3f(-1, 1, 0);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => Raylib.UnloadShader(m_Shader);
}
