using Brawler.Engine;

namespace PelkarSDK;

/// <summary>After a loss without a revive offer: the only way on is to replay the same level.</summary>
public sealed class Screen_LevelFailed : MenuScreenBase
{
    public Button? m_TapToRestart;

    public override Button? PrimaryButton => m_TapToRestart;

    protected override void OnEnable()
    {
        base.OnEnable();
        m_TapToRestart?.OnClick.AddListener(onClickNoThanks);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_TapToRestart?.OnClick.RemoveAllListeners();
    }

    public void onClickNoThanks() => GameManager.Instance.ResetGame();
}
