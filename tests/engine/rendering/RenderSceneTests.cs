/*
 * Tests what RenderScene hands to the code that draws: renderers, particle effects, trails and the
 * main light, each kept up to date as components are switched on and off. A test fills a Runtime
 * with scene objects, gets the RenderScene from it and has its Get methods fill lists owned by the
 * caller. One test switches on a large set of pooled copies and expects no allocation, and the
 * last checks the world bounds of a renderer.
 */
using System.Numerics;
using static Brawler.Engine.Tests.Core.Scenes;

namespace Brawler.Engine.Tests.Rendering;

public class RenderSceneTests
{
    [Fact]
    public void PooledCopiesSwitchedOnInPlayDoNotGrowTheDrawingAndPhysicsRegistries()
    {
        using var rt = new Runtime();
        var box = MeshBuilder.Box(Vector3.One);
        // A pooled pickup: drawn, with a sparkle, a trail, a light and a trigger collider.
        var template = new Template("pickup", () =>
        {
            var p = new SceneObject("pickup");
            p.AddComponent<MeshRenderer>().Mesh = box;
            // Sized as it is built, so its buffer is made then too.
            p.AddComponent<ParticleEffect>().MaxParticles = 8;
            p.AddComponent<TrailRenderer>();
            p.AddComponent<Light>();
            p.AddComponent<BoxCollider>().IsTrigger = true;
            return p;
        });
        WarmPool(rt, template);
        var copies = new List<SceneObject>();
        // Made inactive, so that switching them on is left to the measured call below.
        for (int i = 0; i < 200; i++) copies.Add(rt.Scene.InstantiateInactive(template, new Vector3(3 * i, 0, 0), null));
        rt.Tick(1f / 60);

        Assert.Equal(0, BytesToSwitchOn(copies));

        var all = new List<Renderer>();
        rt.GetSystem<RenderScene>().GetRenderers(all);
        // 200 copies give 200 entries, which shows that the switch-on measured above did register
        // them.
        Assert.Equal(copies.Count, all.Count);
    }

    [Fact]
    public void OnlyActiveEnabledRenderersWithAMeshAreListed()
    {
        using var rt = new Runtime();
        var scene = rt.GetSystem<RenderScene>();
        var box = MeshBuilder.Box(Vector3.One);
        var a = new SceneObject("a").AddComponent<MeshRenderer>();
        a.Mesh = box;
        new SceneObject("no mesh").AddComponent<MeshRenderer>();
        var hidden = new SceneObject("hidden").AddComponent<MeshRenderer>();
        hidden.Mesh = box;
        hidden.SceneObject.SetActive(false);
        var off = new SceneObject("off").AddComponent<MeshRenderer>();
        off.Mesh = box;
        off.Enabled = false;
        var skin = new SceneObject("skin").AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = box;

        var all = new List<Renderer>();
        var meshes = new List<MeshRenderer>();
        var skins = new List<SkinnedMeshRenderer>();
        // The lists are refilled, not added to: the same list is passed again at the end and must
        // hold only the current renderers.
        scene.GetRenderers(all);
        scene.GetMeshRenderers(meshes);
        scene.GetSkinnedMeshRenderers(skins);
        Assert.Equal(new Renderer[] { a, skin }, all);
        // A skinned renderer is in the general list but not among the plain mesh renderers.
        Assert.Equal(new[] { a }, meshes);
        Assert.Equal(new[] { skin }, skins);

        // The expected order below is the order of becoming drawable, not of creation: skin was on
        // from the start, then off is enabled, then hidden is shown, although hidden was created
        // before off.
        off.Enabled = true;
        hidden.SceneObject.SetActive(true);
        a.SceneObject.Destroy();
        rt.Tick(1 / 60f);
        scene.GetRenderers(all);
        Assert.Equal(new Renderer[] { skin, off, hidden }, all);
    }

    [Fact]
    public void EffectsAreListedWhileTheyHaveParticlesAndTheFirstLightIsMain()
    {
        using var rt = new Runtime();
        var scene = rt.GetSystem<RenderScene>();
        var fx = new SceneObject("fx").AddComponent<ParticleEffect>();
        fx.Bursts = [new ParticleBurst(0, 3)];
        var effects = new List<ParticleEffect>();
        scene.GetParticleEffects(effects);
        Assert.Empty(effects);
        // Play is not called: the effect starts by itself, and this frame emits its burst. Before
        // it there were no particles, so the effect was not listed.
        rt.Tick(1 / 60f);
        scene.GetParticleEffects(effects);
        Assert.Equal(new[] { fx }, effects);

        Assert.Null(scene.MainLight);
        var sun = new SceneObject("sun").AddComponent<Light>();
        // A second light must not take over from the first.
        new SceneObject("fill").AddComponent<Light>();
        Assert.Same(sun, scene.MainLight);
        // Not of unit length on purpose: Direction must come back normalized, about (0, -0.707,
        // 0.707).
        sun.Transform.Forward = new Vector3(0, -1, 1);
        MeshBuilderTests.AssertClose(Vector3.Normalize(new Vector3(0, -1, 1)), sun.Direction);
    }

    [Fact]
    public void RendererBoundsAreInWorldSpace()
    {
        using var rt = new Runtime();
        var r = new SceneObject("r").AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(new Vector3(1, 2, 4));
        r.Transform.Position = new Vector3(10, 0, 0);
        r.Transform.EulerAngles = new Vector3(0, 90, 0);
        r.Transform.LocalScale = new Vector3(2, 2, 2);
        MeshBuilderTests.AssertClose(new Vector3(10, 0, 0), r.Bounds.Center);
        // Half the box size is (0.5, 1, 2), and scale 2 makes it (1, 2, 4). The quarter turn about
        // Y swaps X and Z, giving (4, 2, 1).
        MeshBuilderTests.AssertClose(new Vector3(4, 2, 1), r.Bounds.Extents);
    }
}
