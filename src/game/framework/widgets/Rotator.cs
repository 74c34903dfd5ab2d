/*
 * Tweens a turn that is added to the object's rotation, and restores the rotation recorded at wake
 * on every reset.
 */
using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>Turns its object by <see cref="FinalLocalRotation"/> (degrees, added about its own axes).</summary>
public sealed class Rotator : AnimatorBase
{
    public bool IsLocal;
    public Vector3 FinalLocalRotation;
    public Quaternion m_InitialRotation = Quaternion.Identity;

    protected override void OnWake()
    {
        base.OnWake();
        SetInitialValues();
    }

    /// <summary>
    /// IsLocal picks the space here and in ResetValues, so it must not change between the two.
    /// </summary>
    public void SetInitialValues() => m_InitialRotation = IsLocal ? Transform.LocalRotation : Transform.Rotation;

    public override void ResetValues()
    {
        base.ResetValues();
        if (IsLocal) Transform.LocalRotation = m_InitialRotation;
        else Transform.Rotation = m_InitialRotation;
    }

    public override void StartAnimation()
    {
        // No ResetValues here, unlike in the movers: the turn is added to whatever rotation the
        // object has at this moment.
        base.StartAnimation();
        var tween = IsLocal
            ? Transform.DoLocalRotate(FinalLocalRotation, Duration, RotateMode.LocalAxisAdd)
            : Transform.DoRotate(FinalLocalRotation, Duration, RotateMode.LocalAxisAdd);
        Configure(tween);
    }
}
