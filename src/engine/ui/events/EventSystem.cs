using System.Numerics;
using System.Runtime.InteropServices;

namespace Brawler.Engine;

/// <summary>
/// Routes pointers to UI handlers at the start of each frame. A press goes to the top-most raycast target under
/// the pointer (drawn last; hidden, disabled, non-raycast, group-blocked or masked-out graphics never take
/// it); handlers are found by walking up from the hit object, and the nearest object with a handler gets the
/// notification. A click needs the release over the same click handler and no drag taken by anything in between
/// (a button's own wobble does not count; see <see cref="Button"/>). Drags begin once the pointer has moved
/// <see cref="PointerEventData.DragThresholdPixels"/> from the press; a drag handed to another object than the
/// press ends that press with a pointer-up. Release order: end-drag, pointer-up, click. The host pointer (mouse or touch, primary button) comes
/// from <see cref="Input"/>; tests add scripted pointers with <see cref="Press"/>, <see cref="Move"/> and
/// <see cref="Release(int)"/>, handled at once. Positions are screen pixels, origin bottom-left, y up.
/// </summary>
public sealed class EventSystem : RuntimeSystem
{
    /// <summary>Pointer id of the mouse or touch read from <see cref="Input"/>.</summary>
    public const int HostPointerId = -1;

    readonly Dictionary<int, PointerEventData> m_Pointers = new();
    SceneObject? m_Selected;

    /// <summary>The event system of the current run.</summary>
    public static EventSystem Current => Runtime.Current.GetSystem<EventSystem>();

    /// <summary>
    /// How far a press may move before it becomes a drag: in pixels on a screen of up to 160 dpi (denser screens
    /// scale it up), and at least as many canvas units of the pressed graphic's canvas (a canvas drawn larger than
    /// its reference scales it up too).
    /// </summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The drag threshold in screen pixels from the dpi rule alone (a press on no canvas uses it).</summary>
    public float DragThresholdPixels => DragThreshold * MathF.Max(1f, Screen.Dpi / 160f);

    /// <summary>The drag threshold in screen pixels for a press on a graphic of <paramref name="canvas"/> (none: the dpi rule alone).</summary>
    public float DragThresholdPixelsOn(Canvas? canvas) =>
        canvas == null ? DragThresholdPixels : MathF.Max(DragThresholdPixels, DragThreshold * canvas.ScaleFactor);

    /// <summary>The selected object (the focused input field, the last pressed control), or null.</summary>
    public SceneObject? Selected => m_Selected is { IsDestroyed: false } ? m_Selected : null;

    public void SetSelected(SceneObject? selected)
    {
        if (selected is { IsDestroyed: true }) selected = null;
        var old = Selected;
        if (ReferenceEquals(old, selected)) return;
        m_Selected = selected;
        // A control hidden while selected hears its deselect from its own disable step, so inactive ones hear it too.
        if (old != null) UiDispatch.Send<IDeselectHandler>(old, null, static (h, _) => h.OnDeselect(), evenInactive: true);
        if (selected != null && ReferenceEquals(m_Selected, selected)) UiDispatch.Send<ISelectHandler>(selected, null, static (h, _) => h.OnSelect());
    }

    /// <summary>The top-most graphic that a press at the screen point would hit, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint) => RaycastElement(screenPoint, out var hit) ? hit.Graphic : null;

    bool RaycastElement(Vector2 screenPoint, out UiElement hit)
    {
        // The list's storage, read in place: an element is a sizeable struct and most are passed over at the first test.
        var elements = CollectionsMarshal.AsSpan(Ui.Collect().Elements);
        for (int i = elements.Length - 1; i >= 0; i--)
        {
            ref readonly var e = ref elements[i];
            if (!e.Graphic.RaycastTarget || !e.Inherited.BlocksRaycasts || !e.Inherited.ClipContains(screenPoint)) continue;
            // A nested canvas does not clip: content reaching past it still takes presses, as it still draws.
            if (e.RectTransform.PlacedContains(screenPoint, e.Rect))
            {
                hit = e;
                return true;
            }
        }
        hit = default;
        return false;
    }

    /// <summary>True when the pointer is over a raycast target of the UI (the game ignores such presses).</summary>
    public bool IsPointerOverUI(int pointerId = HostPointerId)
    {
        if (pointerId == HostPointerId) return Raycast(Input.PointerPosition) != null;
        return m_Pointers.TryGetValue(pointerId, out var data) && Raycast(data.Position) != null;
    }

    /// <summary>A scripted pointer goes down at a screen point.</summary>
    public void Press(int pointerId, Vector2 position, PointerButton button = PointerButton.Left)
    {
        var data = Scripted(pointerId);
        MoveTo(data, position);
        PressAt(data, button);
    }

    /// <summary>A scripted pointer moves (dragging when pressed, hovering when not).</summary>
    public void Move(int pointerId, Vector2 position) => MoveTo(Scripted(pointerId), position);

    /// <summary>A scripted pointer comes up where it is.</summary>
    public void Release(int pointerId)
    {
        var data = Scripted(pointerId);
        if (data.IsPressed) ReleaseNow(data);
    }

    /// <summary>A scripted pointer moves to a point and comes up there.</summary>
    public void Release(int pointerId, Vector2 position)
    {
        Move(pointerId, position);
        Release(pointerId);
    }

    /// <summary>A scripted mouse wheel turn (notches, positive up) over where the pointer is.</summary>
    public void Scroll(int pointerId, float notches) => ScrollNow(Scripted(pointerId), notches);

    protected internal override void EarlyFrame()
    {
        var data = Pointer(HostPointerId);
        MoveTo(data, Input.PointerPosition);
        if (Input.GetPointerDown(0)) PressAt(data, PointerButton.Left);
        else if (Input.GetPointerUp(0) && data.IsPressed) ReleaseNow(data);
        if (Input.ScrollDelta != 0) ScrollNow(data, Input.ScrollDelta);
    }

    static UiSystem Ui => Runtime.Current.GetSystem<UiSystem>();

    PointerEventData Scripted(int pointerId)
    {
        if (pointerId == HostPointerId) throw new ArgumentException("The host pointer comes from Input; scripted pointers need another id", nameof(pointerId));
        return Pointer(pointerId);
    }

    PointerEventData Pointer(int pointerId)
    {
        if (!m_Pointers.TryGetValue(pointerId, out var data)) m_Pointers[pointerId] = data = new PointerEventData(pointerId);
        return data;
    }

    SceneObject? HitObject(Vector2 position) => Raycast(position)?.SceneObject;

    void PressAt(PointerEventData data, PointerButton button)
    {
        if (data.IsPressed) return;
        bool any = RaycastElement(data.Position, out var element);
        var hit = any ? element.Graphic.SceneObject : null;
        data.DragThresholdPixels = DragThresholdPixelsOn(any ? element.Canvas : null);
        data.IsPressed = true;
        data.IsDragging = false;
        data.UseDragThreshold = true;
        data.Button = button;
        data.PressPosition = data.Position;
        data.Delta = Vector2.Zero;
        data.ClickEligible = true;

        // Pressing anything but the selected control drops the selection; a control selects itself on its press.
        if (!ReferenceEquals(UiDispatch.FindHandler<ISelectHandler>(hit), Selected)) SetSelected(null);

        var down = UiDispatch.FindHandler<IPointerDownHandler>(hit);
        data.ClickTarget = UiDispatch.FindHandler<IPointerClickHandler>(hit);
        data.PressTarget = down ?? data.ClickTarget;
        data.DragTarget = UiDispatch.FindHandler<IDragHandler>(hit);
        if (down != null) UiDispatch.Send<IPointerDownHandler>(down, data, static (h, e) => h.OnPointerDown(e!));
    }

    void MoveTo(PointerEventData data, Vector2 position)
    {
        data.Delta = position - data.Position;
        data.Position = position;
        UpdateHover(data, HitObject(position));
        if (!data.IsPressed || data.DragTarget == null || data.Delta == Vector2.Zero) return;
        if (!data.IsDragging &&
            (!data.UseDragThreshold || Vector2.Distance(position, data.PressPosition) >= data.DragThresholdPixels))
            BeginDrag(data);
        if (data.IsDragging) UiDispatch.Send<IDragHandler>(data.DragTarget, data, static (h, e) => h.OnDrag(e!));
    }

    void BeginDrag(PointerEventData data)
    {
        data.IsDragging = true;
        data.ClickEligible = false;
        UiDispatch.Send<IBeginDragHandler>(data.DragTarget!, data, static (h, e) => h.OnBeginDrag(e!));
        if (data.PressTarget != null && !ReferenceEquals(data.PressTarget, data.DragTarget))
        {
            UiDispatch.Send<IPointerUpHandler>(data.PressTarget, data, static (h, e) => h.OnPointerUp(e!));
            data.PressTarget = null;
        }
    }

    void ReleaseNow(PointerEventData data)
    {
        var hit = HitObject(data.Position);
        if (data.IsDragging && data.DragTarget != null) UiDispatch.Send<IEndDragHandler>(data.DragTarget, data, static (h, e) => h.OnEndDrag(e!));
        data.IsPressed = false;
        if (data.PressTarget != null) UiDispatch.Send<IPointerUpHandler>(data.PressTarget, data, static (h, e) => h.OnPointerUp(e!));
        if (data.ClickEligible && data.ClickTarget != null && ReferenceEquals(UiDispatch.FindHandler<IPointerClickHandler>(hit), data.ClickTarget))
            UiDispatch.Send<IPointerClickHandler>(data.ClickTarget, data, static (h, e) => h.OnPointerClick(e!));
        data.IsDragging = false;
        data.ClickEligible = false;
        data.PressTarget = data.DragTarget = data.ClickTarget = null;
        UpdateHover(data, HitObject(data.Position));
    }

    void ScrollNow(PointerEventData data, float notches)
    {
        var target = UiDispatch.FindHandler<IScrollHandler>(HitObject(data.Position));
        if (target == null) return;
        data.ScrollDelta = notches;
        UiDispatch.Send<IScrollHandler>(target, data, static (h, e) => h.OnScroll(e!));
        data.ScrollDelta = 0;
    }

    void UpdateHover(PointerEventData data, SceneObject? hit)
    {
        // A pointer resting on the same hit keeps its handler until a component or the hierarchy changes somewhere.
        if (hit != null && ReferenceEquals(hit, data.HoverHit) && hit.m_Scene?.ActivityVersion == data.HoverActivity) return;
        data.HoverHit = hit;
        data.HoverActivity = hit?.m_Scene?.ActivityVersion ?? 0;
        var target = UiDispatch.FindHandler<IPointerEnterHandler>(hit);
        var old = data.HoverTarget;
        if (ReferenceEquals(target, old)) return;
        data.HoverTarget = target;
        if (old != null) UiDispatch.Send<IPointerExitHandler>(old, data, static (h, e) => h.OnPointerExit(e!));
        if (target != null) UiDispatch.Send<IPointerEnterHandler>(target, data, static (h, e) => h.OnPointerEnter(e!));
    }
}
