using System.Numerics;
using Raylib_cs;

namespace Brawler.Desktop.Rendering;

/// <summary>
/// The stylised lit shader every solid mesh is drawn with: two-tone soft lambert from one sun, hemisphere
/// ambient, rim light, the hit flash and distance fog toward the sky's horizon colour.
/// </summary>
public sealed unsafe class ToonShader : IDisposable
{
    readonly Shader m_Shader;
    Material m_Material;
    readonly ShaderUniform m_ViewPos, m_SunDirection, m_SunColour, m_SkyAmbient, m_GroundAmbient;
    readonly ShaderUniform m_RimColour, m_RimStrength, m_FogColour, m_FogRange, m_Blink, m_ColorBlink;
    float m_LastBlink = float.NaN;
    Color m_LastBlinkColour;

    ToonShader(Shader shader)
    {
        m_Shader = shader;
        m_Material = Raylib.LoadMaterialDefault();
        m_Material.Shader = shader;
        m_ViewPos = new(shader, "viewPos");
        m_SunDirection = new(shader, "sunDirection");
        m_SunColour = new(shader, "sunColour");
        m_SkyAmbient = new(shader, "skyAmbient");
        m_GroundAmbient = new(shader, "groundAmbient");
        m_RimColour = new(shader, "rimColour");
        m_RimStrength = new(shader, "rimStrength");
        m_FogColour = new(shader, "fogColour");
        m_FogRange = new(shader, "fogRange");
        m_Blink = new(shader, "blink");
        m_ColorBlink = new(shader, "colorBlink");
    }

    public static ToonShader Load() => new(ShaderProgram.Load("toon"));

    /// <summary>Sets what stays the same for a whole frame; call inside the world pass, before the first draw.</summary>
    public void Begin(in WorldCamera camera, SceneLighting lighting)
    {
        m_ViewPos.Set(camera.Position);
        m_SunDirection.Set(Vector3.Normalize(lighting.SunDirection));
        m_SunColour.Set(lighting.SunColour);
        m_SkyAmbient.Set(lighting.SkyAmbient);
        m_GroundAmbient.Set(lighting.GroundAmbient);
        m_RimColour.Set(lighting.RimColour);
        m_RimStrength.Set(lighting.RimStrength);
        m_FogColour.Set(lighting.SkyHorizon);
        m_FogRange.Set(new Vector2(lighting.FogStart, lighting.FogEnd));
        m_LastBlink = float.NaN;
    }

    /// <summary>Draws an uploaded mesh; <paramref name="world"/> is in System.Numerics form (row vectors, translation in M41).</summary>
    public void Draw(Mesh mesh, Matrix4x4 world, in ToonSurface surface)
    {
        // Most draws do not flash: skip re-sending the same flash uniforms.
        if (surface.Blink != m_LastBlink || !surface.BlinkColour.Equals(m_LastBlinkColour))
        {
            m_Blink.Set(surface.Blink);
            m_ColorBlink.Set(surface.BlinkColour);
            m_LastBlink = surface.Blink;
            m_LastBlinkColour = surface.BlinkColour;
        }
        m_Material.Maps[(int)MaterialMapIndex.Albedo].Color = surface.Colour;
        Raylib.DrawMesh(mesh, m_Material, Matrix4x4.Transpose(world));
    }

    public void Dispose()
    {
        // The material would unload its shader too; give it back the default one so each is freed exactly once.
        m_Material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(m_Material);
        Raylib.UnloadShader(m_Shader);
    }
}
