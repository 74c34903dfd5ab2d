using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// A scroll view: <see cref="Content"/> moves inside <see cref="Viewport"/> (its own rectangle unless set; give
/// it a <see cref="RectMask"/> to clip) by drags and by the mouse wheel (<see cref="ScrollSensitivity"/> canvas
/// units per notch; vertically, or horizontally when only that is enabled), clamped on the enabled axes so the
/// content always covers the viewport; content smaller than the viewport stays at its top-left. <see cref="NormalizedPosition"/> is 0..1
/// per axis: x 0 shows the left end, y 0 the bottom end. Linked scroll bars follow the view and move it; a bar with
/// a reversed direction counts from the other end so its handle always matches the view.
/// </summary>
public class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IRectComponent
{
    RectTransform? m_Viewport;
    Scrollbar? m_HorizontalScrollbar;
    Scrollbar? m_VerticalScrollbar;
    Vector2 m_LastNotified = new(float.NaN);
    readonly Action<float> m_OnHorizontalBar;
    readonly Action<float> m_OnVerticalBar;

    public ScrollRect()
    {
        m_OnHorizontalBar = v => HorizontalNormalizedPosition = FromBar(m_HorizontalScrollbar!, v);
        m_OnVerticalBar = v => VerticalNormalizedPosition = FromBar(m_VerticalScrollbar!, v);
    }

    public RectTransform? Content { get; set; }

    // The rectangle comes with the component, so GetComponent<RectTransform>() finds it even on an object built inactive.
    internal override void OnAdded() => RectTransform.Of(SceneObject);

    public RectTransform Viewport
    {
        get => m_Viewport ?? RectTransform.Of(SceneObject);
        set => m_Viewport = value;
    }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units the content moves per mouse-wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public bool IsDragging { get; private set; }

    /// <summary>Raised with the normalized position whenever the content moved.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Scrollbar? HorizontalScrollbar
    {
        get => m_HorizontalScrollbar;
        set => Link(ref m_HorizontalScrollbar, value, m_OnHorizontalBar);
    }

    public Scrollbar? VerticalScrollbar
    {
        get => m_VerticalScrollbar;
        set => Link(ref m_VerticalScrollbar, value, m_OnVerticalBar);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalized(0, value.X); SetNormalized(1, value.Y); }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) IsDragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content == null) return;
        MoveContent(new Vector2(Horizontal ? eventData.Delta.X : 0, Vertical ? eventData.Delta.Y : 0));
    }

    public virtual void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (Content == null) return;
        var scale = ContentScale();
        // Wheel up shows what is above (content moves down); without a vertical axis the wheel scrolls sideways.
        float units = eventData.ScrollDelta * ScrollSensitivity;
        if (Vertical) MoveContent(new Vector2(0, -units * scale.Y));
        else if (Horizontal) MoveContent(new Vector2(units * scale.X, 0));
    }

    protected internal override void OnDisable() => IsDragging = false;

    /// <summary>Keeps the content clamped after layout changes and the bars in step, once a frame.</summary>
    protected internal override void OnLateFrame()
    {
        if (Content == null) return;
        MoveContent(Vector2.Zero);
    }

    /// <summary>Moves the content by a screen-pixel offset, clamps it and reports the new position.</summary>
    void MoveContent(Vector2 screenDelta)
    {
        var content = Content!;
        var view = Viewport.WorldRect;
        var bounds = content.WorldRect;
        var shift = screenDelta;
        for (int axis = 0; axis < 2; axis++)
        {
            if (!(axis == 0 ? Horizontal : Vertical)) continue;
            float min = Get(bounds.Min, axis) + Get(shift, axis), size = Get(bounds.Size, axis);
            float viewMin = Get(view.Min, axis), viewSize = Get(view.Size, axis);
            float target = size <= viewSize
                ? (axis == 0 ? viewMin : viewMin + viewSize - size)
                : Math.Clamp(min, viewMin + viewSize - size, viewMin);
            shift = Set(shift, axis, target - Get(bounds.Min, axis));
        }
        if (shift != Vector2.Zero)
        {
            var scale = ContentScale();
            content.AnchoredPosition += new Vector2(shift.X / scale.X, shift.Y / scale.Y);
        }
        SyncBarsAndNotify();
    }

    float GetNormalized(int axis)
    {
        if (Content == null) return 0;
        var view = Viewport.WorldRect;
        var bounds = Content.WorldRect;
        float room = Get(bounds.Size, axis) - Get(view.Size, axis);
        if (room <= 0) return axis == 0 ? 0 : 1;
        return MathUtil.Clamp01((Get(view.Min, axis) - Get(bounds.Min, axis)) / room);
    }

    void SetNormalized(int axis, float value)
    {
        if (Content == null || float.IsNaN(value)) return;
        var view = Viewport.WorldRect;
        var bounds = Content.WorldRect;
        float room = Get(bounds.Size, axis) - Get(view.Size, axis);
        if (room <= 0) return;
        float targetMin = Get(view.Min, axis) - MathUtil.Clamp01(value) * room;
        MoveContent(Set(Vector2.Zero, axis, targetMin - Get(bounds.Min, axis)));
    }

    void SyncBarsAndNotify()
    {
        var position = NormalizedPosition;
        var view = Viewport.WorldRect;
        var bounds = Content!.WorldRect;
        UpdateBar(m_HorizontalScrollbar, position.X, view.Width, bounds.Width);
        UpdateBar(m_VerticalScrollbar, position.Y, view.Height, bounds.Height);
        if (position == m_LastNotified) return;
        bool first = float.IsNaN(m_LastNotified.X);
        m_LastNotified = position;
        if (!first) OnValueChanged.Invoke(position);
    }

    static void UpdateBar(Scrollbar? bar, float position, float view, float content)
    {
        if (bar == null) return;
        bar.Size = content > 0 ? MathUtil.Clamp01(view / content) : 1;
        bar.SetValueWithoutNotify(FromBar(bar, position));
    }

    /// <summary>Bar value to normalized position and back (the same mapping both ways).</summary>
    static float FromBar(Scrollbar bar, float value) => SliderAxis.IsReversed(bar.Direction) ? 1 - value : value;

    static void Link(ref Scrollbar? field, Scrollbar? value, Action<float> listener)
    {
        field?.OnValueChanged.RemoveListener(listener);
        field = value;
        field?.OnValueChanged.AddListener(listener);
    }

    /// <summary>Screen pixels per local unit of the content's parent.</summary>
    Vector2 ContentScale()
    {
        var scale = Content!.Transform.Parent?.LossyScale ?? Vector3.One;
        return new Vector2(MathF.Abs(scale.X) > 1e-9f ? scale.X : 1, MathF.Abs(scale.Y) > 1e-9f ? scale.Y : 1);
    }

    static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    static Vector2 Set(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
