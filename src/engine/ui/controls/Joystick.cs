using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// A floating on-screen stick. Its object's rectangle is the touch area (give it a raycast graphic, such as a
/// transparent image). A press in the area shows <see cref="Background"/> with its pivot at the press point; dragging
/// sets <see cref="Direction"/> to the offset from there divided by <see cref="HandleRange"/> (canvas units; half the
/// background's width when 0), so both axes lie in [-1, 1] and a drag beyond the rim gives length 1. The
/// <see cref="Handle"/> (a child of the background, centred anchors) follows within the range. Releasing hides the
/// background and zeroes the direction. One pointer at a time drives it.
/// </summary>
public class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IRectComponent
{
    const float FallbackRange = 100f;
    int m_PointerId;
    Vector2 m_Centre;

    RectTransform? m_Background;
    RectTransform? m_Handle;

    /// <summary>The stick's base, shown only while pressed (hidden as soon as it is set on a released stick).</summary>
    public RectTransform? Background
    {
        get => m_Background;
        set
        {
            m_Background = value;
            if (!IsPointerDown) m_Background?.SceneObject.SetActive(false);
        }
    }

    /// <summary>The knob, placed at the direction times the range inside the base.</summary>
    public RectTransform? Handle
    {
        get => m_Handle;
        set
        {
            m_Handle = value;
            SetDirection(Direction);
        }
    }

    /// <summary>Handle travel radius in canvas units; 0 uses half the background's width.</summary>
    public float HandleRange { get; set; }

    /// <summary>Stick direction, each axis in [-1, 1], length at most 1; zero while released.</summary>
    public Vector2 Direction { get; private set; }

    public float Horizontal => Direction.X;
    public float Vertical => Direction.Y;

    public bool IsPointerDown { get; private set; }

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    // The rectangle comes with the component, so GetComponent<RectTransform>() finds it even on an object built inactive.
    internal override void OnAdded() => RectTransform.Of(SceneObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsPointerDown || eventData.Button != PointerButton.Left) return;
        IsPointerDown = true;
        m_PointerId = eventData.PointerId;
        eventData.UseDragThreshold = false;
        m_Centre = eventData.Position;
        if (Background != null)
        {
            Background.SceneObject.SetActive(true);
            Background.Transform.Position = new Vector3(m_Centre, Background.Transform.Position.Z);
        }
        SetDirection(Vector2.Zero);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!IsPointerDown || eventData.PointerId != m_PointerId) return;
        float radius = RangeInUnits * PixelsPerUnit;
        if (radius <= 0) return;
        var direction = (eventData.Position - m_Centre) / radius;
        if (direction.LengthSquared() > 1f) direction = Vector2.Normalize(direction);
        SetDirection(direction);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (IsPointerDown && eventData.PointerId == m_PointerId) ReleaseStick();
    }

    protected internal override void OnEnable() => ReleaseStick();

    protected internal override void OnDisable() => ReleaseStick();

    float RangeInUnits => HandleRange > 0 ? HandleRange : Background != null ? Background.Rect.Width * 0.5f : FallbackRange;

    float PixelsPerUnit => MathF.Abs((Background ?? RectTransform).Transform.LossyScale.X);

    void ReleaseStick()
    {
        IsPointerDown = false;
        SetDirection(Vector2.Zero);
        Background?.SceneObject.SetActive(false);
    }

    void SetDirection(Vector2 direction)
    {
        Direction = direction;
        if (Handle != null) Handle.AnchoredPosition = direction * RangeInUnits;
    }
}
