/*
 * Keeps an on/off value and, only when it changes, slides the handle to the matching marker and
 * swaps the background sprite.
 */
using Brawler.Engine;
using PelkarSDK;

/// <summary>An on/off switch: the handle slides between two markers and the background shows the on or off sprite.</summary>
public sealed class SwitchButton : Behaviour
{
    public Image? m_SwitchBG;
    public RectTransform? m_Handle;
    public RectTransform? m_HandlePositionOn;
    public RectTransform? m_HandlePositionOff;
    public Sprite? m_SwitchSpriteON;
    public Sprite? m_SwitchSpriteOFF;
    public bool m_CurrentValue;

    public bool Value
    {
        get => m_CurrentValue;
        set => SetState(value);
    }

    public void SetState(bool i_On)
    {
        // Handle and sprite must already match m_CurrentValue at the start, since setting the same
        // value redraws nothing.
        if (i_On == m_CurrentValue) return;
        var marker = i_On ? m_HandlePositionOn : m_HandlePositionOff;
        if (m_Handle != null && marker != null) m_Handle.DoAnchorPos(marker.AnchoredPosition, 0.2f);
        if (m_SwitchBG != null) m_SwitchBG.Sprite = i_On ? m_SwitchSpriteON : m_SwitchSpriteOFF;
        // Stored at once, while the handle is still sliding, and even when no visuals are
        // assigned.
        m_CurrentValue = i_On;
    }

    public void Toggle() => SetState(!m_CurrentValue);
}
