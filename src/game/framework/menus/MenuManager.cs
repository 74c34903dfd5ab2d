using Brawler.Engine;
using PelkarSDK.Tournament;

namespace PelkarSDK;

/// <summary>
/// Switches screens on the level events: the welcome screen when a level is loaded, the in-game screen when it
/// starts or continues, the result screens a moment after a win or a loss. A result screen still waiting to open
/// is cancelled by the next switch or a level reset, so it never opens over the next level. On the desktop, Esc
/// pauses a running match (or goes back from the pause panel) and Enter or Space presses the open screen's
/// primary button.
/// </summary>
public sealed class MenuManager : MenuManagerBase
{
    // The result screen waiting for its delay: one delayed call kept and restarted (made again only for another
    // delay), with its callback made once, instead of a new call and closure at the end of every match.
    Tween? m_PendingOpen;
    float m_PendingDelay;
    string? m_PendingScreen;
    Action? m_OpenPending;

    /// <summary>The pause panel Esc opens during a match; optional.</summary>
    public PausePanel? PausePanel;

    /// <summary>Money the last won match pays, taken when it was won (the level number moves on right after).</summary>
    public int WonMoneyReward { get; private set; }

    /// <summary>Trophies the last won match pays, taken when it was won.</summary>
    public int WonTrophyReward { get; private set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        GameManagerBase.OnLevelLoaded += OpenWelcomeScreen;
        GameManagerBase.OnLevelStarted += OpenInGameScreen;
        GameManagerBase.OnLevelContinue += ReturnToInGameScreen;
        GameManagerBase.OnLevelCompleted += OnLevelWon;
        GameManagerBase.OnLevelFailed += OpenLoseReviveScreen;
        GameManagerBase.OnLevelFailedNoContinue += OpenLoseScreen;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameManagerBase.OnLevelLoaded -= OpenWelcomeScreen;
        GameManagerBase.OnLevelStarted -= OpenInGameScreen;
        GameManagerBase.OnLevelContinue -= ReturnToInGameScreen;
        GameManagerBase.OnLevelCompleted -= OnLevelWon;
        GameManagerBase.OnLevelFailed -= OpenLoseReviveScreen;
        GameManagerBase.OnLevelFailedNoContinue -= OpenLoseScreen;
        CancelPendingOpen();
    }

    public override void OnCoreLoop_Reset()
    {
        CancelPendingOpen();
        if (!EngineObject.IsNone(PausePanel)) PausePanel!.Hide();
        base.OnCoreLoop_Reset();
    }

    public override void CloseAll()
    {
        CancelPendingOpen();
        base.CloseAll();
    }

    void OnLevelWon()
    {
        CollectFlyingCoins();
        var match = TournamentManager.Instance.CurrentMatch;
        WonMoneyReward = match?.MoneyReward ?? 0;
        WonTrophyReward = match?.RewardTrophies ?? 0;
        OpenWinScreen();
    }

    /// <summary>
    /// Coins knocked loose and not yet picked up when the match is won are the player's: each is collected and
    /// counted now, before the reward is read, instead of being lost when the level reloads.
    /// </summary>
    static void CollectFlyingCoins()
    {
        var scene = Runtime.Current.Scene;
        foreach (var coin in scene.FindAll<CollectibleCoin>())
            if (coin.SceneObject.ActiveInHierarchy && coin.m_Mesh is { ActiveSelf: true }) ArenaCalls.CollectCoin(coin.SceneObject);
    }

    public void OpenWelcomeScreen()
    {
        CloseAll();
        OpenMenuScreen(nameof(eMenuScreens.Screen_Welcome));
    }

    public void OpenInGameScreen()
    {
        CloseAll();
        OpenMenuScreen(nameof(eMenuScreens.Screen_InGame));
    }

    /// <summary>Back in the match after a revive: the in-game screen, without the tutorial hint of the match's start.</summary>
    void ReturnToInGameScreen()
    {
        OpenInGameScreen();
        GetInGameScreen()?.HideTutorial();
    }

    public void OpenSettingsScreen()
    {
        CloseAll();
        OpenMenuScreen(nameof(eMenuScreens.Screen_Settings));
    }

    public void OpenShopScreen()
    {
        CloseAll();
        OpenMenuScreen(nameof(eMenuScreens.Screen_Shop));
    }

    public void OpenWinScreen()
    {
        CloseAll();
        OpenLater(nameof(eMenuScreens.Screen_LevelCompleted), GameConfig.Instance.HUD.ShowLevelCompleteDelay);
    }

    public void OpenLoseScreen()
    {
        CloseAll();
        OpenLater(nameof(eMenuScreens.Screen_LevelFailed), GameConfig.Instance.HUD.ShowLevelFailedDelay);
    }

    public void OpenLoseReviveScreen()
    {
        CloseAll();
        OpenLater(nameof(eMenuScreens.Screen_LevelFailedRevive), GameConfig.Instance.HUD.ShowLevelFailedDelay);
    }

    public Screen_InGame? GetInGameScreen() => GetScreen(nameof(eMenuScreens.Screen_InGame)) as Screen_InGame;

    public Screen_LevelCompleted? GetLevelCompleteScreen() => GetScreen(nameof(eMenuScreens.Screen_LevelCompleted)) as Screen_LevelCompleted;

    /// <summary>True while a result screen waits for its delay.</summary>
    public bool HasPendingOpen => m_PendingScreen != null && m_PendingOpen is { IsActive: true };

    // Real time, so the slow motion at the end of a match does not stretch the wait.
    void OpenLater(string i_MenuScreen, float i_Delay)
    {
        m_PendingScreen = i_MenuScreen;
        if (m_PendingOpen != null && m_PendingDelay == i_Delay)
        {
            m_PendingOpen.Restart();
            return;
        }
        m_PendingOpen?.Kill();
        m_PendingOpen = Tweens.DelayedCall(i_Delay, m_OpenPending ??= OpenPending);
        m_PendingDelay = i_Delay;
    }

    void OpenPending()
    {
        var screen = m_PendingScreen;
        m_PendingScreen = null;
        if (screen != null) OpenMenuScreen(screen);
    }

    void CancelPendingOpen()
    {
        if (m_PendingScreen == null) return;
        m_PendingScreen = null;
        m_PendingOpen?.Kill();
    }

    protected override void OnFrame()
    {
        // An ad overlay owns the screen: the keys must not press the screen hidden under it.
        if (PublisherAds.IsOverlayShowing) return;
        if (Input.GetKeyDown(Key.Escape) || Input.GetGamepadButtonDown(GamepadButton.Start)) OnBackKey();
        else if (Input.GetKeyDown(Key.Enter) || (!IsMatchRunning && (Input.GetKeyDown(Key.Space) || Input.GetGamepadButtonDown(GamepadButton.South))))
            PressPrimary();
    }

    static bool IsMatchRunning => !GameManager.IsInstanceNull && GameManager.Instance.GameState == eGameState.Playing;

    /// <summary>
    /// Esc: resumes from the pause panel, declines an offer of a new item or skill, goes back from a league panel or a
    /// screen that has a back button, or pauses a running match.
    /// </summary>
    void OnBackKey()
    {
        bool hasPause = !EngineObject.IsNone(PausePanel);
        if (hasPause && PausePanel!.IsShown)
        {
            PausePanel.OnResume();
            return;
        }
        if (!NewUnlocksManager.IsInstanceNull && NewUnlocksManager.Instance.ShownDeclineButton is { } decline)
        {
            Press(decline);
            return;
        }
        if (!TournamentManager.IsInstanceNull && TournamentManager.Instance.ShownPanelBackButton is { } leagueBack)
        {
            Press(leagueBack);
            return;
        }
        if (TopScreen()?.BackButton is { } back)
        {
            Press(back);
            return;
        }
        if (hasPause && IsMatchRunning) PausePanel!.Show();
    }

    MenuScreenBase? TopScreen()
    {
        if (OpenedScreens.Count == 0 || EngineObject.IsNone(MenuScreensRefs)) return null;
        string top = OpenedScreens[^1];
        foreach (var screen in MenuScreensRefs!.MenuScreenList.Values)
            if (screen.SceneObject.Name == top && screen.SceneObject.ActiveInHierarchy) return screen;
        return null;
    }

    static void Press(Button button)
    {
        if (!button.SceneObject.ActiveInHierarchy || !button.IsInteractable()) return;
        if (button is ExtendedButton extended) extended.PlayPressFeedback();
        button.OnClick.Invoke();
    }

    /// <summary>Presses the primary button of the pause panel if shown, else of the last opened screen, when it can be pressed.</summary>
    public void PressPrimary()
    {
        var button = !EngineObject.IsNone(PausePanel) && PausePanel!.IsShown ? PausePanel.PrimaryButton : TopScreen()?.PrimaryButton;
        if (button != null) Press(button);
    }
}
