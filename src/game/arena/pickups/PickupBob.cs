using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>A pickup's idle motion: it turns slowly and bobs a little, so it reads as something to grab.</summary>
public class PickupBob : Behaviour
{
    /// <summary>Degrees per second about the vertical.</summary>
    public float Spin = 70f;

    /// <summary>Bob height in metres and bobs per second.</summary>
    public float Height = 0.12f;
    public float Rate = 0.8f;

    Vector3 m_Rest;
    float m_Phase;

    protected override void OnWake() => m_Rest = Transform.LocalPosition;

    protected override void OnEnable() => m_Phase = Rand.Value * MathF.Tau;

    protected override void OnFrame()
    {
        m_Phase += Time.DeltaTime * Rate * MathF.Tau;
        Transform.LocalPosition = m_Rest + new Vector3(0, Height * (0.5f + 0.5f * MathF.Sin(m_Phase)), 0);
        Transform.Rotate(new Vector3(0, Spin * Time.DeltaTime, 0));
    }
}
