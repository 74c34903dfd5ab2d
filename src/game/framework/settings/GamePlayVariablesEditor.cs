namespace PelkarSDK;

public sealed class GamePlayVariablesEditor : GamePlayVariablesEditorBase
{
    /// <summary>Extra maximum size of the player by level: 0 below level 5, 0.25 from 5 to 9, 0.5 from 10 on.</summary>
    public float LevelBasedGain
    {
        get
        {
            int level = StorageManager.Instance.CurrentLevel;
            if (level >= 10) return 0.5f;
            if (level < 5) return 0f;
            return 0.25f;
        }
    }
}
