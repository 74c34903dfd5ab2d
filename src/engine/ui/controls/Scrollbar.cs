namespace Brawler.Engine;

/// <summary>
/// A handle of relative <see cref="Size"/> (0..1 of the track) at a <see cref="Value"/> 0..1 along its track (the
/// handle's parent rectangle, else its own). Pressing on the track moves the handle's centre to the pointer;
/// pressing on the handle keeps the grab point while dragging. <see cref="OnValueChanged"/> is raised once per change.
/// </summary>
public class Scrollbar : Selectable, IDragHandler
{
    float m_Value;
    float m_Size = 0.2f;
    SliderDirection m_Direction = SliderDirection.LeftToRight;
    RectTransform? m_HandleRect;
    float m_Grab;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => m_Value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    /// <summary>Handle length as a fraction 0..1 of the track.</summary>
    public float Size
    {
        get => m_Size;
        set { m_Size = float.IsNaN(value) ? 0 : MathUtil.Clamp01(value); UpdateVisuals(); }
    }

    public SliderDirection Direction { get => m_Direction; set { m_Direction = value; UpdateVisuals(); } }
    public RectTransform? HandleRect { get => m_HandleRect; set { m_HandleRect = value; UpdateVisuals(); } }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        eventData.UseDragThreshold = false;
        var track = Track;
        if (!track.ScreenPointToLocalPoint(eventData.Position, out var local)) return;
        float along = SliderAxis.Get(local, m_Direction);
        float start = HandleStart(track.Rect), length = SliderAxis.Get(track.Rect.Size, m_Direction) * m_Size;
        m_Grab = along >= start && along <= start + length ? along - start : length * 0.5f;
        DragTo(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsInteractable()) DragTo(eventData);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    RectTransform Track => SliderAxis.Track(m_HandleRect, RectTransform);

    /// <summary>Where the handle begins along the track, in track units (the low end for either direction).</summary>
    float HandleStart(UiRect track)
    {
        float travel = SliderAxis.IsReversed(m_Direction) ? 1 - m_Value : m_Value;
        return SliderAxis.Get(track.Min, m_Direction) + travel * (1 - m_Size) * SliderAxis.Get(track.Size, m_Direction);
    }

    void DragTo(PointerEventData eventData)
    {
        var track = Track;
        if (!track.ScreenPointToLocalPoint(eventData.Position, out var local)) return;
        var rect = track.Rect;
        float movable = SliderAxis.Get(rect.Size, m_Direction) * (1 - m_Size);
        if (movable <= 0) return;
        float t = (SliderAxis.Get(local, m_Direction) - m_Grab - SliderAxis.Get(rect.Min, m_Direction)) / movable;
        t = MathUtil.Clamp01(t);
        Value = SliderAxis.IsReversed(m_Direction) ? 1 - t : t;
    }

    void Set(float value, bool notify)
    {
        if (float.IsNaN(value)) return;
        value = MathUtil.Clamp01(value);
        bool changed = value != m_Value;
        m_Value = value;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    void UpdateVisuals()
    {
        if (m_HandleRect == null) return;
        float travel = SliderAxis.IsReversed(m_Direction) ? 1 - m_Value : m_Value;
        float start = travel * (1 - m_Size);
        SliderAxis.SetSpan(m_HandleRect, m_Direction, start, start + m_Size);
    }
}
