using Brawler.Engine;
using PelkarSDK;

/// <summary>The game's persisted values beyond the framework's: trophies, the selected gear and a spare integer.</summary>
public sealed class StorageManager : StorageManagerBase
{
    public static event CoinsAmountChangedEvent OnTrophyAmountChanged = Nothing;

    static StorageManager() => StaticState.Register(() => OnTrophyAmountChanged = Nothing);

    static void Nothing(int i_CoinsAmount) { }

    public int ExtendedVariablePersistent
    {
        get => Store.GetInt("ExtendedVariablePersistent", 0);
        set => Store.SetInt("ExtendedVariablePersistent", value);
    }

    /// <summary>The player's trophies; a rise plays the trophy sound, and every write is announced.</summary>
    public int PlayerTrophies
    {
        get => Store.GetInt("PlayerTrophies", 0);
        set
        {
            if (value > PlayerTrophies) SoundEffects.Play(eSounds.Dong);
            Store.SetInt("PlayerTrophies", value);
            OnTrophyAmountChanged(value);
        }
    }

    /// <summary>Index of the selected glove.</summary>
    public int SelectedFist => Store.GetInt(nameof(eItemType.Fist), 0);

    /// <summary>Index of the selected head wear.</summary>
    public int SelectedHair => Store.GetInt(nameof(eItemType.HeadWears), 0);
}
