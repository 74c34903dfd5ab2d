using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The upgrade panel over the welcome screen and its purchase flow: the very first step ever bought is free, a step
/// the money covers is paid, and one it does not cover is offered for a rewarded video.
/// </summary>
public sealed class UpgradeManager : Singleton<UpgradeManager>
{
    public eUpgrades m_LastClicked;
    public UpgradeButtonUI[] m_UpgradesUI = [];
    public SceneObject? m_UpgradesPanel;
    public SceneObject? m_TutorialPanel;

    public UpgradesVariablesEditor Upgrades => GameConfig.Instance.Upgrades;

    protected override void OnEnable()
    {
        base.OnEnable();
        Screen_Welcome.UpgradePanel = ShowOrHide;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (Screen_Welcome.UpgradePanel == ShowOrHide) Screen_Welcome.UpgradePanel = null;
    }

    void ShowOrHide(bool i_Show)
    {
        if (i_Show) Show();
        else Hide();
    }

    public void Show()
    {
        m_UpgradesPanel?.SetActive(true);
        m_TutorialPanel?.SetActive(Upgrades.CountUpgradesLevels() == 0);
    }

    public void Hide()
    {
        m_TutorialPanel?.SetActive(false);
        m_UpgradesPanel?.SetActive(false);
    }

    public bool IsShown => m_UpgradesPanel is { ActiveInHierarchy: true };

    public void UpgradeClicked(eUpgrades i_UpgradeType)
    {
        var track = Upgrades.GetUpgrade(i_UpgradeType);
        if (track == null || track.IsMaxLevel) return;
        m_LastClicked = i_UpgradeType;
        if (Upgrades.CountUpgradesLevels() == 0)
        {
            m_TutorialPanel?.SetActive(false);
        }
        else if (!Wallet.TrySpend(track.NextUpgrade.Price))
        {
            Wallet.RewardVideo(RewardAdCompleted, "upgrade_purchase");
            return;
        }
        track.Upgrade();
        PurchasedUpgrade();
        UpdateAll();
    }

    /// <summary>The video's reward: the step of the last clicked track, for no money.</summary>
    public void RewardAdCompleted()
    {
        var track = Upgrades.GetUpgrade(m_LastClicked);
        // A track maxed while the video ran (another button, another path) gains nothing more.
        if (track == null || track.IsMaxLevel) return;
        track.Upgrade();
        PurchasedUpgrade();
        UpdateAll();
    }

    public void PurchasedUpgrade()
    {
        foreach (var button in m_UpgradesUI)
            if (button.UpgradeType == m_LastClicked) button.UpgradeAnimation();
    }

    public void UpdateAll()
    {
        foreach (var button in m_UpgradesUI) button.Setup();
    }
}
