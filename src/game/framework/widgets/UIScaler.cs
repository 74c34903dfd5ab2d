/*
 * Animates local scale through the start and reset steps inherited from AnimatorBase.
 * StartAnimation runs the base start, optionally snaps to a start scale, then hands its tween to
 * Configure; ResetValues returns to the scale captured on wake.
 */
using Brawler.Engine;
using System.Numerics;

namespace PelkarSDK;

/// <summary>Scales its object to <see cref="FinalScale"/> (from <see cref="InitialScale"/> when asked): the pop of counters and icons.</summary>
public sealed class UIScaler : AnimatorBase
{
    public Vector3 FinalScale = Vector3.One;
    public bool SetInitialScaleStart;
    public Vector3 InitialScale = Vector3.One;
    /// <summary>
    /// Overwritten on wake and read by ResetValues, whereas InitialScale only sets where an
    /// animation starts.
    /// </summary>
    public Vector3 m_InitialScale = Vector3.One;

    protected override void OnWake()
    {
        base.OnWake();
        m_InitialScale = Transform.LocalScale;
    }

    public override void ResetValues()
    {
        base.ResetValues();
        Transform.LocalScale = m_InitialScale;
    }

    public override void StartAnimation()
    {
        base.StartAnimation();
        if (SetInitialScaleStart) Transform.LocalScale = InitialScale;
        var tween = Transform.DoScale(FinalScale, Duration).SetUpdate(UpdateType || UpdateFrameIndependant);
        Configure(tween);
    }
}
