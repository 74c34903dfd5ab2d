/*
 * Flies one sprite to a counter as a chain of tweens, each started by the previous one's
 * completion. The Animate overloads store target, data and callback, then StartPath runs the chain
 * and hands the last leg to the inherited Animate.
 */
using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK.Animation;

/// <summary>A flying coin or trophy: grows, drifts by an offset, resizes, then flies onto the counter.</summary>
public sealed class CoinLerpAnim : SpriteLerpAnim
{
    public CoinLerpAnimData m_LerpData = new();
    public RectTransform? m_TargetTransform;
    public Action<SpriteLerpAnim>? m_Callback;

    public void Animate(RectTransform i_Start, RectTransform i_Target, CoinLerpAnimData i_Data, Action<SpriteLerpAnim> i_Callback)
    {
        CopyTarget(i_Start);
        Animate(i_Target, i_Data, i_Callback);
    }

    public void Animate(RectTransform i_Target, CoinLerpAnimData i_Data, Action<SpriteLerpAnim> i_Callback)
    {
        m_TargetTransform = i_Target;
        // Held by reference: HUDManagerBase passes the same config object to every sprite, so it
        // must not be modified here.
        m_LerpData = i_Data;
        m_Callback = i_Callback;
        StartPath();
    }

    /// <summary>Runs the path with the stored data, target and callback.</summary>
    public void StartPath()
    {
        // Target and callback must be set by now; they are read only when the last leg starts. The
        // move's end point is likewise computed when the move begins.
        var d = m_LerpData;
        var rect = rectTransform;
        var offset = new Vector2(d.MoveOffset.X, d.MoveOffset.Y);
        rect.DoSizeDelta(Vector2.One * d.InitialSizeDeltaAmount, d.InitialSizeDeltaDuration).SetEase((Ease)d.InitialSizeDeltaEase).SetId(this)
            .OnComplete(() => rect.DoAnchorPos(rect.AnchoredPosition + offset, d.MoveDuration).SetEase((Ease)d.MoveEase).SetId(this)
                .OnComplete(() => rect.DoSizeDelta(Vector2.One * d.FinalSizeDeltaAmount, d.FinalSizeDeltaDuration).SetEase((Ease)d.FinalSizeDeltaEase).SetId(this)
                    .OnComplete(() => Animate(m_TargetTransform!, d.FinalAnimData, m_Callback!))));
    }
}
