using System.Numerics;
using Brawler.Engine;

namespace Brawler.Desktop.Showcase;

/// <summary>Moves its object round a circle in the XZ plane (world units, degrees per second), weaving up and down.</summary>
public sealed class Orbit : Behaviour
{
    public Vector3 Centre { get; set; }
    public float Radius { get; set; } = 2f;
    public float DegreesPerSecond { get; set; } = 140f;
    public float Weave { get; set; } = 0.4f;

    protected override void OnFrame()
    {
        var a = Time.Now * DegreesPerSecond * MathF.PI / 180f;
        Transform.Position = Centre + new Vector3(MathF.Cos(a) * Radius, Weave * MathF.Sin(a * 2f), MathF.Sin(a) * Radius);
    }
}
