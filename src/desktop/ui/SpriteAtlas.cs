/*
 * Turns sprites into GPU textures on demand and keeps them until disposal. Get looks the sprite
 * object up and, on a miss, has Make build its texture by kind: shapes are rasterized, templates
 * rendered, image files loaded. UiRenderer.Prepare does this for new sprites before drawing
 * starts, because the first two kinds switch the render target. Dispose must run while the
 * graphics context still exists.
 */
using Brawler.Desktop.Text;
using Brawler.Engine;
using Raylib_cs;

namespace Brawler.Desktop.Ui;

/// <summary>
/// The GPU picture of every sprite the UI has drawn, made once per sprite object from its recipe (sprites are
/// immutable). Blank sprites and failed recipes share rlgl's white texture.
/// </summary>
public sealed class SpriteAtlas(Rendering.Renderer gpu, string assetFolder) : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two sprites with equal contents get an entry each.
    /// </summary>
    readonly Dictionary<Sprite, SpriteTexture> m_Textures = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Not owned, so Unload skips it however many entries share it.
    /// </summary>
    public static SpriteTexture White => new(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, false, 1, 1, false);

    /// <summary>The texture of a sprite; rasterizes it on first use (call outside the frame's drawing).</summary>
    public SpriteTexture Get(Sprite? sprite)
    {
        if (sprite is null) return White;
        if (m_Textures.TryGetValue(sprite, out var texture)) return texture;
        texture = Make(sprite);
        // Blank results are stored too, so a missing file is looked for and warned about once per
        // sprite object, not every frame.
        m_Textures.Add(sprite, texture);
        return texture;
    }

    public bool Has(Sprite sprite) => m_Textures.ContainsKey(sprite);

    SpriteTexture Make(Sprite sprite)
    {
        switch (sprite.Kind)
        {
            case SpriteSourceKind.Vector:
                return SpriteRasterizer.Rasterize(sprite, gpu.Text);
            case SpriteSourceKind.Template:
                return TemplateThumbnail.Render(sprite, gpu) ?? White with { Width = sprite.NativeSize.X, Height = sprite.NativeSize.Y };
            case SpriteSourceKind.File:
            {
                var path = Path.Combine(assetFolder, sprite.FilePath!.Replace('/', Path.DirectorySeparatorChar));
                if (File.Exists(path))
                {
                    var loaded = Raylib.LoadTexture(path);
                    if (Raylib.IsTextureValid(loaded))
                    {
                        Raylib.SetTextureFilter(loaded, TextureFilter.Bilinear);
                        // FlipV is true because image files load top row first; Owned is true so
                        // that Unload frees the texture.
                        return new SpriteTexture(loaded, true, sprite.NativeSize.X, sprite.NativeSize.Y, true);
                    }
                }
                Log.Warning($"[Sprite] '{sprite.Name}': cannot load '{sprite.FilePath}'; drawn blank");
                return White with { Width = sprite.NativeSize.X, Height = sprite.NativeSize.Y };
            }
            default:
                return White with { Width = sprite.NativeSize.X, Height = sprite.NativeSize.Y };
        }
    }

    public void Dispose()
    {
        foreach (var texture in m_Textures.Values) texture.Unload();
        m_Textures.Clear();
    }
}
