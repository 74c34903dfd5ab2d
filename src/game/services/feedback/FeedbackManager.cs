using Brawler.Engine;
using Sdk.Review;

namespace PelkarSDK;

/// <summary>
/// Asks the publisher's review prompt to show after every completed level (the prompt itself decides whether it
/// does; it never stays into the next match), and runs the game's own rate-us panel: rate it opens the store page, later just closes it, never closes
/// it for good. The panel is opened from the settings screen's rate button.
/// </summary>
[ExecutionOrder(eExecutionOrder.FeedbackManager)]
public sealed class FeedbackManager : Singleton<FeedbackManager>
{
    public SceneObject? m_RateUsCanvas;
    public Button? m_RateItButton;
    public Button? m_LaterButton;
    public Button? m_NeverButton;

    protected override void OnEnable()
    {
        base.OnEnable();
        m_RateItButton?.OnClick.AddListener(OnRateIt);
        m_LaterButton?.OnClick.AddListener(OnLater);
        m_NeverButton?.OnClick.AddListener(OnNever);
        GameManagerBase.OnLevelCompleted += ShowRateUs;
        GameManagerBase.OnLevelStarted += ReviewPrompt.Dismiss;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_RateItButton?.OnClick.RemoveAllListeners();
        m_LaterButton?.OnClick.RemoveAllListeners();
        m_NeverButton?.OnClick.RemoveAllListeners();
        GameManagerBase.OnLevelCompleted -= ShowRateUs;
        GameManagerBase.OnLevelStarted -= ReviewPrompt.Dismiss;
    }

    /// <summary>After every completed level: the publisher's review prompt may come up.</summary>
    public void ShowRateUs() => ReviewPrompt.RequestReview();

    public bool IsRateUsShowing => m_RateUsCanvas != null && m_RateUsCanvas.ActiveInHierarchy;

    /// <summary>Esc answers the rate-us panel with "later".</summary>
    protected override void OnFrame()
    {
        if (IsRateUsShowing && Input.GetKeyDown(Key.Escape)) OnLater();
    }

    /// <summary>Shows the rate-us panel unless the player has already rated or declined for good.</summary>
    public bool OpenRateUsPanel()
    {
        if (StorageManager.Instance.HasRatedGame || m_RateUsCanvas == null) return false;
        m_RateUsCanvas.SetActive(true);
        return true;
    }

    public void OnRateIt()
    {
        GameSettings.Instance.General.OpenAppStoreURL();
        m_RateUsCanvas?.SetActive(false);
        StorageManager.Instance.HasRatedGame = true;
    }

    public void OnLater() => m_RateUsCanvas?.SetActive(false);

    public void OnNever()
    {
        m_RateUsCanvas?.SetActive(false);
        StorageManager.Instance.HasRatedGame = true;
    }
}
