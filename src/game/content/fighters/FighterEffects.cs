/*
 * Builds a fighter's particle effects in code and leaves the moment of playing to the caller. The
 * private Effect makes a child object carrying a ParticleEffect, and the public methods then set
 * its numbers, colours and curves. One-shot bursts come back active but not playing; looping ones
 * are switched off before they are returned and start when their object is shown. MaxParticles
 * stays above what one burst, or the steady rate, puts out, so raise it along with them.
 */
using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>The fighter's particle effects: punchy bursts for hits and deaths, small loops for dizzy stars, sleep and immunity.</summary>
public static class FighterEffects
{
    static ParticleEffect Effect(string i_Name, Transform i_Parent, Vector3 i_Local, bool i_Loop)
    {
        var o = new SceneObject(i_Name, i_Parent);
        o.Transform.LocalPosition = i_Local;
        var fx = o.AddComponent<ParticleEffect>();
        fx.Loop = i_Loop;
        // One flag sets both: a loop starts by itself when its object is switched on, while a
        // burst waits to be played.
        fx.PlayOnEnable = i_Loop;
        return fx;
    }

    /// <summary>
    /// Moves from start to end colour over the first 60% of a particle's life, then turns
    /// transparent. A hit spark living 0.32 s starts to vanish at about 0.19 s.
    /// </summary>
    static Gradient Fade(Color i_Start, Color i_End) => new(new GradientKey(0f, i_Start), new GradientKey(0.6f, i_End), new GradientKey(1f, i_End.WithAlpha(0)));

    /// <summary>A white-hot burst where a fist lands.</summary>
    public static ParticleEffect Impact(Transform i_Parent, Vector3 i_Local)
    {
        var fx = Effect("PunchFx", i_Parent, i_Local, false);
        fx.Duration = 0.4f;
        fx.MaxParticles = 24;
        fx.Bursts = [new ParticleBurst(0f, 18)];
        fx.StartLifetime = new FloatRange(0.18f, 0.32f);
        fx.StartSpeed = new FloatRange(4f, 8f);
        fx.StartSize = new FloatRange(0.16f, 0.32f);
        fx.SpreadAngle = 180f;
        fx.StartColor = Color.White;
        fx.ColorOverLife = Fade(Color.White, Color.FromHex("#FFD23C"));
        // Sparks shrink to a fifth: one that starts at 0.32 ends at 0.064.
        fx.SizeOverLife = Curve.Linear(0f, 1f, 1f, 0.2f);
        return fx;
    }

    /// <summary>A heavier shower of sparks for a weapon's blow.</summary>
    public static ParticleEffect WeaponImpact(Transform i_Parent, Vector3 i_Local)
    {
        // Reuses the fist burst and overrides what differs; lifetime, size, spread and the
        // shrinking curve come from Impact, so changes there show here too.
        var fx = Impact(i_Parent, i_Local);
        fx.SceneObject.Name = "WeaponFx";
        // Raised together with the burst: 32 particles would not fit under the 24 set by Impact.
        fx.MaxParticles = 40;
        fx.Bursts = [new ParticleBurst(0f, 32)];
        fx.StartSpeed = new FloatRange(5f, 10f);
        fx.GravityMultiplier = 1.2f;
        fx.ColorOverLife = Fade(Color.FromHex("#FFF7C0"), Color.FromHex("#FF8A30"));
        return fx;
    }

    /// <summary>The hit splash, tinted with the fighter's colour.</summary>
    public static ParticleEffect Splash(Transform i_Parent, Vector3 i_Local)
    {
        // Sets neither a start colour nor a colour curve, so the tint is left for the caller to
        // give.
        var fx = Effect("SplashFx", i_Parent, i_Local, false);
        fx.Duration = 0.6f;
        fx.MaxParticles = 30;
        fx.Bursts = [new ParticleBurst(0f, 22)];
        fx.StartLifetime = new FloatRange(0.3f, 0.55f);
        fx.StartSpeed = new FloatRange(3f, 6f);
        fx.StartSize = new FloatRange(0.2f, 0.38f);
        fx.SpreadAngle = 70f;
        fx.GravityMultiplier = 1.5f;
        fx.SizeOverLife = Curve.Linear(0f, 1f, 1f, 0.3f);
        return fx;
    }

    /// <summary>A big puff when the fighter is out.</summary>
    public static ParticleEffect Die(Transform i_Parent)
    {
        var fx = Effect("DieFx", i_Parent, new Vector3(0, 1, 0), false);
        fx.Duration = 1f;
        fx.MaxParticles = 50;
        fx.Bursts = [new ParticleBurst(0f, 44)];
        fx.StartLifetime = new FloatRange(0.5f, 0.9f);
        fx.StartSpeed = new FloatRange(3f, 7f);
        fx.StartSize = new FloatRange(0.35f, 0.7f);
        fx.SpreadAngle = 180f;
        // Negative gravity lets the puff drift upwards while the size curve below swells it from
        // 0.6 to 1.4 times.
        fx.GravityMultiplier = -0.2f;
        fx.ColorOverLife = Fade(Color.White, Color.FromHex("#B9A9E8"));
        fx.SizeOverLife = Curve.Linear(0f, 0.6f, 1f, 1.4f);
        return fx;
    }

    /// <summary>A ring of dust at the feet when the fighter gets up.</summary>
    public static ParticleEffect BackUp(Transform i_Parent)
    {
        var fx = Effect("BackUpFx", i_Parent, new Vector3(0, 0.1f, 0), false);
        fx.Duration = 0.6f;
        fx.MaxParticles = 24;
        fx.Bursts = [new ParticleBurst(0f, 20)];
        fx.StartLifetime = new FloatRange(0.35f, 0.55f);
        fx.StartSpeed = new FloatRange(2f, 3.5f);
        fx.StartSize = new FloatRange(0.25f, 0.45f);
        fx.SpreadAngle = 85f;
        fx.ColorOverLife = Fade(Color.FromHex("#F4EBDD"), Color.FromHex("#D8C8B0"));
        return fx;
    }

    /// <summary>Dizzy stars circling over the head while knocked out or held (an object shown and hidden as a whole).</summary>
    public static SceneObject Dizzy(Transform i_Parent, Vector3 i_Local)
    {
        var fx = Effect("KnockedDownFx", i_Parent, i_Local, true);
        fx.Duration = 0.5f;
        fx.MaxParticles = 16;
        // At 16 a second and at most 0.8 s of life, about 13 stars are alive at once, below the
        // cap of 16.
        fx.EmissionRate = 16f;
        fx.StartLifetime = new FloatRange(0.6f, 0.8f);
        fx.StartSpeed = new FloatRange(0.6f, 1.2f);
        fx.StartSize = new FloatRange(0.18f, 0.28f);
        fx.SpreadAngle = 80f;
        fx.EmitRadius = 0.35f;
        fx.StartColor = Color.FromHex("#FFE14A");
        fx.ColorOverLife = Fade(Color.FromHex("#FFF7A0"), Color.FromHex("#FFC23A"));
        // Switched off last, once set up; showing the object later starts the loop through
        // PlayOnEnable.
        fx.SceneObject.SetActive(false);
        return fx.SceneObject;
    }

    /// <summary>Slow bubbles rising from a sleeping boss.</summary>
    public static ParticleEffect Sleeping(Transform i_Parent, Vector3 i_Local)
    {
        var fx = Effect("SleepingFx", i_Parent, i_Local, true);
        fx.Duration = 1f;
        fx.MaxParticles = 10;
        // Gives about 7 bubbles at once at most, 4 a second for 1.8 s, within the cap of 10.
        fx.EmissionRate = 4f;
        fx.StartLifetime = new FloatRange(1.2f, 1.8f);
        fx.StartSpeed = new FloatRange(0.5f, 0.9f);
        fx.StartSize = new FloatRange(0.2f, 0.35f);
        fx.SpreadAngle = 20f;
        fx.StartColor = Color.FromHex("#BFE4FF");
        fx.ColorOverLife = Fade(Color.White, Color.FromHex("#9ACBFF"));
        fx.SizeOverLife = Curve.Linear(0f, 0.5f, 1f, 1.3f);
        fx.SceneObject.SetActive(false);
        return fx;
    }

    /// <summary>A sparkle around a fighter that cannot be hurt.</summary>
    public static ParticleEffect Immune(Transform i_Parent)
    {
        var fx = Effect("ImmuneFx", i_Parent, new Vector3(0, 0.2f, 0), true);
        fx.Duration = 1f;
        fx.MaxParticles = 30;
        // At 26 a second for at most 0.8 s, about 21 sparkles live at once, so the cap of 30 is
        // not reached.
        fx.EmissionRate = 26f;
        fx.StartLifetime = new FloatRange(0.5f, 0.8f);
        fx.StartSpeed = new FloatRange(1.5f, 2.5f);
        fx.StartSize = new FloatRange(0.12f, 0.22f);
        fx.SpreadAngle = 10f;
        fx.EmitRadius = 0.8f;
        fx.StartColor = Color.FromHex("#7AF0FF");
        fx.ColorOverLife = Fade(Color.White, Color.FromHex("#7AF0FF"));
        fx.SceneObject.SetActive(false);
        return fx;
    }
}
