using System.Numerics;
using Brawler.Engine;

namespace Brawler.Desktop.Ui;

/// <summary>The arithmetic of drawing UI items: y-up screen space to raylib's top-left pixels, nine-slice cuts and scissor boxes.</summary>
public static class UiGeometry
{
    /// <summary>A graphic's local point to window pixels with the origin at the top-left.</summary>
    public static Vector2 ToWindow(in Matrix4x4 localToScreen, Vector2 local, float screenHeight)
    {
        var p = Vector3.Transform(new Vector3(local, 0), localToScreen);
        return new Vector2(p.X, screenHeight - p.Y);
    }

    /// <summary>Screen pixels per local unit along the graphic's y axis (text sizes follow it).</summary>
    public static float VerticalScale(in Matrix4x4 localToScreen) => new Vector2(localToScreen.M21, localToScreen.M22).Length();

    /// <summary>
    /// Cuts of a nine-slice along one axis: four positions in local units (<paramref name="positions"/>) and the
    /// matching texture coordinates (<paramref name="uvs"/>, 0..1). Borders larger than the rectangle shrink
    /// together so the two never overlap.
    /// </summary>
    public static void SliceAxis(float start, float length, float lowBorder, float highBorder, float textureLength,
        Span<float> positions, Span<float> uvs)
    {
        var total = lowBorder + highBorder;
        var shrink = total > length && total > 0 ? length / total : 1f;
        positions[0] = start;
        positions[1] = start + lowBorder * shrink;
        positions[2] = start + length - highBorder * shrink;
        positions[3] = start + length;
        uvs[0] = 0f;
        uvs[1] = textureLength > 0 ? lowBorder / textureLength : 0f;
        uvs[2] = textureLength > 0 ? 1f - highBorder / textureLength : 1f;
        uvs[3] = 1f;
    }

    /// <summary>A scissor box in top-left window pixels from a y-up screen rectangle, clamped to the window.</summary>
    public static (int X, int Y, int Width, int Height) Scissor(UiRect clip, int screenWidth, int screenHeight)
    {
        var x0 = Math.Clamp((int)MathF.Floor(clip.X), 0, screenWidth);
        var x1 = Math.Clamp((int)MathF.Ceiling(clip.XMax), 0, screenWidth);
        var top = Math.Clamp((int)MathF.Floor(screenHeight - clip.YMax), 0, screenHeight);
        var bottom = Math.Clamp((int)MathF.Ceiling(screenHeight - clip.Y), 0, screenHeight);
        return (x0, top, x1 - x0, bottom - top);
    }
}
