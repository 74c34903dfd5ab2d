namespace Brawler.Engine;

/// <summary>
/// Tells the layout group above how to treat this rectangle: left out entirely (<see cref="IgnoreLayout"/>), or
/// sized at a preferred width or height in canvas units instead of its current size (negative: no preference).
/// </summary>
public sealed class LayoutElement : Component, IRectComponent
{
    bool m_IgnoreLayout;

    /// <summary>Left out of the parent's layout: neither placed nor counted.</summary>
    public bool IgnoreLayout
    {
        get => m_IgnoreLayout;
        set { m_IgnoreLayout = value; LayoutChanges.Mark(SceneObject); }
    }

    float m_PreferredWidth = -1;

    /// <summary>Width in canvas units the layout gives this rectangle; negative keeps its own.</summary>
    public float PreferredWidth
    {
        get => m_PreferredWidth;
        set { m_PreferredWidth = value; LayoutChanges.Mark(SceneObject); }
    }

    float m_PreferredHeight = -1;

    /// <summary>Height in canvas units the layout gives this rectangle; negative keeps its own.</summary>
    public float PreferredHeight
    {
        get => m_PreferredHeight;
        set { m_PreferredHeight = value; LayoutChanges.Mark(SceneObject); }
    }

    /// <summary>The rectangle of this object (added with the component).</summary>
    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    // The rectangle comes with the component, so GetComponent<RectTransform>() finds it even on an object built inactive.
    internal override void OnAdded() => RectTransform.Of(SceneObject);

    // Switched on or off, it changes how the canvas lays out.
    protected internal override void OnEnable() => LayoutChanges.Mark(SceneObject);
    protected internal override void OnDisable() => LayoutChanges.Mark(SceneObject);
}
