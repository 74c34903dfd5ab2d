namespace Brawler.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (optionally whole numbers) set by pressing or
/// dragging along its track (the handle's parent rectangle, else the fill's parent, else its own); pressing on the
/// handle keeps the grab offset so the handle does not jump. <see cref="OnValueChanged"/> is raised once per actual
/// change, never by <see cref="SetValueWithoutNotify"/>. The fill rectangle spans from the start to the value and
/// the handle sits at the value, both through their anchors.
/// </summary>
public class Slider : Selectable, IDragHandler
{
    float m_MinValue;
    float m_MaxValue = 1f;
    bool m_WholeNumbers;
    float m_Value;
    SliderDirection m_Direction = SliderDirection.LeftToRight;
    RectTransform? m_FillRect;
    RectTransform? m_HandleRect;
    float m_GrabOffset;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue { get => m_MinValue; set { m_MinValue = value; Set(m_Value, true); } }
    public float MaxValue { get => m_MaxValue; set { m_MaxValue = value; Set(m_Value, true); } }
    public bool WholeNumbers { get => m_WholeNumbers; set { m_WholeNumbers = value; Set(m_Value, true); } }
    public SliderDirection Direction { get => m_Direction; set { m_Direction = value; UpdateVisuals(); } }
    public RectTransform? FillRect { get => m_FillRect; set { m_FillRect = value; UpdateVisuals(); } }
    public RectTransform? HandleRect { get => m_HandleRect; set { m_HandleRect = value; UpdateVisuals(); } }

    public float Value
    {
        get => m_Value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => m_MaxValue == m_MinValue ? 0 : MathUtil.InverseLerp(m_MinValue, m_MaxValue, m_Value);
        set => Value = MathUtil.LerpUnclamped(m_MinValue, m_MaxValue, MathUtil.Clamp01(value));
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        eventData.UseDragThreshold = false;
        m_GrabOffset = 0;
        var track = Track;
        if (m_HandleRect != null && m_HandleRect.Contains(eventData.Position) &&
            track.ScreenPointToLocalPoint(eventData.Position, out var press) &&
            track.ScreenPointToLocalPoint(m_HandleRect.WorldRect.Center, out var handle))
            m_GrabOffset = SliderAxis.Get(press - handle, m_Direction);
        else DragTo(eventData);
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

    RectTransform Track => SliderAxis.Track(m_HandleRect ?? m_FillRect, RectTransform);

    void DragTo(PointerEventData eventData)
    {
        var track = Track;
        if (!track.ScreenPointToLocalPoint(eventData.Position, out var local)) return;
        var rect = track.Rect;
        float length = SliderAxis.Get(rect.Size, m_Direction);
        if (length <= 0) return;
        float t = (SliderAxis.Get(local, m_Direction) - m_GrabOffset - SliderAxis.Get(rect.Min, m_Direction)) / length;
        NormalizedValue = SliderAxis.IsReversed(m_Direction) ? 1 - t : t;
    }

    void Set(float value, bool notify)
    {
        if (float.IsNaN(value)) return;
        float lo = MathF.Min(m_MinValue, m_MaxValue), hi = MathF.Max(m_MinValue, m_MaxValue);
        value = MathF.Min(MathF.Max(value, lo), hi);
        if (m_WholeNumbers) value = MathF.Round(value, MidpointRounding.AwayFromZero);
        bool changed = value != m_Value;
        m_Value = value;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    void UpdateVisuals()
    {
        float n = NormalizedValue;
        bool reversed = SliderAxis.IsReversed(m_Direction);
        if (m_FillRect != null) SliderAxis.SetSpan(m_FillRect, m_Direction, reversed ? 1 - n : 0, reversed ? 1 : n);
        if (m_HandleRect != null) SliderAxis.SetSpan(m_HandleRect, m_Direction, reversed ? 1 - n : n, reversed ? 1 - n : n);
    }
}
