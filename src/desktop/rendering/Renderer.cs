using Brawler.Desktop.Text;

namespace Brawler.Desktop.Rendering;

/// <summary>The GPU resources shared by everything that draws: loaded once after the window opens, freed before it closes.</summary>
public sealed class Renderer : IDisposable
{
    public ToonShader Toon { get; }
    public SkyBackground Sky { get; }
    public BlobShadows Shadows { get; }
    public EffectsDrawer Effects { get; }
    public FontLibrary Fonts { get; }
    public TextDrawer Text { get; }

    readonly BatchRing m_Batches;

    Renderer(ToonShader toon, SkyBackground sky, BlobShadows shadows, EffectsDrawer effects, FontLibrary fonts)
    {
        Toon = toon;
        Sky = sky;
        Shadows = shadows;
        Effects = effects;
        Fonts = fonts;
        Text = new TextDrawer(fonts);
        m_Batches = BatchRing.Install();
    }

    public static Renderer Load() =>
        new(ToonShader.Load(), SkyBackground.Load(), BlobShadows.Load(), EffectsDrawer.Load(), FontLibrary.Load(FontLocator.ForThisSystem()));

    public void Dispose()
    {
        m_Batches.Dispose();
        Fonts.Dispose();
        Effects.Dispose();
        Shadows.Dispose();
        Sky.Dispose();
        Toon.Dispose();
    }
}
