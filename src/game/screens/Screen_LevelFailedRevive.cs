/*
 * Wires two buttons while enabled: restart resets the game, and revive plays a rewarded video with
 * GameManager's LevelContinue as its reward callback.
 */
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>After the player's fighter died: revive for a rewarded video, or give up and replay the level.</summary>
public sealed class Screen_LevelFailedRevive : MenuScreenBase
{
    public ExtendedButton? m_TapToRestartButton;
    public ExtendedButton? m_ReviveButton;

    public override Button? PrimaryButton => m_TapToRestartButton;

    protected override void OnEnable()
    {
        base.OnEnable();
        m_TapToRestartButton?.OnClick.AddListener(onClickNoThanks);
        m_ReviveButton?.OnClick.AddListener(onClickRevive);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_TapToRestartButton?.OnClick.RemoveAllListeners();
        m_ReviveButton?.OnClick.RemoveAllListeners();
    }

    public void onClickNoThanks() => GameManager.Instance.ResetGame();

    /// <summary>
    /// No failure callback is given, and the buttons are left as they were, so after a failed video
    /// both choices remain.
    /// </summary>
    public void onClickRevive() => AdsManager.Instance.ShowRewardVideo(GameManager.Instance.LevelContinue, null, "revive");
}
