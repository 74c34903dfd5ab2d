using Raylib_cs;

namespace Brawler.Desktop.Ui;

/// <summary>
/// A sprite's pixels on the GPU. <see cref="FlipV"/> is set for pictures stored top row first (image files), so
/// texture v grows downward; rasterized sprites are stored bottom row first, matching the UI's y-up space.
/// </summary>
public readonly record struct SpriteTexture(Texture2D Texture, bool FlipV, float Width, float Height, bool Owned, RenderTexture2D? Target = null)
{
    public void Unload()
    {
        if (!Owned) return;
        if (Target is RenderTexture2D target) Raylib.UnloadRenderTexture(target);
        else Raylib.UnloadTexture(Texture);
    }
}
