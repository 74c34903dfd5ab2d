using System.Numerics;
using Brawler.Desktop.Rendering;
using Raylib_cs;

namespace Brawler.Desktop.Showcase;

/// <summary>
/// The visual test bed until the engine's scenes are drawn: a floating round arena over the void, a few lit
/// primitives (one flashing white, one flashing a colour), blob shadows, fog, sky and an overlay panel.
/// A red cube stands at +X and a blue ball at -X, so the handedness of the picture can be checked.
/// </summary>
public sealed class ShowcaseScene : IHostScene
{
    public static readonly Color PlusXColour = new(232, 36, 36, 255);
    public static readonly Color MinusXColour = new(36, 92, 240, 255);
    public static readonly Vector3 PlusXPosition = new(3.2f, 0.6f, 0.6f);
    public static readonly Vector3 MinusXPosition = new(-3.2f, 0.7f, 0.6f);

    /// <summary>World units; the arena's top is at y = 0.</summary>
    const float ArenaRadius = 5.6f;
    const float GroundY = 0.05f;

    static readonly WorldCamera s_Camera = new(new Vector3(0, 5, -8), Vector3.Zero, Vector3.UnitY, 45f);

    static readonly (float X, float Z)[] s_PadSpots = [(0f, -4.2f), (4.2f, 0f), (0f, 4.2f), (-4.2f, 0f)];

    readonly SceneLighting m_Lighting = new();
    Renderer? m_Renderer;
    ShowcaseMeshes? m_Meshes;
    float m_Time;

    public void Update(float deltaSeconds) => m_Time += deltaSeconds;

    public void LoadGraphics(Renderer renderer)
    {
        m_Renderer = renderer;
        m_Meshes = new ShowcaseMeshes();
    }

    public void UnloadGraphics()
    {
        m_Meshes?.Dispose();
        m_Meshes = null;
        m_Renderer = null;
    }

    public void Draw(int screenWidth, int screenHeight)
    {
        var renderer = m_Renderer ?? throw new InvalidOperationException("graphics are not loaded");
        var meshes = m_Meshes!;

        Raylib.ClearBackground(m_Lighting.SkyHorizon);

        // Near to far, then the sky: on a software renderer every hidden pixel not shaded is time saved.
        WorldPass.Begin(s_Camera, screenWidth, screenHeight);
        renderer.Toon.Begin(s_Camera, m_Lighting);
        DrawProps(renderer, meshes);
        DrawArena(renderer.Toon, meshes);
        renderer.Sky.Draw(s_Camera, screenWidth, screenHeight, m_Lighting);
        renderer.Shadows.Draw();
        WorldPass.End();

        ShowcaseOverlay.Draw(renderer.Text, s_Camera, screenWidth, screenHeight);
    }

    static void DrawArena(ToonShader toon, ShowcaseMeshes meshes)
    {
        foreach (var (x, z) in s_PadSpots)
            toon.Draw(meshes.Plane, Matrix4x4.CreateScale(1.1f, 1f, 1.1f) * Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(x, GroundY + 0.01f, z), ToonSurface.Plain(new Color(120, 210, 235, 255)));
        // Then the centre mark, cream floor inlaid in an orange slab, and below it the dark deadly zone around the arena.
        toon.Draw(meshes.Cylinder, Matrix4x4.CreateScale(3.2f, 0.06f, 3.2f), ToonSurface.Plain(new Color(255, 214, 150, 255)));
        toon.Draw(meshes.Cylinder, Matrix4x4.CreateScale((ArenaRadius - 0.45f) * 2f, 0.05f, (ArenaRadius - 0.45f) * 2f), ToonSurface.Plain(new Color(250, 238, 212, 255)));
        toon.Draw(meshes.Cylinder, Matrix4x4.CreateScale(ArenaRadius * 2f, 0.8f, ArenaRadius * 2f) * Matrix4x4.CreateTranslation(0, -0.8f, 0), ToonSurface.Plain(new Color(255, 160, 64, 255)));
        toon.Draw(meshes.Cylinder, Matrix4x4.CreateScale(24f, 0.1f, 24f) * Matrix4x4.CreateTranslation(0, -2.2f, 0), ToonSurface.Plain(new Color(60, 36, 104, 255)));
    }

    void DrawProps(Renderer renderer, ShowcaseMeshes meshes)
    {
        var t = m_Time;
        Place(renderer, meshes.Cube, PlusXPosition, new Vector3(1.1f), t * 0.8f, ToonSurface.Plain(PlusXColour), 0.85f);
        Place(renderer, meshes.Sphere, MinusXPosition, new Vector3(1.3f), 0f, ToonSurface.Plain(MinusXColour), 0.75f);
        Place(renderer, meshes.Cylinder, new Vector3(0.4f, GroundY, 3.1f), new Vector3(1.0f, 1.8f, 1.0f), 0f, ToonSurface.Plain(new Color(255, 206, 40, 255)), 0.65f);

        // Flash like a hit: up in 0.1 s, back in 0.2 s, once every 1.2 s.
        var flash = Flash(t % 1.2f);
        Place(renderer, meshes.Sphere, new Vector3(1.5f, 0.55f, -1.5f), new Vector3(1.1f), 0f, new ToonSurface(new Color(70, 200, 90, 255), flash, Color.White), 0.6f);
        var colourFlash = Flash((t + 0.6f) % 1.5f);
        Place(renderer, meshes.Cube, new Vector3(-1.7f, GroundY + 0.45f, -1.3f), new Vector3(0.9f), MathF.PI / 4f, new ToonSurface(new Color(150, 80, 220, 255), colourFlash, new Color(255, 236, 90, 255)), 0.7f);

        var bob = 1.7f + 0.45f * MathF.Sin(t * 2.2f);
        Place(renderer, meshes.Sphere, new Vector3(-0.6f, bob, 1.4f), new Vector3(0.8f), 0f, ToonSurface.Plain(new Color(255, 120, 190, 255)), 0.5f);
        Place(renderer, meshes.Cone, new Vector3(2.6f, GroundY, 3.0f), new Vector3(1.0f, 1.3f, 1.0f), 0f, ToonSurface.Plain(new Color(40, 200, 200, 255)), 0.55f);
    }

    static void Place(Renderer renderer, Mesh mesh, Vector3 position, Vector3 scale, float spin, in ToonSurface look, float shadowRadius)
    {
        renderer.Toon.Draw(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(spin) * Matrix4x4.CreateTranslation(position), look);
        renderer.Shadows.Add(position, shadowRadius, GroundY);
    }

    static float Flash(float phase) => phase < 0.1f ? phase / 0.1f : MathF.Max(0f, 1f - (phase - 0.1f) / 0.2f);
}
