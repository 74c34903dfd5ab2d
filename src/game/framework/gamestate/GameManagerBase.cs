using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The level cycle: a small state machine over <see cref="eGameState"/> with one static event per transition.
/// Every event starts with a handler that does nothing, so it is raised without a test; handlers run in
/// subscription order and may call back into the machine.
/// </summary>
[ExecutionOrder(eExecutionOrderBase.GameManager)]
public abstract class GameManagerBase : Singleton<GameManager>, IGameEvents
{
    public static event GameEvent OnGameStateChange = Nothing;
    public static event LevelEvent OnLevelReset = Nothing;
    public static event LevelEvent OnLevelLoaded = Nothing;
    public static event LevelEvent OnLevelLoadComplete = Nothing;
    public static event LevelEvent OnLevelStarted = Nothing;
    public static event LevelEvent OnLevelPause = Nothing;
    public static event LevelEvent OnLevelUnPause = Nothing;
    public static event LevelEvent OnLevelContinue = Nothing;
    public static event LevelEvent OnLevelCompleted = Nothing;
    public static event LevelEvent OnLevelFailed = Nothing;
    public static event LevelEvent OnLevelFailedNoContinue = Nothing;

    eGameState m_GameState = eGameState.Idle;
    eGameState m_PrePauseState;

    static GameManagerBase() => StaticState.Register(() =>
    {
        OnGameStateChange = Nothing;
        OnLevelReset = Nothing;
        OnLevelLoaded = Nothing;
        OnLevelLoadComplete = Nothing;
        OnLevelStarted = Nothing;
        OnLevelPause = Nothing;
        OnLevelUnPause = Nothing;
        OnLevelContinue = Nothing;
        OnLevelCompleted = Nothing;
        OnLevelFailed = Nothing;
        OnLevelFailedNoContinue = Nothing;
    });

    static void Nothing() { }

    /// <summary>The current state; a write that changes it raises <see cref="OnGameStateChange"/> after storing it.</summary>
    public eGameState GameState
    {
        get => m_GameState;
        protected set
        {
            bool changed = value != m_GameState;
            m_GameState = value;
            if (changed) OnGameStateChange();
        }
    }

    public AdSettingsEditor m_AdSettings => GameSettings.Instance.AdSettings;

    public bool m_DebugEnabled => GameConfig.Instance.Debug.IsDebugMode;

    protected override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        StorageManager.Instance.CurrentLevel = StorageManager.Instance.HighScoreLevel;
        Time.TargetFrameRate = 60;
    }

    protected override void OnStart()
    {
        base.OnStart();
        ResetGame();
    }

    public virtual void ResetGame()
    {
        DebugLine("ResetGame");
        GameState = eGameState.Idle;
        OnLevelReset();
        LevelLoaded();
    }

    public virtual void LevelLoaded()
    {
        DebugLine("LevelLoaded");
        OnLevelLoaded();
    }

    public virtual void LevelLoadComplete()
    {
        DebugLine("OnLevelLoadComplete");
        OnLevelLoadComplete();
    }

    /// <summary>A hook the level flow does not use.</summary>
    public void LoadLevel() { }

    public void StartGame()
    {
        DebugLine("StartGame");
        LevelStarted();
    }

    public virtual void LevelStarted()
    {
        DebugLine("LevelStarted");
        GameState = eGameState.Playing;
        OnLevelStarted();
    }

    public virtual void LevelContinue()
    {
        DebugLine("LevelContinue");
        GameState = eGameState.Playing;
        OnLevelContinue();
    }

    /// <summary>Saves whatever the state is, <see cref="eGameState.Paused"/> included, for <see cref="UnPauseGame"/>.</summary>
    public virtual void PauseGame()
    {
        DebugLine("PauseGame");
        m_PrePauseState = m_GameState;
        GameState = eGameState.Paused;
        OnLevelPause();
    }

    public virtual void UnPauseGame()
    {
        DebugLine("UnPauseGame");
        GameState = m_PrePauseState;
        OnLevelUnPause();
    }

    public virtual void LevelCompleted()
    {
        DebugLine("LevelCompleted");
        if (m_AdSettings.ShowInterestialsOnLevelCompleted) RequestInterstitial("levelcomplete ");
        GameState = eGameState.Completed;
        OnLevelCompleted();
    }

    public virtual void LevelFailed()
    {
        DebugLine("LevelFailed");
        if (m_AdSettings.ShowInterestialsOnLevelFailed) RequestInterstitial("levelfailed ");
        GameState = eGameState.GamePreOver;
        OnLevelFailed();
    }

    public virtual void LevelFailedNoContinue()
    {
        DebugLine("LevelFailedNoContinue");
        GameState = eGameState.GameOver;
        OnLevelFailedNoContinue();
    }

    public virtual void GameOver(bool i_ForceNoContinue)
    {
        DebugLine("GameOver_i_ForceNoContinue_" + i_ForceNoContinue);
        if (i_ForceNoContinue) LevelFailedNoContinue();
        else LevelFailed();
    }

    // An ad that fails must not hold up the level cycle: the error is logged and the transition goes on.
    static void RequestInterstitial(string placementPrefix)
    {
        try
        {
            Interstitials.Show(placementPrefix + LevelString(StorageManager.Instance.CurrentLevel));
        }
        catch (Exception e)
        {
            Log.Error(e.StackTrace + "\n" + e.Message + "\n" + e.Source);
        }
    }

    /// <summary>The level number padded with zeros to three digits: 7 gives "007", 123 gives "123".</summary>
    static string LevelString(int level) => level < 10 ? "00" + level : level < 100 ? "0" + level : level.ToString();

    void DebugLine(string text)
    {
        if (m_DebugEnabled) Log.Info(text);
    }
}
