using Brawler.Engine;

namespace PelkarSDK;

/// <summary>After a won match: first the unlock-progress panel, then the reward panel that pays the reward and moves on to the next level.</summary>
public sealed class Screen_LevelCompleted : MenuScreenBase
{
    public Screen_LevelCompleted_Progress? m_ProgressScreen;
    public Screen_LevelCompleted_Reward? m_RewardScreen;

    public override Button? PrimaryButton =>
        m_RewardScreen != null && m_RewardScreen.IsShown ? m_RewardScreen.PrimaryButton : m_ProgressScreen?.PrimaryButton;

    protected override void OnEnable()
    {
        base.OnEnable();
        m_RewardScreen?.BeginOpening();
        ShowProgressScreen();
    }

    public void ShowProgressScreen()
    {
        m_RewardScreen?.Hide();
        m_ProgressScreen?.Show();
    }

    public void ShowRewardScreen()
    {
        m_ProgressScreen?.Hide();
        m_RewardScreen?.Show();
    }
}
