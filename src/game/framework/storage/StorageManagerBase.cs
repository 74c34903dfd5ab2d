using Brawler.Engine;
using PelkarSDK;

/// <summary>
/// The player's persisted progress and preferences, one store key per property, read and written on every access
/// without a cache. Money changes are announced through <see cref="OnMoneyAmountChanged"/>.
/// </summary>
[ExecutionOrder(eExecutionOrderBase.StorageManager)]
public abstract class StorageManagerBase : Singleton<StorageManager>
{
    public static event CoinsAmountChangedEvent OnMoneyAmountChanged = Nothing;

    static StorageManagerBase() => StaticState.Register(() => OnMoneyAmountChanged = Nothing);

    static void Nothing(int i_CoinsAmount) { }

    protected static DeviceStore Store => PlayerStore.Device;

    /// <summary>The store key of <see cref="CurrentLevel"/>.</summary>
    public const string k_CurrentLevelKey = "CurrentLevel";

    /// <summary>Index of the level to play, from 0; raising it past the high score raises the high score too.</summary>
    public int CurrentLevel
    {
        get => Store.GetInt(k_CurrentLevelKey, 0);
        set
        {
            Store.SetInt(k_CurrentLevelKey, value);
            if (HighScoreLevel < value) Store.SetInt("HighScoreLevel", value);
        }
    }

    public int HighScoreLevel
    {
        get => Store.GetInt("HighScoreLevel", 0);
        set => Store.SetInt("HighScoreLevel", value);
    }

    /// <summary>The player's money; a rise plays the coin sound, and every write is announced.</summary>
    public int PlayerMoney
    {
        get => Store.GetInt("PlayerMoney", 0);
        set
        {
            if (value > PlayerMoney) SoundEffects.Play(eSounds.Ding);
            Store.SetInt("PlayerMoney", value);
            OnMoneyAmountChanged(value);
        }
    }

    public bool IsVibrationOn { get => GetFlag("IsVibrationOn", true); set => SetFlag("IsVibrationOn", value); }
    public bool IsSFXOn { get => GetFlag("IsSFXOn", true); set => SetFlag("IsSFXOn", value); }
    public bool IsMusicOn { get => GetFlag("IsMusicOn", true); set => SetFlag("IsMusicOn", value); }
    public bool HasRatedGame { get => GetFlag("HasRatedGame", false); set => SetFlag("HasRatedGame", value); }

    public float SFXVolume { get => Store.GetFloat("SFXVolume", 1f); set => Store.SetFloat("SFXVolume", value); }
    public float MusicVolume { get => Store.GetFloat("MusicVolume", 1f); set => Store.SetFloat("MusicVolume", value); }

    // True only for a stored 1; a key never written reads as its default.
    static bool GetFlag(string key, bool defaultValue) => Store.GetInt(key, defaultValue ? 1 : 0) == 1;

    static void SetFlag(string key, bool value) => Store.SetInt(key, value ? 1 : 0);
}
