/*
 * Creates two self-contained effects and returns the effect component of each for further tuning.
 * AddBurst configures a looping ParticleEffect on a new object, while AddTrail takes a ball from
 * ArenaSet.Prop and adds an Orbit to move it and a TrailRenderer to draw its path.
 */
using System.Numerics;
using Brawler.Engine;

namespace Brawler.Desktop.Showcase;

/// <summary>A looping particle burst (a punchy hit spark fountain) and a ball orbiting with a trail.</summary>
public static class EffectsSet
{
    public static ParticleEffect AddBurst(Vector3 position, int count = 40, Color? colour = null)
    {
        var o = new SceneObject("Burst");
        o.Transform.Position = position;
        var fx = o.AddComponent<ParticleEffect>();
        fx.Duration = 1.5f;
        fx.Loop = true;
        // At least 1 even for a count of 0, where the burst itself still asks for none. One
        // burst's worth is enough because the longest lifetime, 1.4, ends before the loop restarts
        // at 1.5; longer lifetimes would make bursts overlap and need more room.
        fx.MaxParticles = Math.Max(count, 1);
        fx.Bursts = [new ParticleBurst(0f, count)];
        fx.StartLifetime = new FloatRange(0.9f, 1.4f);
        fx.StartSpeed = new FloatRange(3.5f, 6f);
        fx.StartSize = new FloatRange(0.26f, 0.46f);
        fx.SpreadAngle = 55f;
        fx.GravityMultiplier = 0.9f;
        fx.StartColor = colour ?? Color.FromHex("#FFD23C");
        fx.ColorOverLife = new Gradient(new GradientKey(0f, Color.White), new GradientKey(0.55f, Color.FromHex("#FFD0A0")), new GradientKey(1f, Color.FromHex("#FF9A70").WithAlpha(0)));
        fx.SizeOverLife = Curve.Linear(0f, 1f, 1f, 0.45f);
        return fx;
    }

    public static TrailRenderer AddTrail(Palette palette, Vector3 centre, float radius)
    {
        // The ball starts on the circle it will follow, radius units along +X from the centre.
        var ball = ArenaSet.Prop("Comet", MeshBuilder.Sphere(0.22f, 12, 8), centre + new Vector3(radius, 0, 0), palette.Pink);
        var orbit = ball.AddComponent<Orbit>();
        orbit.Centre = centre;
        orbit.Radius = radius;
        var trail = ball.AddComponent<TrailRenderer>();
        trail.Time = 0.6f;
        trail.StartWidth = 0.4f;
        // Zero width together with a transparent end colour makes the tail thin out and fade
        // instead of ending in a visible edge.
        trail.EndWidth = 0f;
        trail.StartColor = Color.FromHex("#FF78BE");
        trail.EndColor = Color.FromHex("#7AC8FF").WithAlpha(0);
        trail.MinVertexDistance = 0.08f;
        return trail;
    }
}
