using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// Places the children of its rectangle (the active ones with a rectangle, except those whose
/// <see cref="LayoutElement"/> ignores layout) inside its rectangle less <see cref="Padding"/>, in child order. It
/// drives their anchors (collapsed at the group's top-left corner), anchored positions and sizes; their pivots,
/// scale and rotation stay theirs, so a punch-scale tween on a row still works. Applied whenever its canvas is laid
/// out (at the first draw or pointer event after a change, and any query of a rectangle's place) and at once by <see cref="Layout.Rebuild"/>.
/// A child's size in a layout is, in order of precedence: its <see cref="LayoutElement"/> preferred size, the size its
/// own <see cref="ContentSizeFitter"/> gives it, its current size. Sizes and padding are in canvas units.
/// </summary>
public abstract class LayoutGroup : Component, IRectComponent
{
    static readonly Vector2 s_TopLeft = new(0, 1);

    LayoutPadding m_Padding;

    /// <summary>Space kept free inside the rectangle's edges.</summary>
    public LayoutPadding Padding
    {
        get => m_Padding;
        set { m_Padding = value; LayoutChanges.Mark(SceneObject); }
    }

    LayoutAlignment m_ChildAlignment = LayoutAlignment.UpperLeft;

    /// <summary>Where the children go when they do not fill the padded rectangle.</summary>
    public LayoutAlignment ChildAlignment
    {
        get => m_ChildAlignment;
        set { m_ChildAlignment = value; LayoutChanges.Mark(SceneObject); }
    }

    /// <summary>The rectangle of this object (added with the component).</summary>
    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    // The rectangle comes with the component, so GetComponent<RectTransform>() finds it even on an object built inactive.
    internal override void OnAdded() => RectTransform.Of(SceneObject);

    // Switched on or off, it changes how the canvas lays out.
    protected internal override void OnEnable() => LayoutChanges.Mark(SceneObject);
    protected internal override void OnDisable() => LayoutChanges.Mark(SceneObject);

    /// <summary>
    /// The size this group needs for its children and padding, in canvas units, given its current size (an axis the
    /// children do not decide, such as the width of a flexible grid, keeps the current value).
    /// </summary>
    public abstract Vector2 GetPreferredSize(Vector2 currentSize);

    /// <summary>Places the children inside <paramref name="own"/>, this group's rectangle in its own local units.</summary>
    internal abstract void Arrange(UiRect own);

    /// <summary>Share of the spare width left of the children: 0, 0.5 or 1.</summary>
    protected float AlignmentX => (int)ChildAlignment % 3 * 0.5f;

    /// <summary>Share of the spare height above the children: 0, 0.5 or 1.</summary>
    protected float AlignmentY => (int)ChildAlignment / 3 * 0.5f;

    /// <summary>How many children the layout places.</summary>
    protected int LaidOutCount()
    {
        int n = 0;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (LaidOut(children[i]) != null) n++;
        return n;
    }

    /// <summary>The child's rectangle when the layout places it, else null.</summary>
    protected static RectTransform? LaidOut(Transform child)
    {
        var o = child.SceneObject;
        if (!o.ActiveSelf || o.IsDestroyed) return null;
        var rect = o.GetComponent<RectTransform>();
        if (rect == null) return null;
        var element = o.GetComponent<LayoutElement>();
        return element is { Enabled: true, IgnoreLayout: true } ? null : rect;
    }

    /// <summary>The size the layout counts for a child, inside a parent of <paramref name="parentSize"/>.</summary>
    protected static Vector2 SizeOf(RectTransform child, Vector2 parentSize)
    {
        var size = (child.AnchorMax - child.AnchorMin) * parentSize + child.SizeDelta;
        var o = child.SceneObject;
        if (Layout.FitterOf(o) is { } fitter && Layout.GroupOf(o) is { } group)
        {
            var preferred = group.GetPreferredSize(size);
            if (fitter.HorizontalFit == LayoutFit.PreferredSize) size.X = preferred.X;
            if (fitter.VerticalFit == LayoutFit.PreferredSize) size.Y = preferred.Y;
        }
        if (o.GetComponent<LayoutElement>() is { Enabled: true } element)
        {
            if (element.PreferredWidth >= 0) size.X = element.PreferredWidth;
            if (element.PreferredHeight >= 0) size.Y = element.PreferredHeight;
        }
        return size;
    }

    /// <summary>
    /// Puts a child's rectangle at <paramref name="offset"/> from the group's top-left corner (x right, y down,
    /// canvas units) with <paramref name="size"/>; writes only what changed, so a settled layout costs no writes.
    /// </summary>
    protected static void Place(RectTransform child, Vector2 offset, Vector2 size)
    {
        if (child.AnchorMin != s_TopLeft || child.AnchorMax != s_TopLeft) child.SetAnchors(s_TopLeft, s_TopLeft);
        if (child.SizeDelta != size) child.SizeDelta = size;
        var pivot = child.Pivot;
        var position = new Vector2(offset.X + pivot.X * size.X, -(offset.Y + (1 - pivot.Y) * size.Y));
        if (child.AnchoredPosition != position) child.AnchoredPosition = position;
    }
}
