using System.Numerics;
using Brawler.Desktop.Rendering;
using Brawler.Desktop.Text;
using Brawler.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Image = Brawler.Engine.Image;

namespace Brawler.Desktop.Ui;

/// <summary>
/// Draws the engine's UI draw list over the world: images (sprites simple, sliced, filled linear or radial,
/// aspect-kept), plain and rich text with outlines, clipped by masks. Canvases come scaled to the window by the
/// engine; the host only flips y. The list and every buffer are reused, so a steady UI draws without allocating.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    readonly UiDrawList m_List = new();
    readonly SpriteAtlas m_Atlas;
    readonly TextDrawer m_Text;
    readonly Vector2[] m_Fill = new Vector2[ImageFill.MaxPoints];
    readonly float[] m_Xs = new float[4], m_Ys = new float[4], m_Us = new float[4], m_Vs = new float[4];
    bool m_Scissoring;
    UiRect m_ScissorRect;

    public UiRenderer(Rendering.Renderer gpu, string assetFolder)
    {
        m_Atlas = new SpriteAtlas(gpu, assetFolder);
        m_Text = gpu.Text;
    }

    public int ItemsDrawn { get; private set; }

    /// <summary>
    /// Takes the UI's draw list (laying out only canvases that changed) and makes the textures of sprites seen for
    /// the first time; call before the frame's drawing begins.
    /// </summary>
    public void Prepare(Runtime runtime)
    {
        m_List.Fill(runtime);
        foreach (var item in m_List.Items)
            if (item.Graphic is Image { Sprite: { } sprite } && !m_Atlas.Has(sprite)) m_Atlas.Get(sprite);
    }

    public void Draw(int screenWidth, int screenHeight)
    {
        ItemsDrawn = 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var item in m_List.Items)
        {
            Clip(item, screenWidth, screenHeight);
            switch (item.Graphic)
            {
                case Image image: DrawImage(item, image, screenHeight); break;
                case TextLabel label: DrawText(item, label, screenHeight); break;
            }
            ItemsDrawn++;
        }
        EndClip();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    void Clip(in UiDrawItem item, int width, int height)
    {
        if (!item.HasClip)
        {
            EndClip();
            return;
        }
        if (m_Scissoring && item.ClipRect == m_ScissorRect) return;
        EndClip();
        var (x, y, w, h) = UiGeometry.Scissor(item.ClipRect, width, height);
        Raylib.BeginScissorMode(x, y, w, h);
        m_Scissoring = true;
        m_ScissorRect = item.ClipRect;
    }

    void EndClip()
    {
        if (!m_Scissoring) return;
        Raylib.EndScissorMode();
        m_Scissoring = false;
    }

    void DrawImage(in UiDrawItem item, Image image, float screenHeight)
    {
        var texture = m_Atlas.Get(image.Sprite);
        var colour = ColorConvert.ToRaylib(item.Color);
        var m = item.LocalToScreen;
        var rect = image.GetDrawRect(item.LocalRect);

        Rlgl.SetTexture(texture.Texture.Id);
        if (image.Type == ImageType.Filled)
        {
            var n = image.GetFillPolygon(m_Fill);
            if (n >= 3)
            {
                Rlgl.Begin(DrawMode.Triangles);
                // rlgl forgets the texture when the primitive kind changes, so bind it after Begin.
                Rlgl.SetTexture(texture.Texture.Id);
                Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
                for (var i = 1; i + 1 < n; i++)
                {
                    Vertex(m, rect, m_Fill[0], texture, screenHeight);
                    Vertex(m, rect, m_Fill[i], texture, screenHeight);
                    Vertex(m, rect, m_Fill[i + 1], texture, screenHeight);
                }
                Rlgl.End();
            }
        }
        else if (image.Type == ImageType.Sliced && image.Sprite is { HasBorder: true } sprite)
        {
            DrawSliced(m, rect, sprite, texture, colour, screenHeight);
        }
        else
        {
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
            Vertex(m, rect, new Vector2(0, 1), texture, screenHeight);
            Vertex(m, rect, new Vector2(0, 0), texture, screenHeight);
            Vertex(m, rect, new Vector2(1, 0), texture, screenHeight);
            Vertex(m, rect, new Vector2(1, 1), texture, screenHeight);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    void DrawSliced(in Matrix4x4 m, UiRect rect, Sprite sprite, in SpriteTexture texture, RlColor colour, float screenHeight)
    {
        // Borders are in sprite pixels; at 100 pixels per unit a sprite pixel is one canvas unit.
        var unit = 100f / sprite.PixelsPerUnit;
        var b = sprite.Border;
        UiGeometry.SliceAxis(rect.X, rect.Width, b.X * unit, b.Z * unit, texture.Width * unit, m_Xs, m_Us);
        UiGeometry.SliceAxis(rect.Y, rect.Height, b.Y * unit, b.W * unit, texture.Height * unit, m_Ys, m_Vs);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        for (var row = 0; row < 3; row++)
        for (var column = 0; column < 3; column++)
        {
            Corner(m, m_Xs[column], m_Ys[row + 1], m_Us[column], m_Vs[row + 1], texture, screenHeight);
            Corner(m, m_Xs[column], m_Ys[row], m_Us[column], m_Vs[row], texture, screenHeight);
            Corner(m, m_Xs[column + 1], m_Ys[row], m_Us[column + 1], m_Vs[row], texture, screenHeight);
            Corner(m, m_Xs[column + 1], m_Ys[row + 1], m_Us[column + 1], m_Vs[row + 1], texture, screenHeight);
        }
        Rlgl.End();
    }

    static void Vertex(in Matrix4x4 m, UiRect rect, Vector2 normalized, in SpriteTexture texture, float screenHeight)
    {
        var local = rect.PointAt(normalized);
        Corner(m, local.X, local.Y, normalized.X, normalized.Y, texture, screenHeight);
    }

    static void Corner(in Matrix4x4 m, float x, float y, float u, float v, in SpriteTexture texture, float screenHeight)
    {
        var p = UiGeometry.ToWindow(m, new Vector2(x, y), screenHeight);
        Rlgl.TexCoord2f(u, texture.FlipV ? 1f - v : v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    void DrawText(in UiDrawItem item, TextLabel label, float screenHeight)
    {
        var m = item.LocalToScreen;
        var scale = UiGeometry.VerticalScale(m);
        var plain = ColorConvert.ToRaylib(item.Color);
        var outline = ColorConvert.ToRaylib(label.OutlineColor * item.Modulate);
        var outlineWidth = label.OutlineWidth * scale;
        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        var runs = label.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var size = run.FontSize * scale;
            if (size < 1f) continue;
            var topLeft = UiGeometry.ToWindow(m, run.Position, screenHeight);
            // The run's line box is 1.2 sizes tall; the glyphs fill one size, so centre them in it.
            topLeft.Y += size * (FontMeasurer.LineSpacing - 1f) * 0.5f;
            var fill = run.HasColor ? ColorConvert.ToRaylib(run.Color * item.Modulate) : plain;
            m_Text.Draw(run.Text, topLeft, size, fill, outline, outlineWidth);
        }
    }

    public void Dispose() => m_Atlas.Dispose();
}
