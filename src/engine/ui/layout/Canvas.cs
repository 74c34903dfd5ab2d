using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// A screen-space UI root. A root canvas (no canvas above it) covers the whole window and scales its content so
/// that the reference rectangle always fits: scale = min(window width / reference width, window height /
/// reference height). The other axis gets more canvas units than the reference, so a portrait layout in a
/// landscape window keeps its full height and gains width. A canvas inside another canvas is laid out like any
/// rectangle and draws in hierarchy order among its parent's content, unless <see cref="OverrideSorting"/> makes
/// it a layer of its own ordered by <see cref="SortOrder"/>.
/// </summary>
public sealed class Canvas : Component, IRectComponent
{
    Vector2 m_ReferenceResolution = new(1080, 1920);
    int m_SortOrder;
    bool m_OverrideSorting;

    /// <summary>Size in canvas units that must stay visible in every window (root canvases only).</summary>
    public Vector2 ReferenceResolution
    {
        get => m_ReferenceResolution;
        set
        {
            if (!(value.X > 0) || !(value.Y > 0)) throw new ArgumentOutOfRangeException(nameof(value), "A reference resolution needs a positive width and height");
            m_ReferenceResolution = value;
            LayoutChanges.Mark(SceneObject);
        }
    }

    /// <summary>Layer order: root canvases (and nested ones that override sorting) draw lowest first; ties keep hierarchy order.</summary>
    public int SortOrder
    {
        get => m_SortOrder;
        set { m_SortOrder = value; LayoutChanges.Mark(SceneObject); }
    }

    /// <summary>For a nested canvas: draw as a layer of its own by <see cref="SortOrder"/> instead of in hierarchy order.</summary>
    public bool OverrideSorting
    {
        get => m_OverrideSorting;
        set { m_OverrideSorting = value; LayoutChanges.Mark(SceneObject); }
    }

    /// <summary>Set on a root canvas when something inside it changed since it was last laid out.</summary>
    internal bool LayoutDirty { get; set; } = true;

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    // The rectangle comes with the component, so GetComponent<RectTransform>() finds it even on an object built inactive.
    internal override void OnAdded() => RectTransform.Of(SceneObject);

    /// <summary>No canvas on any object above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>The top-most canvas of this canvas's hierarchy (itself for a root canvas).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    /// <summary>Screen pixels per canvas unit, from the root canvas's rule.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            return MathF.Min(Screen.Width / root.m_ReferenceResolution.X, Screen.Height / root.m_ReferenceResolution.Y);
        }
    }

    /// <summary>A root canvas's size in canvas units: the window divided by the scale.</summary>
    internal Vector2 CanvasSize => new Vector2(Screen.Width, Screen.Height) / ScaleFactor;

    /// <summary>True when this canvas starts a draw layer (a root, or a nested canvas overriding sorting).</summary>
    internal bool IsLayerRoot => OverrideSorting || IsRootCanvas;

    /// <summary>Places a root canvas's Transform over the window: pivot at its screen point, no rotation, the canvas scale.</summary>
    internal void PlaceOnScreen(RectTransform rect)
    {
        var t = rect.Transform;
        float s = ScaleFactor;
        var position = new Vector3(rect.Pivot.X * Screen.Width, rect.Pivot.Y * Screen.Height, 0);
        if (Vector3.DistanceSquared(t.Position, position) > 1e-8f) t.Position = position;
        if (t.Rotation != Quaternion.Identity) t.Rotation = Quaternion.Identity;
        var parentScale = t.Parent?.LossyScale ?? Vector3.One;
        var scale = new Vector3(s / parentScale.X, s / parentScale.Y, s / parentScale.Z);
        if (t.LocalScale != scale) t.LocalScale = scale;
    }

    protected internal override void OnEnable()
    {
        var runtime = SceneObject.m_Scene!.Runtime;
        runtime.GetSystem<UiSystem>().Register(this);
        // Pointer routing exists as soon as there is UI to route to.
        runtime.GetSystem<EventSystem>();
    }

    protected internal override void OnDisable() => SceneObject.m_Scene?.Runtime.GetSystem<UiSystem>().Unregister(this);
}
