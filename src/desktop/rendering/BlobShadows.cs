using System.Numerics;
using Raylib_cs;

namespace Brawler.Desktop.Rendering;

/// <summary>
/// Soft round shadows on the ground: a dark disc texture laid flat under each object, all drawn in one
/// alpha-blended batch. World units; a shadow fades out as its object rises above the ground.
/// </summary>
public sealed unsafe class BlobShadows : IDisposable
{
    const int TextureSize = 64;

    /// <summary>Lift above the ground, in world units, so the disc never fights the floor for depth.</summary>
    const float Lift = 0.015f;

    /// <summary>Height above the ground at which a shadow has faded out completely.</summary>
    public const float FadeHeight = 6f;

    readonly record struct Blob(Vector3 Centre, float Radius, byte Alpha);

    static readonly Color s_Tint = new(28, 20, 58, 255);

    readonly Texture2D m_Texture;
    readonly List<Blob> m_Blobs = new();

    BlobShadows(Texture2D texture) => m_Texture = texture;

    public static BlobShadows Load()
    {
        var image = Raylib.GenImageColor(TextureSize, TextureSize, Color.Blank);
        var pixels = (Color*)image.Data;
        for (var y = 0; y < TextureSize; y++)
        for (var x = 0; x < TextureSize; x++)
        {
            var dx = (x + 0.5f) / TextureSize * 2f - 1f;
            var dy = (y + 0.5f) / TextureSize * 2f - 1f;
            var edge = Smoothstep(0.35f, 1f, MathF.Sqrt(dx * dx + dy * dy));
            pixels[y * TextureSize + x] = new Color(255, 255, 255, (int)(255 * (1f - edge)));
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new BlobShadows(texture);
    }

    /// <summary>Queues a shadow of the given radius on the ground at <paramref name="groundY"/> below an object.</summary>
    public void Add(Vector3 objectPosition, float radius, float groundY, float opacity = 0.5f)
    {
        var height = MathF.Max(objectPosition.Y - groundY, 0f);
        var fade = 1f - height / FadeHeight;
        if (fade <= 0f) return;
        var centre = new Vector3(objectPosition.X, groundY + Lift, objectPosition.Z);
        m_Blobs.Add(new Blob(centre, radius * (1f + height * 0.12f), (byte)(255 * Math.Clamp(opacity * fade, 0f, 1f))));
    }

    /// <summary>Draws and clears the queued shadows; call inside the world pass after the ground is drawn.</summary>
    public void Draw()
    {
        if (m_Blobs.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(m_Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var blob in m_Blobs)
        {
            var (c, r) = (blob.Centre, blob.Radius);
            Rlgl.Color4ub(s_Tint.R, s_Tint.G, s_Tint.B, blob.Alpha);
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(c.X - r, c.Y, c.Z - r);
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(c.X - r, c.Y, c.Z + r);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(c.X + r, c.Y, c.Z + r);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(c.X + r, c.Y, c.Z - r);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        m_Blobs.Clear();
    }

    public void Dispose() => Raylib.UnloadTexture(m_Texture);

    static float Smoothstep(float from, float to, float x)
    {
        var t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
