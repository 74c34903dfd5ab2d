/*
 * Reads a vertex and a fragment body from this assembly's resources, passes each through the GLSL
 * dialect picked for the current GL version, and compiles the pair, so a GL context must exist
 * before Load is called.
 */
using System.Reflection;
using Raylib_cs;

namespace Brawler.Desktop.Rendering;

/// <summary>Compiles an embedded pair of shader bodies (rendering/shaders/NAME.vert and .frag) for the running GL.</summary>
public static class ShaderProgram
{
    public static Shader Load(string name)
    {
        var dialect = GlslDialect.For(Rlgl.GetVersion());
        var shader = Raylib.LoadShaderFromMemory(dialect.Vertex(Source(name + ".vert")), dialect.Fragment(Source(name + ".frag")));
        // On a failed compile raylib can return its default shader, which counts as valid, so the
        // id is compared as well.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"shader '{name}' did not compile");
        return shader;
    }

    static string Source(string file)
    {
        // The lookup is case-sensitive and yields null for an unknown name; "sky" needs
        // shaders/sky.vert and shaders/sky.frag.
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("shaders/" + file)
            ?? throw new InvalidOperationException($"shader source '{file}' is not embedded");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
