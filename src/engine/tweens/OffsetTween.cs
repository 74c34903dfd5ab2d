using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// A tween that wobbles a value around where it was when the tween started and comes back to it exactly at the
/// end: a vector gets the offset added, a rotation gets it as Euler degrees about its own axes.
/// Starts with a linear ease, since the wobble's shape is in the offset itself.
/// </summary>
internal abstract class OffsetTween : Tween
{
    readonly Func<Vector3>? m_GetVector;
    readonly Action<Vector3>? m_SetVector;
    readonly Func<Quaternion>? m_GetRotation;
    readonly Action<Quaternion>? m_SetRotation;
    Vector3 m_StartVector;
    Quaternion m_StartRotation;

    private protected OffsetTween(Func<Vector3> getter, Action<Vector3> setter, float duration) : base(duration)
    {
        m_GetVector = getter;
        m_SetVector = setter;
        Ease = Ease.Linear;
    }

    private protected OffsetTween(Func<Quaternion> getter, Action<Quaternion> setter, float duration) : base(duration)
    {
        m_GetRotation = getter;
        m_SetRotation = setter;
        Ease = Ease.Linear;
    }

    private protected override void Startup()
    {
        if (m_GetVector != null) m_StartVector = m_GetVector();
        else m_StartRotation = m_GetRotation!();
    }

    private protected override void Apply(int loop, float eased)
    {
        var offset = eased <= 0 || eased >= 1 ? Vector3.Zero : OffsetAt(eased);
        if (m_SetVector != null) m_SetVector(m_StartVector + offset);
        else m_SetRotation!(offset == Vector3.Zero ? m_StartRotation : m_StartRotation * MathUtil.FromEuler(offset));
    }

    /// <summary>Offset at progress <paramref name="t"/> strictly inside (0, 1).</summary>
    private protected abstract Vector3 OffsetAt(float t);
}
