/// <summary>The game moments that give feedback.</summary>
public enum eJuice
{
    Win = 0,
    Lose = 1,
    Hit = 2,
    Kill = 3,
    GotHit = 4,
    LightPunch = 5,
    MediumPunch = 6,
    HeavyPunch = 7,
    SuperPunch = 8,
}
