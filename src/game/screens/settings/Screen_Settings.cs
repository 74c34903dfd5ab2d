using Brawler.Engine;
using Sdk.Consent;

namespace PelkarSDK;

/// <summary>
/// The settings screen: effect and music volumes, the vibration switch, the privacy panel and the rate-us panel.
/// Every change is stored the moment it is made; opening the screen only shows the stored values and stores nothing.
/// </summary>
[ExecutionOrder(eExecutionOrder.Screen_Settings)]
public sealed class Screen_Settings : MenuScreenBase
{
    public Button? m_VibrationButton;
    public ExtendedButton? m_CloseButton;
    public ExtendedButton? m_PrivacyPolicyButton;
    public ExtendedButton? m_RateUsButton;
    public Slider? m_SFXSlider;
    public Slider? m_MusicSlider;
    public SwitchButton? m_VibrationSwitch;

    bool m_Changed;

    public override Button? PrimaryButton => m_CloseButton;

    /// <summary>Esc goes back to the welcome screen, unless a panel opened from here is on top (it closes itself).</summary>
    public override Button? BackButton => PrivacyPanel.Showing != null || FeedbackManager.Instance.IsRateUsShowing ? null : m_CloseButton;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Values first, listeners after: showing the stored values must not write them back.
        InitializeSettingsValues();
        m_Changed = false;
        m_VibrationButton?.OnClick.AddListener(ToggleVibration);
        m_CloseButton?.OnClick.AddListener(OnCloseButton);
        m_PrivacyPolicyButton?.OnClick.AddListener(OnPrivacyButton);
        m_RateUsButton?.OnClick.AddListener(OnRateUsButton);
        m_SFXSlider?.OnValueChanged.AddListener(OnSFXVolumeChanged);
        m_MusicSlider?.OnValueChanged.AddListener(OnMusicVolumeChanged);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_VibrationButton?.OnClick.RemoveAllListeners();
        m_CloseButton?.OnClick.RemoveAllListeners();
        m_PrivacyPolicyButton?.OnClick.RemoveAllListeners();
        m_RateUsButton?.OnClick.RemoveAllListeners();
        m_SFXSlider?.OnValueChanged.RemoveAllListeners();
        m_MusicSlider?.OnValueChanged.RemoveAllListeners();
        if (m_Changed) LogStored();
    }

    /// <summary>The rate-us button goes once the player has answered the panel for good.</summary>
    protected override void OnFrame()
    {
        if (m_RateUsButton != null && m_RateUsButton.SceneObject.ActiveSelf && StorageManager.Instance.HasRatedGame)
            m_RateUsButton.SceneObject.SetActive(false);
    }

    // One line per visit that changed something, so a run without a sound device still shows what was set.
    static void LogStored()
    {
        var storage = StorageManager.Instance;
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "[Screen_Settings] Effects volume {0:0.00} ({1}), music volume {2:0.00} ({3}), vibration {4}",
            storage.SFXVolume, storage.IsSFXOn ? "on" : "off", storage.MusicVolume, storage.IsMusicOn ? "on" : "off", storage.IsVibrationOn ? "on" : "off"));
    }

    /// <summary>
    /// Shows the stored values. The privacy button shows when consent rules apply, and on the desktop always, since
    /// its panel holds the switch that stops analytics recording.
    /// </summary>
    public void InitializeSettingsValues()
    {
        var storage = StorageManager.Instance;
        m_VibrationSwitch?.SetState(storage.IsVibrationOn);
        m_PrivacyPolicyButton?.SceneObject.SetActive(ConsentDialog.Status == eConsentStatus.Applies || ConsentDialog.OffersRecordingSwitch);
        m_RateUsButton?.SceneObject.SetActive(!storage.HasRatedGame);
        m_SFXSlider?.SetValueWithoutNotify(storage.SFXVolume);
        m_MusicSlider?.SetValueWithoutNotify(storage.MusicVolume);
    }

    public void OnPrivacyButton() => ConsentDialog.Show();

    public void OnCloseButton() => MenuManager.Instance.OpenWelcomeScreen();

    /// <summary>Stores the music volume; 0 switches music off, anything above switches it on. The loop follows this frame.</summary>
    public void OnMusicVolumeChanged(float i_Value)
    {
        var storage = StorageManager.Instance;
        storage.MusicVolume = i_Value;
        storage.IsMusicOn = i_Value > 0f;
        m_Changed = true;
    }

    /// <summary>Stores the effects volume; 0 switches effects off, anything above switches them on.</summary>
    public void OnSFXVolumeChanged(float i_Value)
    {
        var storage = StorageManager.Instance;
        storage.SFXVolume = i_Value;
        storage.IsSFXOn = i_Value > 0f;
        m_Changed = true;
    }

    public void ToggleVibration()
    {
        var storage = StorageManager.Instance;
        m_Changed = true;
        if (m_VibrationSwitch == null)
        {
            storage.IsVibrationOn = !storage.IsVibrationOn;
            return;
        }
        m_VibrationSwitch.Toggle();
        storage.IsVibrationOn = m_VibrationSwitch.m_CurrentValue;
    }

    public void OnRateUsButton()
    {
        FeedbackManager.Instance.OpenRateUsPanel();
        m_RateUsButton?.SceneObject.SetActive(!StorageManager.Instance.HasRatedGame);
    }
}
