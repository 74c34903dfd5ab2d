/*
 * Builds the catalogue's scenes in a headless Runtime, advances them by fixed steps and inspects
 * the resulting objects. Run does the building and the first frames; some tests then tick on
 * themselves and record a value per frame, because an animation shows only in the range of its
 * samples. The runtime and the log sink belong to the test instance, and xUnit makes a new
 * instance for each test case.
 */
using Brawler.Engine;

namespace Brawler.Desktop.Tests;

/// <summary>The showcase scenes are engine scenes: they build and run headless, without a window.</summary>
public sealed class ShowcaseSceneTests : IDisposable
{
    readonly Runtime m_Runtime = new(seed: 7);
    readonly MemoryLogSink m_Log = new();

    /// <summary>
    /// Log is static and outlives the test, so the sink added here must be removed again in
    /// Dispose.
    /// </summary>
    public ShowcaseSceneTests() => Log.AddSink(m_Log);

    public void Dispose()
    {
        Log.RemoveSink(m_Log);
        m_Runtime.Dispose();
    }

    void Run(string scene, int frames)
    {
        SceneCatalog.Build(scene);
        for (var i = 0; i < frames; i++)
        {
            // The full name is needed: inside Brawler.Desktop a plain "Input" would mean the
            // namespace Brawler.Desktop.Input.
            Brawler.Engine.Input.NextFrame();
            m_Runtime.Tick(1f / 60f);
        }
    }

    // The game scene needs the shipped content and is run by the game tests.
    public static TheoryData<string> Scenes => [.. SceneCatalog.Names.Where(n => n != SceneCatalog.Game)];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_builds_and_runs_with_a_main_camera_a_light_and_no_warnings(string scene)
    {
        // 90 frames are 1.5 seconds of game time, so warnings logged while the scene runs are
        // caught as well as those from building it.
        Run(scene, 90);

        var render = m_Runtime.GetSystem<RenderScene>();
        Assert.NotNull(render.MainCamera);
        Assert.NotNull(render.MainLight);
        var renderers = new List<Brawler.Engine.Renderer>();
        render.GetRenderers(renderers);
        Assert.NotEmpty(renderers);
        Assert.DoesNotContain(m_Log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void The_workload_has_five_skinned_fighters_forty_small_objects_sixty_particles_and_a_canvas()
    {
        // Two seconds let the particle effects fill up. Their total still varies as particles come
        // and go, hence the range below instead of an exact 60.
        Run("workload", 120);

        var render = m_Runtime.GetSystem<RenderScene>();
        var skins = new List<SkinnedMeshRenderer>();
        render.GetSkinnedMeshRenderers(skins);
        Assert.Equal(5, skins.Count);
        Assert.Equal(40, m_Runtime.Scene.Roots.Count(o => o.Name.StartsWith("Small ", StringComparison.Ordinal)));
        var effects = new List<ParticleEffect>();
        render.GetParticleEffects(effects);
        Assert.InRange(effects.Sum(e => e.ParticleCount), 45, 60);
        Assert.NotNull(m_Runtime.Scene.FindFirst<Canvas>());
    }

    [Fact]
    public void The_fighter_pulses_its_muscle_shape_and_its_skeleton_plays_the_clip()
    {
        // The single frame comes before the lookups; the 80 sampled ones, about 1.3 seconds, must
        // span enough of the pulse and the jab to reach both extremes.
        Run("fighter", 1);
        var skin = m_Runtime.Scene.FindFirst<SkinnedMeshRenderer>()!;
        var arm = m_Runtime.Scene.Find("ArmR")!.Transform;
        var weights = new List<float>();
        var armAngles = new List<float>();
        for (var i = 0; i < 80; i++)
        {
            m_Runtime.Tick(1f / 60f);
            weights.Add(skin.GetBlendShapeWeight(0));
            armAngles.Add(arm.LocalEulerAngles.X);
        }

        Assert.True(weights.Max() - weights.Min() > 100f, "the muscle shape swells and relaxes");
        Assert.True(armAngles.Max() - armAngles.Min() > 20f, "the right arm jabs");
    }

    [Fact]
    public void A_flashing_material_flashes_every_renderer_that_shares_it()
    {
        Run("arena", 1);
        // This is the shared material itself, so the blink value read from it is the one its
        // renderers have in common.
        var flash = m_Runtime.Scene.Find("Flash Ball")!.GetComponent<MeshRenderer>()!.SharedMaterial!;
        var levels = new List<float>();
        for (var i = 0; i < 90; i++)
        {
            m_Runtime.Tick(1f / 60f);
            levels.Add(flash.GetFloat("_Blink"));
        }

        // Samples 1/60 second apart can step over the exact peak, so the maximum is compared to
        // one decimal only, the minimum to three.
        Assert.Equal(1f, levels.Max(), 1);
        Assert.Equal(0f, levels.Min(), 3);
    }

    [Fact]
    public void The_controls_panel_drives_its_joystick_through_the_event_system_and_keeps_one_difficulty_on()
    {
        Run("ui", 2);
        var stick = m_Runtime.Scene.FindFirst<Joystick>()!;
        var directions = new List<System.Numerics.Vector2>();
        // The test sends no input of its own: the press and the circling stick come from the scene
        // while it ticks.
        for (var i = 0; i < 60; i++)
        {
            m_Runtime.Tick(1f / 60f);
            directions.Add(stick.Direction);
        }

        Assert.True(stick.IsPointerDown);
        Assert.True(stick.Background!.SceneObject.ActiveInHierarchy, "the floating base shows while pressed");
        Assert.Contains(directions, d => d.X > 0.5f);
        Assert.Contains(directions, d => d.Y > 0.5f);
        var difficulty = m_Runtime.Scene.Find("Difficulty")!.GetComponentsInChildren<Toggle>();
        Assert.Equal(["Hard"], difficulty.Where(t => t.IsOn).Select(t => t.SceneObject.Name));
    }
}
