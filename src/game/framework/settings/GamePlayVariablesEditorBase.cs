/*
 * Holds the fight tuning as plain values with defaults; the derived class adds a size gain worked
 * out from the stored level.
 */
namespace PelkarSDK;

/// <summary>Fighting and growth tuning, and the enemies' difficulty tables.</summary>
public abstract class GamePlayVariablesEditorBase
{
    public int LevelCompleteMoneyReward = 90;
    public int BonusPerKillMoney = 10;
    public bool ChargePunch = true;
    public MouvementSettings PlayerMouvement = new();
    public MouvementSettings EnemyMouvement = new();
    public AttackSettings PlayerAttacks = new();
    public int DifficultyIncreaseEvery = 10;
    /// <summary>
    /// Both difficulty tables start empty, so on a fresh instance even index 0 is out of range.
    /// </summary>
    public Difficulty[] DifficultyLevels = [];
    public Difficulty[] DifficultyLevelsForBosses = [];
    public bool DoBlinkFX;
    public BlinkSettings BlinkSettings = new();
    public ScaleSettings ScaleSettings = new();
}
