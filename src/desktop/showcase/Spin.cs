using System.Numerics;
using Brawler.Engine;

namespace Brawler.Desktop.Showcase;

/// <summary>Turns its object about world up at <see cref="DegreesPerSecond"/>, and bobs it when <see cref="BobHeight"/> is set.</summary>
public sealed class Spin : Behaviour
{
    Vector3 m_Start;

    public float DegreesPerSecond { get; set; } = 45f;
    public float BobHeight { get; set; }
    public float BobSpeed { get; set; } = 2f;

    protected override void OnStart() => m_Start = Transform.LocalPosition;

    protected override void OnFrame()
    {
        Transform.Rotate(new Vector3(0, DegreesPerSecond * Time.DeltaTime, 0), inWorldSpace: true);
        if (BobHeight != 0) Transform.LocalPosition = m_Start + new Vector3(0, BobHeight * (0.5f + 0.5f * MathF.Sin(Time.Now * BobSpeed)), 0);
    }
}
