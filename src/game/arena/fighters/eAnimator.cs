namespace PelkarSDK;

/// <summary>The fighter animator's parameters; each is addressed by the value's text.</summary>
public enum eAnimator
{
    Run = 0,
    RunSpeed = 1,
    Punch = 2,
    LeftArm = 3,
    PunchSpeed = 4,
    Victory = 5,
    Hand_R = 6,
    Hand_L = 7,
    GetUp = 8,
    AttackIndex = 9,
    HoldingUp = 10,
    Lifted = 11,
    UseHammer = 12,
    SpinAttack = 13,
    Sleep = 14,
    UseSpear = 15,
    Roll = 16,
    UseSwords = 17,
}
