using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// Lays out the canvases and lists the enabled graphics of active objects in draw order, grouped in layers, for
/// the event system and the draw list alike. Layout is incremental: a root canvas (with the layers inside it) is
/// laid out again only when something in it was marked changed (see <see cref="LayoutChanges"/>), its hierarchy
/// changed shape, a transform its layout depends on moved (the children a layout group places, masks and what is
/// above them) or the window was resized; the others keep their last layout, and a collect with nothing changed
/// lays out nothing. Lists are reused, so a steady UI collects without allocating.
/// </summary>
internal sealed class UiCollector
{
    /// <summary>One layer's graphics as last laid out.</summary>
    sealed class LayerCache
    {
        public readonly List<UiElement> Elements = new();
    }

    /// <summary>What a root canvas's last layout depended on beyond its marks.</summary>
    sealed class RootCache
    {
        public int TreeVersion = -1;
        public readonly List<Transform> Watched = new();
        public readonly List<int> Versions = new();
        public bool Relaid;

        public void Clear()
        {
            TreeVersion = -1;
            Watched.Clear();
            Versions.Clear();
        }

        public bool Changed(Canvas rootCanvas)
        {
            if (rootCanvas.LayoutDirty || TreeVersion != rootCanvas.Transform.TreeVersion) return true;
            for (int i = 0; i < Watched.Count; i++)
                if (Watched[i].Version != Versions[i]) return true;
            return false;
        }
    }

    readonly List<Canvas> m_LayerRoots = new();
    readonly Dictionary<Canvas, LayerCache> m_LayerCaches = new();
    readonly Dictionary<Canvas, RootCache> m_RootCaches = new();
    readonly List<Canvas> m_Gone = new();
    // Caches of layers and canvases that went, for the next to come: popups come and go without allocating.
    readonly Stack<LayerCache> m_FreeLayers = new();
    readonly Stack<RootCache> m_FreeRoots = new();
    bool m_AllChanged = true;
    Vector2 m_ScreenSize;

    public List<UiElement> Elements { get; } = new();
    public List<UiLayer> Layers { get; } = new();

    /// <summary>Every canvas lays out again at the next collect (a canvas came or went, the scene's roots were reordered).</summary>
    public void MarkAllChanged() => m_AllChanged = true;

    public void Collect(List<Canvas> canvases)
    {
        var screen = new Vector2(Screen.Width, Screen.Height);
        if (screen != m_ScreenSize)
        {
            m_ScreenSize = screen;
            m_AllChanged = true;
        }
        if (!m_AllChanged && !AnyRootChanged()) return;

        m_LayerRoots.Clear();
        foreach (var canvas in canvases)
            if (canvas.IsActiveAndEnabled && canvas.IsLayerRoot && !HiddenByCanvasAbove(canvas)) Insert(canvas);

        foreach (var root in m_RootCaches.Values) root.Relaid = false;
        foreach (var layerRoot in m_LayerRoots)
        {
            var rootCanvas = layerRoot.RootCanvas;
            var root = RootOf(rootCanvas);
            if (!m_AllChanged && !root.Relaid && !root.Changed(rootCanvas) && m_LayerCaches.ContainsKey(layerRoot)) continue;
            if (!root.Relaid)
            {
                root.Relaid = true;
                root.Watched.Clear();
            }
            LayOut(layerRoot, LayerOf(layerRoot).Elements, root.Watched);
        }

        // Versions are taken after the whole pass: the layout's own writes move the transforms it places.
        foreach (var (rootCanvas, root) in m_RootCaches)
        {
            if (!root.Relaid) continue;
            rootCanvas.LayoutDirty = false;
            root.TreeVersion = rootCanvas.Transform.TreeVersion;
            root.Versions.Clear();
            foreach (var t in root.Watched) root.Versions.Add(t.Version);
        }
        m_AllChanged = false;
        Forget();
        Join();
    }

    bool AnyRootChanged()
    {
        foreach (var (rootCanvas, root) in m_RootCaches)
            if (root.Changed(rootCanvas)) return true;
        return false;
    }

    RootCache RootOf(Canvas rootCanvas)
    {
        if (!m_RootCaches.TryGetValue(rootCanvas, out var root))
            m_RootCaches[rootCanvas] = root = m_FreeRoots.Count > 0 ? m_FreeRoots.Pop() : new RootCache();
        return root;
    }

    LayerCache LayerOf(Canvas layerRoot)
    {
        if (!m_LayerCaches.TryGetValue(layerRoot, out var layer))
            m_LayerCaches[layerRoot] = layer = m_FreeLayers.Count > 0 ? m_FreeLayers.Pop() : new LayerCache();
        return layer;
    }

    /// <summary>Drops the caches of layers and root canvases no longer shown, so nothing of them is kept alive.</summary>
    void Forget()
    {
        m_Gone.Clear();
        foreach (var layerRoot in m_LayerCaches.Keys)
            if (!m_LayerRoots.Contains(layerRoot)) m_Gone.Add(layerRoot);
        foreach (var layerRoot in m_Gone)
        {
            m_LayerCaches.Remove(layerRoot, out var layer);
            layer!.Elements.Clear();
            m_FreeLayers.Push(layer);
        }
        m_Gone.Clear();
        foreach (var (rootCanvas, root) in m_RootCaches)
            if (!root.Relaid && !HasLayerUnder(rootCanvas)) m_Gone.Add(rootCanvas);
        foreach (var rootCanvas in m_Gone)
        {
            m_RootCaches.Remove(rootCanvas, out var root);
            root!.Clear();
            m_FreeRoots.Push(root);
        }
        m_Gone.Clear();
    }

    bool HasLayerUnder(Canvas rootCanvas)
    {
        foreach (var layerRoot in m_LayerRoots)
            if (ReferenceEquals(layerRoot.RootCanvas, rootCanvas)) return true;
        return false;
    }

    /// <summary>The layers' lists one after another, in layer order.</summary>
    void Join()
    {
        Elements.Clear();
        Layers.Clear();
        foreach (var layerRoot in m_LayerRoots)
        {
            var elements = m_LayerCaches[layerRoot].Elements;
            Layers.Add(new UiLayer(layerRoot, Elements.Count, elements.Count));
            Elements.AddRange(elements);
        }
    }

    void LayOut(Canvas layerRoot, List<UiElement> elements, List<Transform> watched)
    {
        elements.Clear();
        // The layer root's place comes from everything above it: a move there (or of a mask above) moves its content.
        for (var t = layerRoot.Transform; t != null; t = t.Parent) watched.Add(t);
        var rootRect = layerRoot.RectTransform;
        rootRect.SyncChain();
        Visit(layerRoot.Transform, UiInheritance.Above(layerRoot.Transform), layerRoot, rootRect, rootRect.Rect, false, elements, watched);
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

    static bool HasMask(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is RectMask { Enabled: true }) return true;
        return false;
    }

    /// <summary>
    /// Lays out and lists one object and its subtree. <paramref name="layerRect"/> is set only for the layer root,
    /// which was placed already; every other object is placed inside <paramref name="rect"/>, its parent's rectangle
    /// (zero for a parent without one), so the walk never looks up the hierarchy. A child a layout group places, and
    /// a mask with what is above it, go to <paramref name="watched"/>: moving them changes the layout.
    /// </summary>
    void Visit(Transform t, UiInheritance inherited, Canvas canvas, RectTransform? layerRect, UiRect rect, bool placedByGroup,
        List<UiElement> elements, List<Transform> watched)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy || WorldPointAnchor.Hides(o)) return;
        if (placedByGroup) watched.Add(t);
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
        var group = rectTransform != null ? Layout.GroupOf(o) : null;
        group?.Arrange(rect);

        var own = inherited.WithGroupsOf(o);
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { Enabled: true, IsDestroyed: false } g) elements.Add(new UiElement(g, rectTransform!, rect, canvas, own));

        if (t.ChildCount == 0) return;
        var below = own.WithMasksOf(o);
        if (HasMask(o))
            for (var p = t; p != null; p = p.Parent) watched.Add(p);
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), below, canvas, null, rect, group != null, elements, watched);
    }
}
