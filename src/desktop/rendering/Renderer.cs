using Brawler.Desktop.Text;

namespace Brawler.Desktop.Rendering;

/// <summary>The GPU resources shared by everything that draws: loaded once after the window opens, freed before it closes.</summary>
public sealed class Renderer : IDisposable
{
    public ToonShader Toon { get; }
    public SkyBackground Sky { get; }
    public BlobShadows Shadows { get; }
    public FontLibrary Fonts { get; }
    public TextDrawer Text { get; }

    Renderer(ToonShader toon, SkyBackground sky, BlobShadows shadows, FontLibrary fonts)
    {
        Toon = toon;
        Sky = sky;
        Shadows = shadows;
        Fonts = fonts;
        Text = new TextDrawer(fonts);
    }

    public static Renderer Load() =>
        new(ToonShader.Load(), SkyBackground.Load(), BlobShadows.Load(), FontLibrary.Load(FontLocator.ForThisSystem()));

    public void Dispose()
    {
        Fonts.Dispose();
        Shadows.Dispose();
        Sky.Dispose();
        Toon.Dispose();
    }
}
