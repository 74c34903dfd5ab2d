using Brawler.Engine;

namespace PelkarSDK;

/// <summary>A vibration switch that can sit anywhere: one object shown while vibration is on, another while it is off.</summary>
public sealed class HapticsToggleButton : Behaviour
{
    public Button? m_HapticsButton;
    public SceneObject? m_HapticsON;
    public SceneObject? m_HapticsOFF;

    protected override void OnEnable()
    {
        UpdateVisuals();
        m_HapticsButton?.OnClick.AddListener(ToggleHaptics);
    }

    protected override void OnDisable() => m_HapticsButton?.OnClick.RemoveAllListeners();

    public void UpdateVisuals()
    {
        bool on = StorageManager.Instance.IsVibrationOn;
        m_HapticsON?.SetActive(on);
        m_HapticsOFF?.SetActive(!on);
    }

    public void ToggleHaptics()
    {
        var storage = StorageManager.Instance;
        storage.IsVibrationOn = !storage.IsVibrationOn;
        UpdateVisuals();
    }
}
