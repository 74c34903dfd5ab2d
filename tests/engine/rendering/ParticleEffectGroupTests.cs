/*
 * Checks that playing, stopping and querying one particle effect also covers the emitters on the
 * objects beneath it. Each test creates a Runtime, builds the small tree of emitters in Hit, calls
 * Play or Stop on some node and, where time matters, steps frames with Tick or Run. The assertions
 * keep three states apart: IsEmitting for one emitter alone, IsPlaying for an emitter and those
 * below it, and IsAlive, which also holds while particles remain.
 */
namespace Brawler.Engine.Tests.Rendering;

/// <summary>An effect made of several emitters under one object plays, stops and reports as one.</summary>
public class ParticleEffectGroupTests
{
    /// <summary>
    /// A power of two, so summed frame times stay exact in binary floating point.
    /// </summary>
    const float Frame = 1 / 64f;

    /// <summary>
    /// "hit" (no particles of its own, 0.1 s) over "sparks" (5, 0.2 s) over "dust" (3, 0.5 s), beside "ring" (2,
    /// 0.3 s) and two that must stay out: an emitter on an inactive object and a disabled one.
    /// </summary>
    sealed class Hit
    {
        public readonly ParticleEffect Root, Sparks, Dust, Ring, Hidden, Disabled;

        public Hit(Runtime rt)
        {
            // The builder returns only the root object, so it hands the emitters out through these
            // captured locals. They are copied to the fields after Instantiate has run it.
            ParticleEffect root = null!, sparks = null!, dust = null!, ring = null!, hidden = null!, disabled = null!;
            rt.Scene.Instantiate(new Template("hit", () =>
            {
                root = Emitter("hit", null, 0.1f, 0);
                sparks = Emitter("sparks", root, 0.2f, 5);
                dust = Emitter("dust", sparks, 0.5f, 3);
                ring = Emitter("ring", root, 0.3f, 2);
                hidden = Emitter("hidden", root, 0.3f, 7);
                hidden.SceneObject.SetActive(false);
                // Hangs below an emitter that does play, so only its own Enabled flag can keep it
                // out.
                disabled = Emitter("disabled", ring, 0.3f, 11);
                disabled.Enabled = false;
                return root.SceneObject;
            }));
            (Root, Sparks, Dust, Ring, Hidden, Disabled) = (root, sparks, dust, ring, hidden, disabled);
        }

        static ParticleEffect Emitter(string name, ParticleEffect? parent, float duration, int burst)
        {
            var fx = new SceneObject(name, parent?.Transform).AddComponent<ParticleEffect>();
            fx.PlayOnEnable = false;
            fx.Duration = duration;
            // Longer than the durations used here, so an effect can be done playing and still be
            // alive.
            fx.StartLifetime = 2f;
            fx.StartSpeed = 0f;
            if (burst > 0) fx.Bursts = [new ParticleBurst(0, burst)];
            return fx;
        }

        public ParticleEffect[] Included => [Root, Sparks, Dust, Ring];

        /// <summary>
        /// Counts the two excluded emitters as well: if one joined in, the total of 10 would become
        /// 17 or 21.
        /// </summary>
        public int Particles => Included.Sum(fx => fx.ParticleCount) + Hidden.ParticleCount + Disabled.ParticleCount;
    }

    static void Run(Runtime rt, float seconds)
    {
        // Rounds up to whole frames: 0.35 s takes 23 ticks, or 0.359 s. The small margin keeps
        // float error from adding a tick.
        for (float t = 0; t < seconds - 1e-6f; t += Frame) rt.Tick(Frame);
    }

    [Fact]
    public void PlayStartsEveryEnabledEmitterOnAnActiveObjectBelow()
    {
        using var rt = new Runtime();
        var hit = new Hit(rt);
        Assert.False(hit.Root.IsPlaying);

        hit.Root.Play();

        Assert.All(hit.Included, fx => Assert.True(fx.IsEmitting, fx.Name));
        Assert.False(hit.Hidden.IsEmitting);
        Assert.False(hit.Disabled.IsEmitting);
        rt.Tick(Frame);
        Assert.Equal(5 + 3 + 2, hit.Particles);
    }

    [Fact]
    public void TheEffectPlaysUntilItsLongestEmitterEndsAndLivesWhileParticlesDo()
    {
        using var rt = new Runtime();
        var hit = new Hit(rt);
        hit.Root.Play();

        Run(rt, 0.35f);
        Assert.False(hit.Root.IsEmitting);
        Assert.False(hit.Ring.IsPlaying);
        Assert.True(hit.Sparks.IsPlaying); // through the dust below it
        Assert.True(hit.Root.IsPlaying);

        // Now 39 frames or 0.609 s in all: the dust's 0.5 s is over, but its particles live for 2
        // s.
        Run(rt, 0.25f);
        Assert.False(hit.Root.IsPlaying);
        Assert.True(hit.Root.IsAlive);

        Run(rt, 2f);
        Assert.False(hit.Root.IsAlive);
    }

    [Fact]
    public void StopEndsEveryEmitterButLetsParticlesFinish()
    {
        using var rt = new Runtime();
        var hit = new Hit(rt);
        // With looping on, no duration can run out, so only Stop can end the emission.
        foreach (var fx in hit.Included) fx.Loop = true;
        hit.Root.Play();
        rt.Tick(Frame);

        hit.Root.Stop();

        Assert.All(hit.Included, fx => Assert.False(fx.IsEmitting, fx.Name));
        Assert.False(hit.Root.IsPlaying);
        Assert.True(hit.Root.IsAlive);
        Assert.Equal(10, hit.Particles);
    }

    [Fact]
    public void WithoutChildrenOnlyTheEmitterItselfIsTouched()
    {
        using var rt = new Runtime();
        var hit = new Hit(rt);
        hit.Sparks.Play(withChildren: false);
        Assert.False(hit.Dust.IsEmitting);

        hit.Root.Play();
        hit.Root.Stop(withChildren: false);
        Assert.False(hit.Root.IsEmitting);
        Assert.All(new[] { hit.Sparks, hit.Dust, hit.Ring }, fx => Assert.True(fx.IsEmitting, fx.Name));
        // Root itself is silent here; it counts as playing because emitters below it still emit.
        Assert.True(hit.Root.IsPlaying);
    }

    [Fact]
    public void HidingAnEmitterTakesItOutOfTheEffect()
    {
        using var rt = new Runtime();
        var hit = new Hit(rt);
        foreach (var fx in hit.Included) fx.Loop = true;
        hit.Root.Play();
        rt.Tick(Frame);

        hit.Ring.SceneObject.SetActive(false);
        // Dust sits below sparks and is hidden with it, which leaves root alone to answer for the
        // effect.
        hit.Sparks.SceneObject.SetActive(false);
        hit.Root.Stop(withChildren: false);

        Assert.False(hit.Root.IsPlaying);
        Assert.False(hit.Root.IsAlive);
    }

    [Fact]
    public void AskingWhetherTheEffectPlaysAllocatesNothing()
    {
        using var rt = new Runtime();
        var hit = new Hit(rt);
        hit.Root.Play();
        // One round before counting starts, so the cost of first use is not measured.
        hit.Root.Stop();
        int playing = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            hit.Root.Play();
            if (hit.Root.IsPlaying) playing++;
            hit.Root.Stop();
            if (hit.Root.IsAlive) playing--;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(100, playing); // played each time; nothing lives without a frame stepped
    }
}
