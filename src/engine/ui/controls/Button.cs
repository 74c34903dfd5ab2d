namespace Brawler.Engine;

/// <summary>
/// A control that reports a click (press and release on it with no drag in between) to <see cref="OnClick"/>
/// while interactable. Pointer down, up and the drag notifications reach public virtual methods that derived
/// buttons extend. A drag that starts on a button is also passed on to the nearest drag handler above it (a
/// scroll view), so a list made of buttons still scrolls, and then the press is no click. With no drag handler
/// above, the drag is only the finger wobbling on the button: released over the button, the press still clicks.
/// </summary>
public class Button : Selectable, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    SceneObject? m_DragReceiver;

    public UiEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }

    public virtual void OnBeginDrag(PointerEventData eventData) { }

    public virtual void OnDrag(PointerEventData eventData) { }

    public virtual void OnEndDrag(PointerEventData eventData) { }

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData)
    {
        OnBeginDrag(eventData);
        m_DragReceiver = UiDispatch.FindHandler<IDragHandler>(Transform.Parent?.SceneObject);
        if (m_DragReceiver != null) UiDispatch.Send<IBeginDragHandler>(m_DragReceiver, eventData, static (h, e) => h.OnBeginDrag(e!));
        // Nothing above takes the drag: the click stands (the release must still land on this button).
        else eventData.ClickEligible = true;
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        OnDrag(eventData);
        if (m_DragReceiver != null) UiDispatch.Send<IDragHandler>(m_DragReceiver, eventData, static (h, e) => h.OnDrag(e!));
    }

    void IEndDragHandler.OnEndDrag(PointerEventData eventData)
    {
        OnEndDrag(eventData);
        if (m_DragReceiver != null) UiDispatch.Send<IEndDragHandler>(m_DragReceiver, eventData, static (h, e) => h.OnEndDrag(e!));
        m_DragReceiver = null;
    }
}
