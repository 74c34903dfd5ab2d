namespace PelkarSDK.Tournament;

/// <summary>One authored match: its place in the sequence, arena, enemies, weapons, dumbbell rhythm and reward.</summary>
public sealed class TournamentMatch
{
    public int MatchIndex;
    public int LevelIndex;
    public bool IsTutorial;
    public int m_MoneyRewardFixed;
    public int ArenaIndex;
    public int m_NumEnemies = 1;
    public int RewardTrophies = 1;
    public int EnemyDifficultyLevel = 1;
    public bool IsBossFight;
    public bool EnableObstacles;
    public eMatchType MatchType = eMatchType.FistFight;
    public bool OnlyPlayerHasWeapon;
    public int StartDumbellsCount = 5;

    /// <summary>Seconds between dumbbell spawn waves.</summary>
    public float DelayBetweenDumbellSpawns = 3.5f;

    public bool SpawnCoins;
    public int SuperEnemies;
}
