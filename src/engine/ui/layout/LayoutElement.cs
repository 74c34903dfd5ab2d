namespace Brawler.Engine;

/// <summary>
/// Tells the layout group above how to treat this rectangle: left out entirely (<see cref="IgnoreLayout"/>), or
/// sized at a preferred width or height in canvas units instead of its current size (negative: no preference).
/// </summary>
public sealed class LayoutElement : Component, IRectComponent
{
    /// <summary>Left out of the parent's layout: neither placed nor counted.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>Width in canvas units the layout gives this rectangle; negative keeps its own.</summary>
    public float PreferredWidth { get; set; } = -1;

    /// <summary>Height in canvas units the layout gives this rectangle; negative keeps its own.</summary>
    public float PreferredHeight { get; set; } = -1;

    /// <summary>The rectangle of this object (added with the component).</summary>
    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    // The rectangle comes with the component, so GetComponent<RectTransform>() finds it even on an object built inactive.
    internal override void OnAdded() => RectTransform.Of(SceneObject);
}
