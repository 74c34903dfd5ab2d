using Raylib_cs;

namespace Brawler.Desktop.Rendering;

/// <summary>
/// Writes the version header for one GLSL source body: the bodies use VERT_IN/VARYING/FRAG_OUT/TEXTURE macros so
/// the same text compiles as GLSL 330 (desktop GL) and GLSL 100 (GL ES 2).
/// </summary>
public sealed class GlslDialect
{
    public static readonly GlslDialect Glsl330 = new(
        "#version 330\n#define VERT_IN in\n#define VARYING out\n",
        "#version 330\n#define VARYING in\n#define TEXTURE texture\nout vec4 FRAG_OUT;\n");

    public static readonly GlslDialect Glsl100 = new(
        "#version 100\nprecision highp float;\n#define VERT_IN attribute\n#define VARYING varying\n",
        "#version 100\nprecision mediump float;\n#define VARYING varying\n#define TEXTURE texture2D\n#define FRAG_OUT gl_FragColor\n");

    readonly string m_VertexHeader;
    readonly string m_FragmentHeader;

    GlslDialect(string vertexHeader, string fragmentHeader)
    {
        m_VertexHeader = vertexHeader;
        m_FragmentHeader = fragmentHeader;
    }

    public static GlslDialect For(GlVersion version) => version == GlVersion.OpenGlEs20 ? Glsl100 : Glsl330;

    public string Vertex(string body) => m_VertexHeader + body;
    public string Fragment(string body) => m_FragmentHeader + body;
}
