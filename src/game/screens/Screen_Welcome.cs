using Brawler.Engine;
using PelkarSDK.Tournament;

namespace PelkarSDK;

/// <summary>
/// The home screen between matches: starts the next match, and shows what the player has reached so far (the
/// simple layout for a new player, then the main one with the league progress; shop, skill book and leaderboard
/// buttons from their levels on). Everything shown is decided anew each time it opens.
/// </summary>
public sealed class Screen_Welcome : MenuScreenBase
{
    public ExtendedButton? m_TapToStart;
    public ExtendedButton? m_QuickStartButton;
    public ExtendedButton? m_ShopButton;
    public ExtendedButton? m_LeaderBoardButton;
    public ExtendedButton? m_SkillBookButton;
    public ExtendedButton? m_SettingsButton;
    public SceneObject? m_ScreenSimple;
    public SceneObject? m_ScreenMain;
    public SceneObject? m_LevelProgressBar;

    /// <summary>Shows or hides the upgrade panel; the progression panels install it.</summary>
    public static Action<bool>? UpgradePanel { get; set; }

    /// <summary>Opens the skill book, and the leaderboard; the progression panels install them.</summary>
    public static Action? SkillBook { get; set; }
    public static Action? Ranking { get; set; }

    static Screen_Welcome() => StaticState.Register(() =>
    {
        UpgradePanel = null;
        SkillBook = null;
        Ranking = null;
    });

    public override Button? PrimaryButton => m_QuickStartButton ?? m_TapToStart;

    protected override void OnEnable()
    {
        base.OnEnable();
        m_TapToStart?.OnClick.AddListener(OnTapToStart);
        m_QuickStartButton?.OnClick.AddListener(OnTapToStart);
        m_ShopButton?.OnClick.AddListener(OnShopButton);
        m_SkillBookButton?.OnClick.AddListener(OnSkillBook);
        m_LeaderBoardButton?.OnClick.AddListener(OnRank);
        m_SettingsButton?.OnClick.AddListener(OnSettings);

        var hud = GameConfig.Instance.HUD;
        int level = StorageManager.Instance.CurrentLevel;
        m_ScreenSimple?.SetActive(level == 0);
        m_ScreenMain?.SetActive(level != 0);
        UpgradePanel?.Invoke(level >= hud.ShowUpgradesAtLevel);
        m_ShopButton?.SceneObject.SetActive(level >= hud.ShowShopAtLevel);
        m_SkillBookButton?.SceneObject.SetActive(level >= hud.ShowSkillbookAtLevel);
        m_LeaderBoardButton?.SceneObject.SetActive(level >= hud.ShowLeaderBoardAtLevel);
        m_LevelProgressBar?.SetActive(level >= hud.ShowProgressAtLevel);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_TapToStart?.OnClick.RemoveAllListeners();
        m_QuickStartButton?.OnClick.RemoveAllListeners();
        m_ShopButton?.OnClick.RemoveAllListeners();
        m_SkillBookButton?.OnClick.RemoveAllListeners();
        m_LeaderBoardButton?.OnClick.RemoveAllListeners();
        m_SettingsButton?.OnClick.RemoveAllListeners();
        UpgradePanel?.Invoke(false);
    }

    public void OnTapToStart()
    {
        if (GameConfig.Instance.HUD.ShowTournamentProgrees) TournamentManager.Instance.LevelStart();
        else GameManager.Instance.StartGame();
        Close();
    }

    public void OnShopButton()
    {
        GameManager.Instance.PauseGame();
        MenuManager.Instance.OpenShopScreen();
    }

    public void OnSkillBook() => SkillBook?.Invoke();

    public void OnRank() => Ranking?.Invoke();

    public void OnSettings() => MenuManager.Instance.OpenSettingsScreen();
}
