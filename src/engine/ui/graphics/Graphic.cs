namespace Brawler.Engine;

/// <summary>
/// Something drawn on a canvas inside its object's <see cref="RectTransform"/>: a colour, an opacity and whether
/// it catches pointer presses. A transparent graphic (alpha 0) still catches presses; disable the component,
/// clear <see cref="RaycastTarget"/> or use a <see cref="CanvasGroup"/> to let them through.
/// </summary>
public abstract class Graphic : Component, IRectComponent
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Opacity 0..1, the alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether pointer presses can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplied into <see cref="Color"/> when drawn; a control's state transition sets it.</summary>
    public Color Tint { get; internal set; } = Color.White;

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    // The rectangle comes with the component, so GetComponent<RectTransform>() finds it even on an object built inactive.
    internal override void OnAdded() => RectTransform.Of(SceneObject);

    // Switched on or off, the graphic joins or leaves its canvas's list.
    protected internal override void OnEnable() => LayoutChanges.Mark(SceneObject);
    protected internal override void OnDisable() => LayoutChanges.Mark(SceneObject);

    /// <summary>What the host draws for this graphic.</summary>
    public abstract UiGraphicKind Kind { get; }
}
