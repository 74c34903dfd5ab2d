/*
 * Tweens its object's position in local or world space, always beginning from the position
 * recorded at wake.
 */
using Brawler.Engine;
using System.Numerics;

namespace PelkarSDK;

/// <summary>Moves its object to <see cref="FinalPosition"/>, local or world, from where it woke.</summary>
public sealed class Mover : AnimatorBase
{
    public bool IsLocal;
    public Vector3 FinalPosition;
    public Vector3 m_InitialPosition;

    protected override void OnWake()
    {
        base.OnWake();
        // Recorded in the space IsLocal selects, so changing IsLocal later would make a reset
        // write the value into the wrong space.
        m_InitialPosition = IsLocal ? Transform.LocalPosition : Transform.Position;
    }

    public override void ResetValues()
    {
        base.ResetValues();
        if (IsLocal) Transform.LocalPosition = m_InitialPosition;
        else Transform.Position = m_InitialPosition;
    }

    public override void StartAnimation()
    {
        base.StartAnimation();
        ResetValues();
        // Set again because ResetValues has just cleared it.
        m_IsPlaying = true;
        Configure(IsLocal ? Transform.DoLocalMove(FinalPosition, Duration) : Transform.DoMove(FinalPosition, Duration));
    }
}
