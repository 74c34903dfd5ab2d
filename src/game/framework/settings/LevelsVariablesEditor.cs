using Brawler.Engine;

namespace PelkarSDK;

public sealed class LevelsVariablesEditor : LevelsVariablesEditorBase
{
    /// <summary>Full passes through the arenas at the stored level; 0 when there are none.</summary>
    public int LoopCount => Levels.Length == 0 ? 0 : StorageManager.Instance.CurrentLevel / Levels.Length;

    /// <summary>
    /// Enemy colour number <paramref name="i_Index"/>, cycling through <see cref="LevelsVariablesEditorBase.EnemyColors"/>
    /// and skipping to the next entry when it is the player's colour. The player's colour when there are none.
    /// </summary>
    public Material? RandomEnemyColor(int i_Index)
    {
        int n = EnemyColors.Length;
        if (n == 0) return PlayerColor;
        var color = EnemyColors[i_Index % n];
        return ReferenceEquals(color, PlayerColor) ? EnemyColors[(i_Index + 1) % n] : color;
    }

    /// <summary>A random enemy colour, or the player's colour when there are none.</summary>
    public Material? GetRandomMaterial() =>
        EnemyColors.Length == 0 ? PlayerColor : EnemyColors[Rand.Range(0, EnemyColors.Length)];

    /// <summary>A random one of the first <paramref name="i_Max"/> enemy colours (the first when 0), or the player's colour when there are none.</summary>
    public Material? GetRandomMaterial(int i_Max)
    {
        if (EnemyColors.Length == 0) return PlayerColor;
        i_Max = Math.Clamp(i_Max, 0, EnemyColors.Length);
        return EnemyColors[Rand.Range(0, i_Max)];
    }
}
