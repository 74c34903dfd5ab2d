using System.Numerics;
using Brawler.Engine;

/// <summary>Spins its object about its own axes, optionally shaped by a curve over a ping-ponged time.</summary>
public sealed class SimpleRotatorV2 : Behaviour
{
    public float Speed = 1f;
    public Vector3 RotationVector = Vector3.UnitZ;
    public bool m_UseCurve;
    public Curve? m_AnimationCurve;
    public float m_Time = 1f;

    protected override void OnFrame()
    {
        var step = RotationVector * (Speed * Time.DeltaTime);
        if (m_UseCurve && m_AnimationCurve != null) step *= m_AnimationCurve.Evaluate(PingPong(Time.Now, m_Time));
        Transform.Rotate(step);
    }

    static float PingPong(float t, float length)
    {
        if (!(length > 0)) return 0f;
        float m = t % (2 * length);
        return m <= length ? m : 2 * length - m;
    }
}
