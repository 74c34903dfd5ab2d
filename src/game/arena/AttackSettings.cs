using System.Numerics;

namespace PelkarSDK;

/// <summary>How a fighter punches, knocks back, grows and shrinks.</summary>
public sealed class AttackSettings
{
    public float BaseKnockdownTime = 2f;
    public float PushBackStrength = 20f;

    /// <summary>Punch fan width in degrees at growth 0 and at growth 1.</summary>
    public float PunchAngle = 90f;
    public float PunchAngleMax = 135f;

    public int LockRaycastStep = 20;
    public float PunchRange = 3f;
    public float PunchRangeMax = 4.2f;
    public float DumbellGain = 0.1f;
    public float BonusSizeMultiplierValue = 0.25f;
    public float MaxScale = 1f;
    public float MaxScaleForRest = 1f;
    public bool ReduceMuscleOnPunch = true;
    public float ReduceAmountOnPunch = 0.1f;
    public bool ReduceMuscleOnPunched = true;
    public float ReduceAmountOnPunched = 0.1f;
    public bool ScaleBody = true;
    public Vector3 DefaultScale = Vector3.One;
}
