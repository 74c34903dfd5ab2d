using System.Numerics;
using Raylib_cs;

namespace Brawler.Desktop.Rendering;

/// <summary>Typed setters for shader uniforms looked up once by name.</summary>
public readonly struct ShaderUniform(Shader shader, string name)
{
    readonly Shader m_Shader = shader;
    readonly int m_Location = Raylib.GetShaderLocation(shader, name);

    public void Set(float value) => Raylib.SetShaderValue(m_Shader, m_Location, value, ShaderUniformDataType.Float);
    public void Set(Vector2 value) => Raylib.SetShaderValue(m_Shader, m_Location, value, ShaderUniformDataType.Vec2);
    public void Set(Vector3 value) => Raylib.SetShaderValue(m_Shader, m_Location, value, ShaderUniformDataType.Vec3);

    /// <summary>Sets a colour as 0..1 RGB; alpha is not sent.</summary>
    public void Set(Color value) => Set(new Vector3(value.R, value.G, value.B) / 255f);
}
