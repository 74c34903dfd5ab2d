using Brawler.Engine;

namespace PelkarSDK;

/// <summary>The arenas and the fighters' looks.</summary>
public abstract class LevelsVariablesEditorBase
{
    /// <summary>Arena templates, indexed by a match's arena index; an entry may be empty.</summary>
    public Template?[] Levels = [];

    public int RevenuePerLevel = 10;
    public int RevenueCap = 2600;
    public bool LockSkins = true;
    public int OutfitIndex;
    public int FistIndex;
    public bool UsingColors;
    public Material? PlayerColor;
    public Material[] EnemyColors = [];

    /// <summary>The stored level modulo the number of arenas; 0 when there are none.</summary>
    public int CurrentLevelIndex => Levels.Length == 0 ? 0 : StorageManager.Instance.CurrentLevel % Levels.Length;

    /// <summary>The arena at <see cref="CurrentLevelIndex"/>, none when there are no arenas.</summary>
    public Template? CurrentLevel => Levels.Length == 0 ? null : Levels[CurrentLevelIndex];
}
