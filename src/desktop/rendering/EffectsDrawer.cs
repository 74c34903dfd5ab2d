using System.Numerics;
using Brawler.Engine;
using Raylib_cs;

namespace Brawler.Desktop.Rendering;

/// <summary>
/// Particles as camera-facing soft discs and trails as camera-facing ribbons, all through rlgl's batch (one draw
/// call for a frame's particles in the usual case). Drawn after the opaque world: depth-tested, not written.
/// </summary>
public sealed unsafe class EffectsDrawer : IDisposable
{
    const int TextureSize = 32;
    readonly Texture2D m_Disc;

    EffectsDrawer(Texture2D disc) => m_Disc = disc;

    public static EffectsDrawer Load()
    {
        var image = Raylib.GenImageColor(TextureSize, TextureSize, Raylib_cs.Color.Blank);
        var pixels = (Raylib_cs.Color*)image.Data;
        for (var y = 0; y < TextureSize; y++)
        for (var x = 0; x < TextureSize; x++)
        {
            var dx = (x + 0.5f) / TextureSize * 2f - 1f;
            var dy = (y + 0.5f) / TextureSize * 2f - 1f;
            var d = MathF.Sqrt(dx * dx + dy * dy);
            // A solid core with a short soft edge: reads as a punchy blob, not a smudge.
            var a = Math.Clamp((1f - d) / 0.35f, 0f, 1f);
            pixels[y * TextureSize + x] = new Raylib_cs.Color(255, 255, 255, (int)(255 * a * a * (3 - 2 * a)));
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new EffectsDrawer(texture);
    }

    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Draws the live particles of an effect facing a camera whose screen right and up are given (world space).</summary>
    public void DrawParticles(ParticleEffect effect, Vector3 right, Vector3 up)
    {
        var particles = effect.Particles;
        if (particles.IsEmpty) return;
        Rlgl.SetTexture(m_Disc.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in particles)
        {
            var half = p.Size * 0.5f;
            if (half <= 0f) continue;
            var c = ColorConvert.ToRaylib(p.Color);
            if (c.A == 0) continue;
            var r = right * half;
            var u = up * half;
            var o = p.Position;
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.TexCoord2f(0, 0); Vertex(o - r + u);
            Rlgl.TexCoord2f(0, 1); Vertex(o - r - u);
            Rlgl.TexCoord2f(1, 1); Vertex(o + r - u);
            Rlgl.TexCoord2f(1, 0); Vertex(o + r + u);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Draws a trail's points (oldest first) as a ribbon turned toward the camera at <paramref name="eye"/>.</summary>
    public void DrawTrail(TrailRenderer trail, Vector3 eye)
    {
        var points = trail.Points;
        if (points.Length < 2) return;
        // Plain colour, no texture: rlgl's default white texture.
        Rlgl.Begin(DrawMode.Quads);
        var previousLeft = Vector3.Zero;
        var previousRight = Vector3.Zero;
        var previousColour = default(Raylib_cs.Color);
        for (var i = 0; i < points.Length; i++)
        {
            var p = points[i];
            var along = i + 1 < points.Length ? points[i + 1].Position - p.Position : p.Position - points[i - 1].Position;
            var side = Vector3.Cross(along, eye - p.Position);
            var length = side.Length();
            side = length > 1e-6f ? side / length * (p.Width * 0.5f) : Vector3.Zero;
            var left = p.Position - side;
            var right = p.Position + side;
            var colour = ColorConvert.ToRaylib(p.Color);
            if (i > 0)
            {
                Colour(previousColour); Vertex(previousLeft);
                Colour(previousColour); Vertex(previousRight);
                Colour(colour); Vertex(right);
                Colour(colour); Vertex(left);
            }
            previousLeft = left;
            previousRight = right;
            previousColour = colour;
        }
        Rlgl.End();
    }

    static void Colour(Raylib_cs.Color c) => Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    public void Dispose() => Raylib.UnloadTexture(m_Disc);
}
