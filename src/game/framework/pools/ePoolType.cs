/// <summary>The kinds of pooled objects.</summary>
public enum ePoolType
{
    CoinUI = 0,
    Player = 1,
    Enemy = 2,
    TrophyUI = 3,
    EnemyBoss = 4,
    Dumbell = 5,
    Coin3D = 6,
}
