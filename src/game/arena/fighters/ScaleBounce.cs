using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// A scale that eases to a peak and settles back, kept by its fighter and restarted on every play: a fighter hit or
/// growing many times a match builds these tweens once. They are built again only when the timing settings change.
/// </summary>
public sealed class ScaleBounce(Transform i_Transform, Ease i_PeakEase, Ease i_SettleEase)
{
    Sequence? m_Sequence;
    ValueTween<Vector3>? m_Peak, m_Settle;
    float m_PeakSeconds, m_SettleSeconds;

    /// <summary>Plays from the current scale to <paramref name="i_Peak"/>, then to <paramref name="i_Settle"/>, replacing a play in progress.</summary>
    public Sequence Play(float i_Peak, float i_PeakSeconds, float i_Settle, float i_SettleSeconds)
    {
        if (m_Sequence == null || m_PeakSeconds != i_PeakSeconds || m_SettleSeconds != i_SettleSeconds)
        {
            m_Sequence?.Kill();
            m_Peak = i_Transform.DoScale(i_Peak, i_PeakSeconds).SetEase(i_PeakEase);
            m_Settle = i_Transform.DoScale(i_Settle, i_SettleSeconds).SetEase(i_SettleEase);
            m_Sequence = new Sequence().Append(m_Peak).Append(m_Settle);
            (m_PeakSeconds, m_SettleSeconds) = (i_PeakSeconds, i_SettleSeconds);
            return m_Sequence;
        }
        m_Peak!.ChangeEndValue(new Vector3(i_Peak));
        m_Settle!.ChangeEndValue(new Vector3(i_Settle));
        m_Sequence.Restart();
        return m_Sequence;
    }

    public void Kill() => m_Sequence?.Kill();
}
