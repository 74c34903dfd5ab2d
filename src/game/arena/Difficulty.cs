namespace PelkarSDK;

/// <summary>One step of the enemies' difficulty: their attack settings and their behaviour.</summary>
public sealed class Difficulty
{
    public AttackSettings EnemyAttacks = new();
    public BotSettings BotSettings = new();
}
