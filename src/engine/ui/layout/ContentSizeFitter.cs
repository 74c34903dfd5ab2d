namespace Brawler.Engine;

/// <summary>
/// Sizes its rectangle to the preferred size of the <see cref="LayoutGroup"/> on the same object, per axis: the
/// content of a scroll view grows with its rows. Applied whenever the UI is laid out (each draw and pointer event,
/// and any query of a rectangle's place); <see cref="Layout.Rebuild"/> applies it at once. Without an enabled group on
/// the object it does nothing.
/// </summary>
public sealed class ContentSizeFitter : Component, IRectComponent
{
    /// <summary>Whether the width follows the group's preferred width (unconstrained by default).</summary>
    public LayoutFit HorizontalFit { get; set; }

    /// <summary>Whether the height follows the group's preferred height (unconstrained by default).</summary>
    public LayoutFit VerticalFit { get; set; }

    /// <summary>The rectangle of this object (added with the component).</summary>
    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    // The rectangle comes with the component, so GetComponent<RectTransform>() finds it even on an object built inactive.
    internal override void OnAdded() => RectTransform.Of(SceneObject);
}
