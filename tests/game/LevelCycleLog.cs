using PelkarSDK;

namespace Brawler.Game.Tests;

/// <summary>
/// Listens to every level event, the sound requests and the interstitial requests, and writes them to one list in
/// the order they happen, each with the state and stored level seen by the handler.
/// </summary>
internal sealed class LevelCycleLog : ISoundEffectPlayer, IInterstitialAds
{
    public readonly record struct Entry(string Name, eGameState State, int Level);

    readonly List<Entry> m_Entries = new();

    public LevelCycleLog()
    {
        GameManagerBase.OnGameStateChange += () => Add("OnGameStateChange");
        GameManagerBase.OnLevelReset += () => Add("OnLevelReset");
        GameManagerBase.OnLevelLoaded += () => Add("OnLevelLoaded");
        GameManagerBase.OnLevelLoadComplete += () => Add("OnLevelLoadComplete");
        GameManagerBase.OnLevelStarted += () => Add("OnLevelStarted");
        GameManagerBase.OnLevelPause += () => Add("OnLevelPause");
        GameManagerBase.OnLevelUnPause += () => Add("OnLevelUnPause");
        GameManagerBase.OnLevelContinue += () => Add("OnLevelContinue");
        GameManagerBase.OnLevelCompleted += () => Add("OnLevelCompleted");
        GameManagerBase.OnLevelFailed += () => Add("OnLevelFailed");
        GameManagerBase.OnLevelFailedNoContinue += () => Add("OnLevelFailedNoContinue");
        GameManager.OnLevelEnded += () => Add("OnLevelEnded");
        SoundEffects.Player = this;
        Interstitials.Provider = this;
    }

    public IReadOnlyList<Entry> Entries => m_Entries;

    /// <summary>The entries' names, with the state after a state change: "OnGameStateChange:Playing".</summary>
    public string[] Names => m_Entries.Select(e => e.Name == "OnGameStateChange" ? e.Name + ":" + e.State : e.Name).ToArray();

    /// <summary>Thrown by the next interstitial requests, when set.</summary>
    public Exception? AdFault { get; set; }

    public void Clear() => m_Entries.Clear();

    public Entry Single(string name) => m_Entries.Single(e => e.Name == name);

    // Reads the managers without creating them, so listening never changes what a test builds.
    void Add(string name) => m_Entries.Add(new Entry(
        name,
        GameManager.IsInstanceNull ? eGameState.Idle : GameManager.Instance.GameState,
        StorageManager.IsInstanceNull ? -1 : StorageManager.Instance.CurrentLevel));

    public void PlaySoundFX(eSounds i_Sound) => Add("Sound:" + i_Sound);

    public void ShowInterestials(string i_Placement)
    {
        Add("Interstitial:" + i_Placement);
        if (AdFault != null) throw AdFault;
    }
}
