using System.Numerics;
using Raylib_cs;

namespace Brawler.Desktop.Text;

/// <summary>
/// Draws UI text in screen pixels (origin top-left) with an outline: eight offset copies in the outline colour
/// under the fill. All copies share the font atlas, so raylib batches them into the same draw call.
/// </summary>
public sealed class TextDrawer(FontLibrary fonts)
{
    static readonly Vector2[] s_OutlineDirections =
    [
        new(-1, -1), new(0, -1), new(1, -1),
        new(-1, 0), new(1, 0),
        new(-1, 1), new(0, 1), new(1, 1),
    ];

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(fonts.Font, text, size, Spacing(size));

    /// <summary>Draws with the top-left of the text at <paramref name="position"/>; an outline width of 0 draws none.</summary>
    public void Draw(string text, Vector2 position, float size, Color fill, Color outline, float outlineWidth)
    {
        var spacing = Spacing(size);
        if (outlineWidth > 0f)
        {
            foreach (var direction in s_OutlineDirections)
            {
                // Diagonals are pulled in so the outline is round rather than square.
                var offset = direction.X != 0 && direction.Y != 0 ? direction * 0.7071f : direction;
                Raylib.DrawTextEx(fonts.Font, text, position + offset * outlineWidth, size, spacing, outline);
            }
        }
        Raylib.DrawTextEx(fonts.Font, text, position, size, spacing, fill);
    }

    /// <summary>Draws with the centre of the text at <paramref name="centre"/>.</summary>
    public void DrawCentred(string text, Vector2 centre, float size, Color fill, Color outline, float outlineWidth) =>
        Draw(text, centre - Measure(text, size) * 0.5f, size, fill, outline, outlineWidth);

    static float Spacing(float size) => size / 24f;
}
