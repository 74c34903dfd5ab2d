using Raylib_cs;

namespace Brawler.Desktop.Ui;

/// <summary>
/// A sprite's pixels on the GPU. <see cref="FlipV"/> is set for pictures stored top row first (image files), so
/// texture v grows downward; rasterized sprites are stored bottom row first, matching the UI's y-up space.
/// </summary>
public readonly record struct SpriteTexture(Texture2D Texture, bool FlipV, float Width, float Height, bool Owned)
{
    /// <summary>
    /// Copies a finished render target into a plain texture and frees the target: a software GL finishes the whole
    /// frame queued so far before it samples a texture that was drawn into, so the UI must not draw from targets.
    /// </summary>
    public static SpriteTexture FromTarget(RenderTexture2D target, float width, float height)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Read back and uploaded row for row, so the copy stays bottom row first like the target.
        return new SpriteTexture(texture, false, width, height, true);
    }

    public void Unload()
    {
        if (Owned) Raylib.UnloadTexture(Texture);
    }
}
