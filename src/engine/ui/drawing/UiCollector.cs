namespace Brawler.Engine;

/// <summary>
/// Walks the canvases once per use: brings every rectangle's placement up to date (parents first) and lists the
/// enabled graphics of active objects in draw order, grouped in layers. Reuses its lists, so a steady UI collects
/// without allocating.
/// </summary>
internal sealed class UiCollector
{
    readonly List<Canvas> m_LayerRoots = new();

    public List<UiElement> Elements { get; } = new();
    public List<UiLayer> Layers { get; } = new();

    public void Collect(List<Canvas> canvases)
    {
        Elements.Clear();
        Layers.Clear();
        m_LayerRoots.Clear();
        foreach (var canvas in canvases)
            if (canvas.IsActiveAndEnabled && canvas.IsLayerRoot && !HiddenByCanvasAbove(canvas)) Insert(canvas);

        foreach (var root in m_LayerRoots)
        {
            int first = Elements.Count;
            var rootRect = root.RectTransform;
            rootRect.SyncChain();
            Visit(root.Transform, UiInheritance.Above(root.Transform), root, rootRect, rootRect.Rect);
            Layers.Add(new UiLayer(root, first, Elements.Count - first));
        }
    }

    /// <summary>Sorted insert: lower sort order first, hierarchy order among equals.</summary>
    void Insert(Canvas canvas)
    {
        int i = m_LayerRoots.Count;
        while (i > 0 && Before(canvas, m_LayerRoots[i - 1])) i--;
        m_LayerRoots.Insert(i, canvas);
    }

    static bool Before(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : HierarchyOrder.Compare(a.Transform, b.Transform) < 0;

    /// <summary>A disabled canvas component above hides everything below it, layers included.</summary>
    static bool HiddenByCanvasAbove(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is { Enabled: false }) return true;
        return false;
    }

    /// <summary>
    /// Lays out and lists one object and its subtree. <paramref name="layerRect"/> is set only for the layer root,
    /// which was placed already; every other object is placed inside <paramref name="rect"/>, its parent's rectangle
    /// (zero for a parent without one), so the walk never looks up the hierarchy.
    /// </summary>
    void Visit(Transform t, UiInheritance inherited, Canvas canvas, RectTransform? layerRect, UiRect rect)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy || WorldPointAnchor.Hides(o)) return;
        RectTransform? rectTransform = layerRect;
        if (layerRect == null)
        {
            if (o.GetComponent<Canvas>() is { } nested)
            {
                // A nested canvas that sorts itself is its own layer; a disabled one hides its content.
                if (!nested.Enabled || nested.OverrideSorting) return;
                canvas = nested;
            }
            // A graphic or control always has a rectangle; adding it here keeps the walk the one place layout happens.
            rectTransform = RectTransform.Find(o);
            if (rectTransform != null) Layout.FitToContent(rectTransform, rect.Size);
            rect = rectTransform?.SyncIn(rect) ?? default;
        }
        // Own rectangle known, children not yet placed: a layout group places them now.
        if (rectTransform != null) Layout.ArrangeChildren(o, rect);

        var own = inherited.WithGroupsOf(o);
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { Enabled: true, IsDestroyed: false } g) Elements.Add(new UiElement(g, rectTransform!, rect, canvas, own));

        if (t.ChildCount == 0) return;
        var below = own.WithMasksOf(o);
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), below, canvas, null, rect);
    }
}
