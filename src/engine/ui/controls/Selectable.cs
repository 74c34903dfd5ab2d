namespace Brawler.Engine;

/// <summary>
/// Base of the interactive controls: an interactable flag (also gated by <see cref="CanvasGroup"/>s above) and a
/// tint per state (normal, highlighted under the pointer, pressed, disabled) multiplied into the target graphic's
/// colour at once (canvas-group changes show by the end of the frame). The target graphic defaults to a graphic on the same object. Pressing an interactable control
/// selects it in the <see cref="EventSystem"/>. Handlers are public virtual so derived controls can extend them.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler, IRectComponent
{
    bool m_Interactable = true;
    Graphic? m_TargetGraphic;
    bool m_TargetGraphicSet;
    Color m_NormalColor = Color.White;
    Color m_HighlightedColor = new(0.96f, 0.96f, 0.96f);
    Color m_PressedColor = new(0.78f, 0.78f, 0.78f);
    Color m_DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool Interactable
    {
        get => m_Interactable;
        set
        {
            if (m_Interactable == value) return;
            m_Interactable = value;
            if (!value)
            {
                IsPointerDown = false;
                if (ReferenceEquals(EventSystemOrNull?.Selected, SceneObject)) EventSystemOrNull!.SetSelected(null);
            }
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted by the state; a graphic on the same object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => m_TargetGraphicSet ? m_TargetGraphic : GetComponent<Graphic>();
        set
        {
            // The graphic tinted so far (set or found on the object) goes back to its own colour.
            var old = TargetGraphic;
            if (old != null && !ReferenceEquals(old, value)) old.Tint = Color.White;
            m_TargetGraphic = value;
            m_TargetGraphicSet = true;
            ApplyTint();
        }
    }

    public Color NormalColor { get => m_NormalColor; set { m_NormalColor = value; ApplyTint(); } }
    public Color HighlightedColor { get => m_HighlightedColor; set { m_HighlightedColor = value; ApplyTint(); } }
    public Color PressedColor { get => m_PressedColor; set { m_PressedColor = value; ApplyTint(); } }
    public Color DisabledColor { get => m_DisabledColor; set { m_DisabledColor = value; ApplyTint(); } }

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    // The rectangle comes with the component, so GetComponent<RectTransform>() finds it even on an object built inactive.
    internal override void OnAdded() => RectTransform.Of(SceneObject);

    public bool IsPointerInside { get; private set; }
    public bool IsPointerDown { get; private set; }

    /// <summary>Interactable, and no canvas group above turns interaction off.</summary>
    public bool IsInteractable() => m_Interactable && CanvasGroup.AllowsInteraction(Transform);

    public SelectableState CurrentState =>
        !IsInteractable() ? SelectableState.Disabled
        : IsPointerDown && IsPointerInside ? SelectableState.Pressed
        : IsPointerInside ? SelectableState.Highlighted
        : SelectableState.Normal;

    /// <summary>The tint of a state.</summary>
    public Color TintOf(SelectableState state) => state switch
    {
        SelectableState.Highlighted => m_HighlightedColor,
        SelectableState.Pressed => m_PressedColor,
        SelectableState.Disabled => m_DisabledColor,
        _ => m_NormalColor,
    };

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        IsPointerDown = true;
        EventSystemOrNull?.SetSelected(SceneObject);
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        IsPointerDown = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        ApplyTint();
    }

    public virtual void OnSelect() { }

    public virtual void OnDeselect() { }

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        if (ReferenceEquals(EventSystemOrNull?.Selected, SceneObject)) EventSystemOrNull!.SetSelected(null);
        ApplyTint();
    }

    /// <summary>Once a frame, so changes of a canvas group above show without the group knowing its controls.</summary>
    protected internal override void OnLateFrame() => ApplyTint();

    void ApplyTint()
    {
        var target = TargetGraphic;
        if (target != null) target.Tint = TintOf(CurrentState);
    }

    static EventSystem? EventSystemOrNull =>
        Runtime.HasCurrent && Runtime.Current.TryGetSystem<EventSystem>(out var system) ? system : null;
}
