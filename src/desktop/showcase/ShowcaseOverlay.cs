/*
 * Draws in screen pixels over the finished 3D picture, so ShowcaseScene calls Draw after
 * WorldPass.End. Draw lays out the panel and its text in units of a 720-pixel-high screen, then
 * passes the same scale to Label. Label projects a world point through the camera, which must be
 * the one the scene was drawn with for the labels to sit over their markers.
 */
using System.Numerics;
using Brawler.Desktop.Rendering;
using Brawler.Desktop.Text;
using Raylib_cs;

namespace Brawler.Desktop.Showcase;

/// <summary>The showcase's 2D layer: an info panel and labels that follow the +X and -X markers.</summary>
public static class ShowcaseOverlay
{
    static readonly Color s_Ink = new(40, 24, 72, 255);
    static readonly Color s_Panel = new(36, 24, 70, 190);

    public static void Draw(TextDrawer text, in WorldCamera camera, int screenWidth, int screenHeight)
    {
        // Height alone sets the scale: 1080 gives 1.5 and a 630 by 225 panel. Below 360 it stays
        // at 0.5 to keep the text readable.
        var scale = MathF.Max(screenHeight / 720f, 0.5f);
        var panel = new Rectangle(24 * scale, 24 * scale, 420 * scale, 150 * scale);
        Raylib.DrawRectangleRounded(panel, 0.18f, 12, s_Panel);
        Raylib.DrawRectangleRoundedLinesEx(panel, 0.18f, 12, 3 * scale, new Color(255, 214, 120, 230));

        var left = panel.X + 22 * scale;
        text.Draw("ARENA BRAWLER", new Vector2(left, panel.Y + 14 * scale), 46 * scale, new Color(255, 214, 96, 255), s_Ink, 3.5f * scale);
        text.Draw("Showcase \u2022 toon light, rim, fog, blob shadows", new Vector2(left, panel.Y + 70 * scale), 20 * scale, Color.White, s_Ink, 2f * scale);
        text.Draw($"{Raylib.GetFPS()} fps  \u2022  F11 fullscreen", new Vector2(left, panel.Y + 104 * scale), 20 * scale, new Color(190, 230, 255, 255), s_Ink, 2f * scale);

        Label(text, camera, ShowcaseScene.PlusXPosition + new Vector3(0, 1.25f, 0), "+X", screenWidth, screenHeight, scale);
        Label(text, camera, ShowcaseScene.MinusXPosition + new Vector3(0, 1.25f, 0), "-X", screenWidth, screenHeight, scale);
    }

    static void Label(TextDrawer text, in WorldCamera camera, Vector3 anchor, string label, int width, int height, float scale)
    {
        // A null projection means there is no screen position for the anchor, so the label is
        // skipped this frame.
        if (camera.WorldToScreen(anchor, width, height) is not Vector2 at) return;
        text.DrawCentred(label, at, 34 * scale, Color.White, s_Ink, 3f * scale);
    }
}
