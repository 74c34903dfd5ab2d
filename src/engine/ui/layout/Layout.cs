using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// Applies layout groups and content size fitters. The UI applies them by itself whenever a canvas is laid out (at
/// the first draw or pointer event after a change in it, and any query of a rectangle's place such as
/// <see cref="RectTransform.WorldRect"/>);
/// <see cref="Rebuild"/> is for code that reads sizes of a subtree it has just changed (a scroll view's content
/// after adding rows) before any of that happens.
/// </summary>
public static class Layout
{
    /// <summary>Lays out <paramref name="root"/> and everything below it now.</summary>
    public static void Rebuild(RectTransform root)
    {
        root.SyncChain();
        Below(root.SceneObject, root.Rect);
    }

    static void Below(SceneObject o, UiRect own)
    {
        ArrangeChildren(o, own);
        var children = o.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveInHierarchy || child.GetComponent<RectTransform>() is not { } rect) continue;
            FitToContent(rect, own.Size);
            Below(child, rect.SyncIn(own));
        }
    }

    /// <summary>The enabled layout group on the object, or null.</summary>
    internal static LayoutGroup? GroupOf(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is LayoutGroup { Enabled: true, IsDestroyed: false } g) return g;
        return null;
    }

    /// <summary>The enabled content size fitter on the object, or null.</summary>
    internal static ContentSizeFitter? FitterOf(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ContentSizeFitter { Enabled: true, IsDestroyed: false } f) return f;
        return null;
    }

    /// <summary>Places the children of an object that carries a layout group, inside its own rectangle.</summary>
    static void ArrangeChildren(SceneObject o, UiRect own) => GroupOf(o)?.Arrange(own);

    /// <summary>Sizes a rectangle with a fitter to its group's preferred size, inside a parent of <paramref name="parentSize"/>.</summary>
    internal static void FitToContent(RectTransform rect, Vector2 parentSize)
    {
        var o = rect.SceneObject;
        if (FitterOf(o) is not { } fitter || GroupOf(o) is not { } group) return;
        var span = (rect.AnchorMax - rect.AnchorMin) * parentSize;
        var delta = rect.SizeDelta;
        var preferred = group.GetPreferredSize(span + delta);
        var fitted = delta;
        if (fitter.HorizontalFit == LayoutFit.PreferredSize) fitted.X = preferred.X - span.X;
        if (fitter.VerticalFit == LayoutFit.PreferredSize) fitted.Y = preferred.Y - span.Y;
        if (fitted != delta) rect.SizeDelta = fitted;
    }
}
