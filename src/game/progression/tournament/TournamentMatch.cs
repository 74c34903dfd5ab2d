using Brawler.Engine;

namespace PelkarSDK.Tournament;

/// <summary>
/// One authored match: its place in the sequence, arena, enemies, weapons, dumbbell rhythm and reward. A match played
/// again more than five levels after its first play (after the sequence wrapped) has four enemies at the hardest
/// difficulty of its list.
/// </summary>
public sealed class TournamentMatch
{
    /// <summary>Levels after its first play from which a match is played at its hardest.</summary>
    const int k_ReplayLevels = 5;

    /// <summary>Enemies of a match played at its hardest.</summary>
    const int k_ReplayEnemies = 4;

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

    // Stands in for a difficulty list the settings left empty.
    static readonly Difficulty s_NoDifficulty = new();

    static int StoredLevel => StorageManager.Instance.CurrentLevel;

    bool IsReplayedLate => StoredLevel > LevelIndex + k_ReplayLevels;

    /// <summary>
    /// Money for winning: the fixed amount, and once every match has been played ten times over, a tenth more of it
    /// for each further pass through all matches.
    /// </summary>
    public int MoneyReward
    {
        get
        {
            int level = StoredLevel;
            if (level <= LevelIndex) return m_MoneyRewardFixed;
            int count = GameConfig.Instance.Tournaments.GetLevelCount();
            if (count == 0) return m_MoneyRewardFixed;
            int passes = level / count;
            float grown = MathF.Round(passes * 0.1f * m_MoneyRewardFixed, MidpointRounding.ToEven);
            return Math.Max(m_MoneyRewardFixed, (int)grown);
        }
    }

    public void SetMoneyRewardFixed(int i_Money) => m_MoneyRewardFixed = i_Money;

    /// <summary>The older reward formula, growing with the match's place up to a cap; the game does not pay it.</summary>
    public int MoneyRewardOld
    {
        get
        {
            var config = GameConfig.Instance;
            return Math.Min(config.Levels.RevenueCap, config.GamePlay.LevelCompleteMoneyReward + config.Levels.RevenuePerLevel * (LevelIndex + 1));
        }
    }

    public int NumEnemies => IsReplayedLate ? k_ReplayEnemies : m_NumEnemies;

    public void setNUmEnmies() => m_NumEnemies = NumEnemies;

    public int GetMaxSpecials() => m_NumEnemies;

    public int GetMaxDifficulty()
    {
        var gamePlay = GameConfig.Instance.GamePlay;
        return (IsBossFight ? gamePlay.DifficultyLevelsForBosses : gamePlay.DifficultyLevels).Length - 1;
    }

    /// <summary>
    /// The enemies' difficulty: the entry of the match's index in the boss or the normal list, or the list's last
    /// entry when the match is replayed late. A boss match's index past its list goes back to 0.
    /// </summary>
    public Difficulty CurrentDifficulty
    {
        get
        {
            var gamePlay = GameConfig.Instance.GamePlay;
            var list = IsBossFight ? gamePlay.DifficultyLevelsForBosses : gamePlay.DifficultyLevels;
            if (list.Length == 0) return s_NoDifficulty;
            if (IsReplayedLate) return list[^1];
            if (IsBossFight && EnemyDifficultyLevel >= list.Length) EnemyDifficultyLevel = 0;
            // A normal match naming a step past its list is a settings fault; its nearest step is used rather than failing.
            return list[Math.Clamp(EnemyDifficultyLevel, 0, list.Length - 1)];
        }
    }

    /// <summary>The colour tag of the match's kind: yellow or cyan for fists (boss or not), red for a boss weapon fight, green for hammers, magenta for spears and swords.</summary>
    public Color GetMatchTypeColor()
    {
        if (MatchType == eMatchType.FistFight)
            return IsBossFight ? new Color(1f, 0.9215686f, 0.01568628f, 1f) : new Color(0f, 1f, 1f, 1f);
        if (IsBossFight) return new Color(1f, 0f, 0f, 1f);
        return MatchType == eMatchType.HammerFight ? new Color(0f, 1f, 0f, 1f) : new Color(1f, 0f, 1f, 1f);
    }
}
