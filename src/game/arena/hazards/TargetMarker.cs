using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The warning ring where a hazard's rock will land: it pulses while the rock is in the air and hides itself
/// once the rock has come down.
/// </summary>
public class TargetMarker : Behaviour
{
    /// <summary>Seconds the marker stays; longer than any rock's flight.</summary>
    public float Lifetime = 3.6f;

    /// <summary>Pulses per second.</summary>
    public float PulseRate = 3f;

    float m_Age;

    protected override void OnEnable() => m_Age = 0f;

    protected override void OnFrame()
    {
        m_Age += Time.DeltaTime;
        if (m_Age >= Lifetime)
        {
            SceneObject.SetActive(false);
            return;
        }
        // Grows in over the first moments, then throbs so it reads as a warning.
        float grow = MathF.Min(1f, m_Age * 4f);
        float pulse = 1f + 0.12f * MathF.Sin(m_Age * PulseRate * MathF.Tau);
        Transform.LocalScale = new Vector3(grow * pulse, 1f, grow * pulse);
    }
}
