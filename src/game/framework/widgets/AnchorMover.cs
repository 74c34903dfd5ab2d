/*
 * Slides a UI rectangle by tweening its anchored position away from a start that is captured only
 * once, on the first reset.
 */
using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>Moves its UI rectangle's anchored position to <see cref="FinalPosition"/> from where it was first used.</summary>
public sealed class AnchorMover : AnimatorBase
{
    public bool IsLocal;
    public Vector3 FinalPosition;
    public Vector3 m_InitialPosition;
    public RectTransform? m_rectTransform;
    public bool m_WasInit;

    void Init()
    {
        if (m_WasInit) return;
        m_rectTransform = UiRects.RectOf(SceneObject);
        m_InitialPosition = m_rectTransform.AnchoredPosition3D;
        m_WasInit = true;
    }

    public override void ResetValues()
    {
        base.ResetValues();
        Init();
        // Must follow the base call: that kills the tween with completion, and this write then
        // puts the rectangle back.
        m_rectTransform!.AnchoredPosition3D = m_InitialPosition;
    }

    public override void StartAnimation()
    {
        base.StartAnimation();
        ResetValues();
        // ResetValues passes through StopAnimation, which cleared the flag the base call had set.
        m_IsPlaying = true;
        Configure(m_rectTransform!.DoAnchorPos3D(FinalPosition, Duration));
    }
}
