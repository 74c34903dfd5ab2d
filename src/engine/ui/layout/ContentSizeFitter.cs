namespace Brawler.Engine;

/// <summary>
/// Sizes its rectangle to the preferred size of the <see cref="LayoutGroup"/> on the same object, per axis: the
/// content of a scroll view grows with its rows. Applied whenever its canvas is laid out (at the first draw or
/// pointer event after a change, and any query of a rectangle's place); <see cref="Layout.Rebuild"/> applies it at once. Without an enabled group on
/// the object it does nothing.
/// </summary>
public sealed class ContentSizeFitter : Component, IRectComponent
{
    LayoutFit m_HorizontalFit;

    /// <summary>Whether the width follows the group's preferred width (unconstrained by default).</summary>
    public LayoutFit HorizontalFit
    {
        get => m_HorizontalFit;
        set { m_HorizontalFit = value; LayoutChanges.Mark(SceneObject); }
    }

    LayoutFit m_VerticalFit;

    /// <summary>Whether the height follows the group's preferred height (unconstrained by default).</summary>
    public LayoutFit VerticalFit
    {
        get => m_VerticalFit;
        set { m_VerticalFit = value; LayoutChanges.Mark(SceneObject); }
    }

    /// <summary>The rectangle of this object (added with the component).</summary>
    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    // The rectangle comes with the component, so GetComponent<RectTransform>() finds it even on an object built inactive.
    internal override void OnAdded() => RectTransform.Of(SceneObject);

    // Switched on or off, it changes how the canvas lays out.
    protected internal override void OnEnable() => LayoutChanges.Mark(SceneObject);
    protected internal override void OnDisable() => LayoutChanges.Mark(SceneObject);
}
