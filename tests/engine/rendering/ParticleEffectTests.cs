/*
 * Tests a single particle effect: bursts and steady emission, capacity, motion, colour and size
 * over life, looping, stopping, hiding and memory use. Each test creates a Runtime first, builds
 * an effect with the Effect helper, sets it up, plays it and steps frames of 1/64 s before reading
 * ParticleCount or Particles. A particle is born with age 0 in the frame that emits it, so many
 * tests tick once to emit and then use Run to age it by an exact time. Reads show the state left
 * by the last step, not later changes to the settings.
 */
using System.Numerics;

namespace Brawler.Engine.Tests.Rendering;

public class ParticleEffectTests
{
    const float Frame = 1 / 64f;

    /// <summary>
    /// With the default speed of 0 particles stay where they were born, which lets tests compare
    /// positions exactly.
    /// </summary>
    static ParticleEffect Effect(float lifetime = 1f, float speed = 0f)
    {
        var fx = new SceneObject("fx").AddComponent<ParticleEffect>();
        fx.StartLifetime = lifetime;
        fx.StartSpeed = speed;
        return fx;
    }

    static void Run(Runtime rt, float seconds, float step = Frame)
    {
        // Rounds up to whole steps: 0.45 s becomes 29 ticks of 1/64 s. The margin keeps float
        // error from adding one more.
        for (float t = 0; t < seconds - 1e-6f; t += step) rt.Tick(step);
    }

    [Fact]
    public void ABurstOfNGivesNParticlesThatDieAfterTheirLifetime()
    {
        using var rt = new Runtime();
        var fx = Effect(lifetime: 0.5f, speed: 3);
        fx.Bursts = [new ParticleBurst(0, 12)];
        fx.Play();
        rt.Tick(Frame);
        Assert.Equal(12, fx.ParticleCount);
        // Age was 0 after the first tick, so 29 more make it 0.453 s, just short of the 0.5 s
        // lifetime. The 7 ticks of the next run take it to 0.5625 s.
        Run(rt, 0.45f);
        Assert.Equal(12, fx.ParticleCount);
        Run(rt, 0.1f);
        Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void EmissionBeyondTheCapacityIsDropped()
    {
        using var rt = new Runtime();
        var fx = Effect();
        fx.MaxParticles = 5;
        fx.Bursts = [new ParticleBurst(0, 12)];
        fx.Play();
        rt.Tick(Frame);
        Assert.Equal(5, fx.ParticleCount);
    }

    [Fact]
    public void ASizedEffectShownAndPlayedForTheFirstTimeAllocatesNothing()
    {
        using var rt = new Runtime();
        // The capacity is set while the effect is built, outside the measured stretch, and the
        // object then waits inactive like a pooled one.
        ParticleEffect Pooled()
        {
            var fx = Effect(lifetime: 0.5f, speed: 3);
            fx.MaxParticles = 20;
            fx.Bursts = [new ParticleBurst(0, 12)];
            fx.SceneObject.SetActive(false);
            return fx;
        }
        var warm = Pooled();
        var fresh = Pooled();
        // Showing is enough to start it. This run takes the one-time costs of showing and
        // stepping, so that what is measured later belongs to the fresh effect.
        warm.SceneObject.SetActive(true);
        Run(rt, 0.25f);
        warm.SceneObject.SetActive(false);

        long before = GC.GetAllocatedBytesForCurrentThread();
        fresh.SceneObject.SetActive(true);
        // Showing has already started the effect; this restarts it before any frame has passed, so
        // the burst still comes only once.
        fresh.Play();
        Run(rt, 0.25f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(12, fresh.ParticleCount);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void GravityPullsDownInProportionToItsMultiplier(float multiplier)
    {
        using var rt = new Runtime();
        var fx = Effect(lifetime: 5);
        fx.GravityMultiplier = multiplier;
        fx.Bursts = [new ParticleBurst(0, 1)];
        fx.Play();
        rt.Tick(Frame);
        Run(rt, 0.5f);
        float fall = -fx.Particles[0].Position.Y;
        // Half of g times t squared with t = 0.5 s, so 1.226 at multiplier 1. Stepping in 32
        // frames can miss the exact curve by about 1/32, which the 0.95 to 1.1 range allows; the
        // 1e-6 leaves the range some width at multiplier 0.
        float expected = 0.5f * 9.81f * 0.25f * multiplier;
        Assert.InRange(fall, expected * 0.95f - 1e-6f, expected * 1.1f + 1e-6f);
    }

    [Fact]
    public void ParticlesLeaveAlongTheUpAxisWithinTheSpread()
    {
        using var rt = new Runtime();
        var fx = Effect(lifetime: 5, speed: 2);
        fx.Transform.EulerAngles = new Vector3(0, 0, -90); // up axis turned toward +X
        fx.SpreadAngle = 10;
        fx.Bursts = [new ParticleBurst(0, 50)];
        fx.Play();
        rt.Tick(Frame);
        // At speed 2 this carries the particles about 0.5 away from the object, which gives
        // Normalize a length to work with.
        Run(rt, 0.25f);
        foreach (var p in fx.Particles)
        {
            var dir = Vector3.Normalize(p.Position - fx.Transform.Position);
            Assert.True(MathUtil.Angle(fx.Transform.Up, dir) <= 10.01f, $"{dir} leaves the cone");
        }
        // The cone check measures against Up itself and would pass even if the rotation had done
        // nothing, so the direction is pinned here.
        Assert.True(Vector3.Dot(fx.Transform.Up, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void ColourAndSizeFollowTheirOverLifeSettings()
    {
        using var rt = new Runtime();
        var fx = Effect(lifetime: 1);
        fx.StartColor = new Color(1, 1, 1, 0.5f);
        fx.ColorOverLife = new Gradient(Color.Red, Color.Blue);
        fx.StartSize = 0.4f;
        fx.SizeOverLife = Curve.Linear(0, 1, 1, 0);
        fx.Bursts = [new ParticleBurst(0, 1)];
        fx.Play();
        rt.Tick(Frame);
        // At age 0 the gradient gives red, which multiplies the start colour: red, green and blue
        // become 1, 0, 0 and the alpha of 0.5 is kept.
        Assert.Equal(new Color(1, 0, 0, 0.5f), fx.Particles[0].Color);
        // 32 frames bring the age to exactly half the lifetime. The gradient is then midway from
        // red to blue and the curve at 0.5, so the size is 0.4 × 0.5 = 0.2.
        Run(rt, 0.5f);
        var p = fx.Particles[0];
        Assert.Equal(0.5f, p.Age, 4);
        Assert.Equal(0.5f, p.Color.R, 3);
        Assert.Equal(0f, p.Color.G, 3);
        Assert.Equal(0.5f, p.Color.B, 3);
        Assert.Equal(0.5f, p.Color.A, 3);
        Assert.Equal(0.2f, p.Size, 3);
    }

    [Fact]
    public void StopEndsEmissionWhileLiveParticlesFinish()
    {
        using var rt = new Runtime();
        var fx = Effect(lifetime: 0.5f);
        fx.Loop = true;
        // One particle for each 1/64 s frame, so 16 frames give 16.
        fx.EmissionRate = 64;
        fx.Play();
        Run(rt, 0.25f);
        Assert.Equal(16, fx.ParticleCount);
        fx.Stop();
        Assert.False(fx.IsPlaying);
        int count = fx.ParticleCount;
        // After these 8 frames the oldest particle is 23/64 s old, under the 0.5 s lifetime, so
        // the effect must still be alive. The later 32 frames take the youngest past it.
        for (int i = 0; i < 8; i++)
        {
            rt.Tick(Frame);
            Assert.True(fx.ParticleCount <= count);
            count = fx.ParticleCount;
        }
        Assert.True(fx.IsAlive);
        Run(rt, 0.5f);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsAlive);
    }

    [Fact]
    public void AOneShotStopsPlayingAfterItsDurationAndEmitsOnlyWithinIt()
    {
        using var rt = new Runtime();
        // Nothing dies during the test, so ParticleCount is the total emitted: 20 per second over
        // 0.5 s gives 10, and it must not grow afterwards.
        var fx = Effect(lifetime: 10);
        fx.Duration = 0.5f;
        fx.EmissionRate = 20;
        fx.Play();
        Run(rt, 0.25f);
        Assert.True(fx.IsPlaying);
        Run(rt, 0.5f);
        Assert.False(fx.IsPlaying);
        Assert.Equal(10, fx.ParticleCount);
        Run(rt, 0.5f);
        Assert.Equal(10, fx.ParticleCount);
    }

    [Fact]
    public void ALoopRepeatsItsBurstsEveryCycle()
    {
        using var rt = new Runtime();
        var fx = Effect(lifetime: 10);
        fx.Duration = 0.5f;
        fx.Loop = true;
        fx.Bursts = [new ParticleBurst(0, 3), new ParticleBurst(0.25f, 1)];
        fx.Play();
        // Cycles start at 0, 0.5 and 1 s, giving three bursts of 3. The single particle comes at
        // 0.25 and 0.75 s; its third turn, at 1.25 s, is not reached.
        Run(rt, 1.125f);
        Assert.True(fx.IsPlaying);
        Assert.Equal(3 * 3 + 2, fx.ParticleCount);
    }

    [Fact]
    public void PlayingAgainRestartsTheCycleAndKeepsLiveParticles()
    {
        using var rt = new Runtime();
        var fx = Effect(lifetime: 10);
        fx.Bursts = [new ParticleBurst(0, 4)];
        fx.Play();
        Run(rt, 0.25f);
        // Played again without a stop: the burst at time 0 comes once more and its 4 join the 4
        // still alive.
        fx.Play();
        rt.Tick(Frame);
        Assert.Equal(8, fx.ParticleCount);
        fx.Clear();
        Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void LocalParticlesMoveWithTheirObjectAndWorldOnesStay()
    {
        using var rt = new Runtime();
        var world = Effect(lifetime: 5);
        var local = Effect(lifetime: 5);
        local.SimulateInWorldSpace = false;
        foreach (var fx in new[] { world, local })
        {
            fx.Bursts = [new ParticleBurst(0, 1)];
            fx.Play();
        }
        rt.Tick(Frame);
        world.Transform.Position = new Vector3(5, 0, 0);
        local.Transform.Position = new Vector3(5, 0, 0);
        // The move shows only after another step, even for local particles.
        rt.Tick(Frame);
        Assert.Equal(Vector3.Zero, world.Particles[0].Position);
        Assert.Equal(new Vector3(5, 0, 0), local.Particles[0].Position);
    }

    /// <summary>
    /// Each name picks a branch of the switch in the test below. "world space" has no case of its
    /// own and takes the default, as would a name added here without a case.
    /// </summary>
    public static TheoryData<string> ChangesAfterTheStep => new() { "moved", "size curve", "colour gradient", "world space" };

    /// <summary>What the host reads is the particles as the last step left them, whatever changed on the effect since.</summary>
    [Theory]
    [MemberData(nameof(ChangesAfterTheStep))]
    public void ParticlesReadAfterAChangeShowTheLastStep(string change)
    {
        using var rt = new Runtime();
        var fx = Effect(lifetime: 5);
        // Local particles follow their object, so a read that used the current transform would
        // give x = 5 instead of 2.
        fx.SimulateInWorldSpace = false;
        fx.Transform.Position = new Vector3(2, 0, 0);
        fx.StartSize = 0.4f;
        fx.SizeOverLife = Curve.Linear(0, 1, 1, 1);
        fx.ColorOverLife = new Gradient(Color.Red, Color.Red);
        fx.Bursts = [new ParticleBurst(0, 1)];
        fx.Play();
        rt.Tick(Frame);

        switch (change)
        {
            case "moved": fx.Transform.Position = new Vector3(5, 0, 0); break;
            // Evaluating the curve on reading would give 0.2 instead of 0.4.
            case "size curve": fx.SizeOverLife = Curve.Linear(0, 0.5f, 1, 0.5f); break;
            case "colour gradient": fx.ColorOverLife = new Gradient(Color.Blue, Color.Blue); break;
            default: fx.SimulateInWorldSpace = true; break;
        }

        var p = fx.Particles[0];
        Assert.Equal(new Vector3(2, 0, 0), p.Position);
        Assert.Equal(0.4f, p.Size);
        Assert.Equal(Color.Red, p.Color);
    }

    [Fact]
    public void HidingClearsAndShowingPlaysAgain()
    {
        using var rt = new Runtime();
        var fx = Effect(lifetime: 5);
        fx.Bursts = [new ParticleBurst(0, 2)];
        fx.Play();
        rt.Tick(Frame);
        fx.SceneObject.SetActive(false);
        // No frame is stepped in between: hiding itself removes the particles and ends the play.
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
        rt.Tick(Frame);
        // PlayOnEnable is still on, so showing starts a new cycle and the burst of 2 comes again.
        fx.SceneObject.SetActive(true);
        Assert.True(fx.IsPlaying);
        rt.Tick(Frame);
        Assert.Equal(2, fx.ParticleCount);

        fx.PlayOnEnable = false;
        fx.SceneObject.SetActive(false);
        fx.SceneObject.SetActive(true);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void SteppingEffectsAndTrailsAllocatesNothingAfterWarmUp()
    {
        using var rt = new Runtime();
        var fx = Effect(lifetime: 0.3f, speed: 2);
        fx.Loop = true;
        fx.EmissionRate = 200;
        fx.Bursts = [new ParticleBurst(0, 20)];
        fx.ColorOverLife = new Gradient(Color.White, Color.Clear);
        fx.SizeOverLife = Curve.Linear(0, 1, 1, 0);
        fx.GravityMultiplier = 1;
        var trail = new SceneObject("trail").AddComponent<TrailRenderer>();
        var scene = rt.GetSystem<RenderScene>();
        fx.Play();

        void Step(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                trail.Transform.Position += new Vector3(0.2f, 0, 0);
                // Steps the render scene directly, not through a full Tick, which keeps the work
                // of other systems out of the byte count.
                scene.PreLateFrame();
            }
        }

        Step(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Zero bytes would prove nothing if the effect and the trail had stood idle, so both must
        // have something to show.
        Assert.True(fx.ParticleCount > 0);
        Assert.True(trail.PointCount > 1);
    }
}
