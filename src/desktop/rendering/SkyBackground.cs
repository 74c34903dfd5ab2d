using System.Numerics;
using Raylib_cs;

namespace Brawler.Desktop.Rendering;

/// <summary>
/// The sky gradient (zenith, horizon, void below, a glow round the sun) seen from the camera. The colour is worked
/// out on the CPU at the corners of a coarse screen grid and blended across each cell, so the pixels cost no more
/// than a flat fill: on a software renderer a per-pixel sky shader costs as much as the arena itself. It is drawn
/// after the opaque world at the far plane, so only pixels nothing else covers are filled.
/// </summary>
public sealed class SkyBackground : IDisposable
{
    public const int Columns = 12;
    public const int Rows = 16;

    /// <summary>Depth of the sky quad in normalized device coordinates: just inside the far plane.</summary>
    const float FarDepth = 0.99999f;

    readonly Color[] m_Colours = new Color[(Columns + 1) * (Rows + 1)];

    public static SkyBackground Load() => new();

    /// <summary>Call inside the world pass after the opaque meshes and before anything transparent.</summary>
    public void Draw(in WorldCamera camera, int screenWidth, int screenHeight, SceneLighting lighting)
    {
        var aspect = screenWidth / (float)Math.Max(screenHeight, 1);
        var sun = -Vector3.Normalize(lighting.SunDirection);
        for (var j = 0; j <= Rows; j++)
        for (var i = 0; i <= Columns; i++)
            m_Colours[j * (Columns + 1) + i] = ColourAlong(RayAt(camera, Corner(i, j), aspect), sun, lighting);

        Rlgl.DrawRenderBatchActive();
        // The grid is given in clip space: rlgl draws its batch with the matrices current when it flushes. Pushing
        // the model-view matrix would only load rlgl's per-vertex transform and leave the camera's view in place.
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(0);
        Rlgl.Begin(DrawMode.Quads);
        for (var j = 0; j < Rows; j++)
        for (var i = 0; i < Columns; i++)
        {
            Vertex(i, j);
            Vertex(i + 1, j);
            Vertex(i + 1, j + 1);
            Vertex(i, j + 1);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    /// <summary>Grid corner (i, j) in clip space: x from -1 at the screen's left to 1 at its right, y from -1 at the bottom.</summary>
    public static Vector2 Corner(int i, int j) => new(i / (float)Columns * 2f - 1f, j / (float)Rows * 2f - 1f);

    /// <summary>The world direction seen at a clip-space point of the camera's picture (<paramref name="aspect"/> is width over height).</summary>
    public static Vector3 RayAt(in WorldCamera camera, Vector2 clip, float aspect)
    {
        var tanHalf = MathF.Tan(camera.FieldOfViewY * MathF.PI / 360f);
        return Vector3.Normalize(camera.Forward + clip.X * tanHalf * aspect * camera.Right + clip.Y * tanHalf * camera.ScreenUp);
    }

    void Vertex(int i, int j)
    {
        var c = m_Colours[j * (Columns + 1) + i];
        var p = Corner(i, j);
        Rlgl.Color4ub(c.R, c.G, c.B, 255);
        Rlgl.Vertex3f(p.X, p.Y, FarDepth);
    }

    /// <summary>The sky's colour seen along a world direction.</summary>
    public static Color ColourAlong(Vector3 ray, Vector3 towardSun, SceneLighting lighting)
    {
        var up = Smoothstep(0f, 0.85f, ray.Y);
        var down = Smoothstep(0f, 0.7f, -ray.Y);
        var colour = Vector3.Lerp(Vector3.Lerp(V(lighting.SkyHorizon), V(lighting.SkyZenith), up), V(lighting.SkyNadir), down);
        var sun = MathF.Max(Vector3.Dot(ray, towardSun), 0f);
        colour += V(lighting.SunColour) * (MathF.Pow(sun, 12f) * 0.35f + MathF.Pow(sun, 4f) * 0.1f);
        colour = Vector3.Clamp(colour, Vector3.Zero, Vector3.One) * 255f;
        return new Color((byte)colour.X, (byte)colour.Y, (byte)colour.Z, (byte)255);
    }

    static Vector3 V(Color c) => new Vector3(c.R, c.G, c.B) / 255f;

    static float Smoothstep(float from, float to, float x)
    {
        var t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    public void Dispose() { }
}
