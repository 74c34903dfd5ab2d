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
    Tween? m_PendingOpen;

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
        GameManagerBase.OnLevelContinue += OpenInGameScreen;
        GameManagerBase.OnLevelCompleted += OnLevelWon;
        GameManagerBase.OnLevelFailed += OpenLoseReviveScreen;
        GameManagerBase.OnLevelFailedNoContinue += OpenLoseScreen;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameManagerBase.OnLevelLoaded -= OpenWelcomeScreen;
        GameManagerBase.OnLevelStarted -= OpenInGameScreen;
        GameManagerBase.OnLevelContinue -= OpenInGameScreen;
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
    public bool HasPendingOpen => m_PendingOpen is { IsActive: true };

    // Real time, so the slow motion at the end of a match does not stretch the wait.
    void OpenLater(string i_MenuScreen, float i_Delay)
    {
        m_PendingOpen = Tweens.DelayedCall(i_Delay, () =>
        {
            m_PendingOpen = null;
            OpenMenuScreen(i_MenuScreen);
        });
    }

    void CancelPendingOpen()
    {
        m_PendingOpen?.Kill();
        m_PendingOpen = null;
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Escape)) OnBackKey();
        else if (Input.GetKeyDown(Key.Enter) || (Input.GetKeyDown(Key.Space) && !IsMatchRunning)) PressPrimary();
    }

    static bool IsMatchRunning => !GameManager.IsInstanceNull && GameManager.Instance.GameState == eGameState.Playing;

    void OnBackKey()
    {
        if (EngineObject.IsNone(PausePanel)) return;
        if (PausePanel!.IsShown) PausePanel.OnResume();
        else if (IsMatchRunning) PausePanel.Show();
    }

    /// <summary>Presses the primary button of the pause panel if shown, else of the last opened screen, when it can be pressed.</summary>
    public void PressPrimary()
    {
        Button? button = null;
        if (!EngineObject.IsNone(PausePanel) && PausePanel!.IsShown) button = PausePanel.PrimaryButton;
        else if (OpenedScreens.Count > 0 && !EngineObject.IsNone(MenuScreensRefs))
        {
            string top = OpenedScreens[^1];
            foreach (var screen in MenuScreensRefs!.MenuScreenList.Values)
                if (screen.SceneObject.Name == top && screen.SceneObject.ActiveInHierarchy) button = screen.PrimaryButton;
        }
        if (button == null || !button.SceneObject.ActiveInHierarchy || !button.IsInteractable()) return;
        if (button is ExtendedButton extended) extended.PlayPressFeedback();
        button.OnClick.Invoke();
    }
}
