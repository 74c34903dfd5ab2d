namespace Brawler.Engine;

/// <summary>
/// An on/off control flipped by a click while interactable. <see cref="Graphic"/> (the check mark) is shown only
/// while on. In a <see cref="ToggleGroup"/> turning one on turns the others off, and a click cannot turn off the
/// last one unless the group allows it. <see cref="OnValueChanged"/> is raised once per change.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    bool m_IsOn;
    Graphic? m_Graphic;
    ToggleGroup? m_Group;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => m_IsOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    /// <summary>The check mark, enabled exactly while on.</summary>
    public Graphic? Graphic
    {
        get => m_Graphic;
        set { m_Graphic = value; UpdateGraphic(); }
    }

    public ToggleGroup? Group
    {
        get => m_Group;
        set
        {
            if (ReferenceEquals(m_Group, value)) return;
            m_Group?.Remove(this);
            m_Group = value;
            m_Group?.Add(this);
            if (m_IsOn) m_Group?.TurnOthersOff(this, true);
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        if (m_IsOn && m_Group != null && !m_Group.AllowSwitchOff) return;
        IsOn = !m_IsOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateGraphic();
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        m_Group?.Remove(this);
    }

    internal void Set(bool value, bool notify)
    {
        if (m_IsOn == value) return;
        m_IsOn = value;
        UpdateGraphic();
        if (value) m_Group?.TurnOthersOff(this, notify);
        if (notify) OnValueChanged.Invoke(value);
    }

    void UpdateGraphic()
    {
        if (m_Graphic != null) m_Graphic.Enabled = m_IsOn;
    }
}
