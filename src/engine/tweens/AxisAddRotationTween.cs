using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// Turns a rotation by Euler angles (degrees) about the object's own axes, on top of the rotation it had when the
/// tween started: 360 on one axis is a full turn, and incremental loops keep turning.
/// </summary>
internal sealed class AxisAddRotationTween : Tween
{
    readonly Func<Quaternion> m_Getter;
    readonly Action<Quaternion> m_Setter;
    readonly Vector3 m_EulerDegrees;
    Quaternion m_Start;

    public AxisAddRotationTween(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 eulerDegrees, float duration) : base(duration)
    {
        m_Getter = getter;
        m_Setter = setter;
        m_EulerDegrees = eulerDegrees;
    }

    private protected override void Startup() => m_Start = m_Getter();

    private protected override void Apply(int loop, float eased) =>
        m_Setter(m_Start * MathUtil.FromEuler(m_EulerDegrees * (IncrementalLoops(loop) + eased)));
}
