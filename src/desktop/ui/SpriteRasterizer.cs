/*
 * Rasterize opens a render target, passes the sprite's shapes to Draw in list order, so later ones
 * cover earlier ones, and gives the target to SpriteTexture.FromTarget, which copies and frees it.
 * Draw maps points through its local P and scales lengths by Supersample; a new shape kind needs
 * both. Don't call it inside another texture mode: EndTextureMode returns to the window's
 * framebuffer.
 */
using System.Numerics;
using Brawler.Desktop.Text;
using Brawler.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Brawler.Desktop.Ui;

/// <summary>
/// Draws a vector sprite's shapes into a texture, at twice its native size and filtered, so edges stay smooth
/// when the UI scales it. Sprite coordinates are y-up from the bottom-left; they are drawn flipped so the texture
/// is stored bottom row first.
/// </summary>
public static class SpriteRasterizer
{
    public const int Supersample = 2;

    public static SpriteTexture Rasterize(Sprite sprite, TextDrawer text)
    {
        // At least 1, so a sprite without width still gets a usable target; 10.25 units round up
        // to 21 pixels.
        var width = Math.Max(1, (int)MathF.Ceiling(sprite.NativeSize.X * Supersample));
        var height = Math.Max(1, (int)MathF.Ceiling(sprite.NativeSize.Y * Supersample));
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(RlColor.Blank);
        // Flipping y reverses the winding of triangles, so culling would drop shapes.
        Rlgl.DisableBackfaceCulling();
        foreach (var shape in sprite.Shapes) Draw(shape, height, text);
        // Flushes the queued shapes while culling is still off, since that state applies when the
        // batch is drawn.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
        return SpriteTexture.FromTarget(target, sprite.NativeSize.X, sprite.NativeSize.Y);
    }

    static void Draw(SpriteShape shape, int height, TextDrawer text)
    {
        // At height 40, sprite point (6, 12) lands on pixel (12, 16).
        Vector2 P(Vector2 p) => new(p.X * Supersample, height - p.Y * Supersample);
        var colour = Rendering.ColorConvert.ToRaylib(shape.Color);
        switch (shape)
        {
            case SpriteRoundedRect r:
            {
                var size = r.Size * Supersample;
                var topLeft = P(r.Center + new Vector2(-r.Size.X, r.Size.Y) * 0.5f);
                var rect = new Rectangle(topLeft.X, topLeft.Y, size.X, size.Y);
                var shortest = MathF.Max(MathF.Min(size.X, size.Y), 1f);
                // raylib's roundness is the radius over half the shorter side: size 40 by 20 with
                // radius 5 gives 20 / 40 = 0.5.
                var roundness = Math.Clamp(r.CornerRadius * Supersample * 2f / shortest, 0f, 1f);
                if (roundness <= 0f) Raylib.DrawRectangleRec(rect, colour);
                else Raylib.DrawRectangleRounded(rect, roundness, 16, colour);
                break;
            }
            case SpriteCircle c:
                // A thickness of the full radius or more leaves no hole.
                if (c.Thickness > 0) Raylib.DrawRing(P(c.Center), MathF.Max(0, c.Radius - c.Thickness) * Supersample, c.Radius * Supersample, 0, 360, 64, colour);
                else Raylib.DrawCircleSector(P(c.Center), c.Radius * Supersample, 0, 360, 64, colour);
                break;
            case SpritePolygon polygon:
                // A fan from the first point, which fills convex outlines; fewer than three points
                // draw nothing.
                for (var i = 1; i + 1 < polygon.Points.Count; i++)
                    Raylib.DrawTriangle(P(polygon.Points[0]), P(polygon.Points[i]), P(polygon.Points[i + 1]), colour);
                break;
            case SpriteStar star:
            {
                Span<Vector2> outline = stackalloc Vector2[star.Points * 2];
                star.GetOutline(outline);
                var centre = P(star.Center);
                // The remainder joins the last outline point back to the first.
                for (var i = 0; i < outline.Length; i++)
                    Raylib.DrawTriangle(centre, P(outline[i]), P(outline[(i + 1) % outline.Length]), colour);
                break;
            }
            case SpriteArrow arrow:
            {
                var along = arrow.To - arrow.From;
                var length = along.Length();
                // A zero length would make the direction NaN.
                if (length <= 0) break;
                var dir = along / length;
                var side = new Vector2(-dir.Y, dir.X);
                var headBase = arrow.HeadBase;
                var s = side * (arrow.ShaftWidth * 0.5f);
                Raylib.DrawTriangle(P(arrow.From - s), P(headBase - s), P(headBase + s), colour);
                Raylib.DrawTriangle(P(arrow.From - s), P(headBase + s), P(arrow.From + s), colour);
                var h = side * (arrow.HeadWidth * 0.5f);
                Raylib.DrawTriangle(P(headBase - h), P(arrow.To), P(headBase + h), colour);
                break;
            }
            case SpriteGlyph glyph:
                text.DrawCentred(glyph.Text, P(glyph.Center), glyph.Size * Supersample, colour, RlColor.Blank, 0f);
                break;
        }
    }
}
