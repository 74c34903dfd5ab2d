using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The pause panel of a running match (Esc or the pause button): the state machine pauses and the game clock
/// stops; resume carries on exactly where the match stood, home abandons it and goes back to the welcome screen.
/// </summary>
public sealed class PausePanel : Behaviour
{
    public ExtendedButton? m_ResumeButton;
    public ExtendedButton? m_HomeButton;

    public bool IsShown => SceneObject.ActiveSelf;

    public Button? PrimaryButton => m_ResumeButton;

    protected override void OnEnable()
    {
        m_ResumeButton?.OnClick.AddListener(OnResume);
        m_HomeButton?.OnClick.AddListener(OnHome);
    }

    protected override void OnDisable()
    {
        m_ResumeButton?.OnClick.RemoveAllListeners();
        m_HomeButton?.OnClick.RemoveAllListeners();
    }

    public void Show()
    {
        if (IsShown) return;
        GameManager.Instance.PauseGame();
        TimeHold.Hold(nameof(PausePanel));
        SceneObject.SetActive(true);
    }

    /// <summary>Hides the panel without touching the state machine (a level reset).</summary>
    public void Hide()
    {
        TimeHold.Release(nameof(PausePanel));
        SceneObject.SetActive(false);
    }

    public void OnResume()
    {
        if (!IsShown) return;
        Hide();
        GameManager.Instance.UnPauseGame();
    }

    public void OnHome()
    {
        if (!IsShown) return;
        Hide();
        GameManager.Instance.ResetGame();
    }
}
