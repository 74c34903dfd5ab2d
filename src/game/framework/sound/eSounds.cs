/// <summary>The sound effects, by the moment they belong to.</summary>
public enum eSounds
{
    Punch = 0,
    Punched = 1,
    HammerImpact = 2,
    Scaleup = 3,
    SpearPoke = 4,
    Victory = 5,
    Lose = 6,
    Ding = 7,
    Dong = 8,
    CoinIncrease = 9,
    Swing = 10,
    Squach = 11,
    Click = 12,
    Upgrade = 13,
    Throw = 14,
    Lift = 15,
    SwordSlash = 16,
    SwordKill = 17,
}
