using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// The rectangle of a UI object, laid out inside the parent's rectangle by anchors (fractions of the parent's
/// size), a pivot (fraction of its own size), an anchored position (pivot offset from the anchor reference point)
/// and a size delta (size beyond the anchors' span), all in canvas units (screen pixels divided by the canvas
/// scale). It drives the object's <see cref="Transform"/>: the local position is the pivot's place in the parent's
/// rectangle, so <see cref="Transform.Position"/> of a UI object is in screen pixels (origin bottom-left, y up,
/// UI in the z = 0 plane). Scale and rotation are the Transform's own (<see cref="Transform.LocalScale"/>,
/// <see cref="Transform.LocalRotation"/>, degrees; a positive turn about +Z is counter-clockwise on screen) and
/// apply about the pivot. When something else moves the Transform (a tween of the world position, a re-parent
/// that keeps the world place) the new place is taken over as the anchored position.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 m_AnchorMin = new(0.5f);
    Vector2 m_AnchorMax = new(0.5f);
    Vector2 m_Pivot = new(0.5f);
    Vector2 m_SizeDelta = new(100f);
    Vector3 m_AnchoredPosition;

    // What this component last wrote into the Transform, to tell its own placement from an outside move. A new
    // object's Transform starts at zero, so a move before the first placement is taken over as well.
    Vector3 m_WrittenLocal;

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle (0, 0) to (1, 1).</summary>
    public Vector2 AnchorMin
    {
        get => m_AnchorMin;
        set { AdoptOutsideMove(); Set(ref m_AnchorMin, value); Place(); }
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => m_AnchorMax;
        set { AdoptOutsideMove(); Set(ref m_AnchorMax, value); Place(); }
    }

    /// <summary>The point the rectangle is placed, scaled and rotated about, as a fraction of its own size.</summary>
    public Vector2 Pivot
    {
        get => m_Pivot;
        set { AdoptOutsideMove(); Set(ref m_Pivot, value); Place(); }
    }

    /// <summary>Size beyond the span between the anchors, in canvas units; the full size for collapsed anchors.</summary>
    public Vector2 SizeDelta
    {
        get => m_SizeDelta;
        set { AdoptOutsideMove(); Set(ref m_SizeDelta, value); Place(); }
    }

    /// <summary>Offset of the pivot from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get { AdoptOutsideMove(); return new Vector2(m_AnchoredPosition.X, m_AnchoredPosition.Y); }
        set { AdoptOutsideMove(); m_AnchoredPosition = new Vector3(value, m_AnchoredPosition.Z); Place(); }
    }

    /// <summary><see cref="AnchoredPosition"/> with the local z offset.</summary>
    public Vector3 AnchoredPosition3D
    {
        get { AdoptOutsideMove(); return m_AnchoredPosition; }
        set { AdoptOutsideMove(); m_AnchoredPosition = value; Place(); }
    }

    /// <summary>Sets both anchors at once (one placement instead of two).</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AdoptOutsideMove();
        Set(ref m_AnchorMin, min);
        Set(ref m_AnchorMax, max);
        Place();
    }

    /// <summary>Stretches over the whole parent rectangle, with no offset.</summary>
    public void StretchToParent()
    {
        AdoptOutsideMove();
        Set(ref m_AnchorMin, Vector2.Zero);
        Set(ref m_AnchorMax, Vector2.One);
        Set(ref m_SizeDelta, Vector2.Zero);
        m_AnchoredPosition = new Vector3(0, 0, m_AnchoredPosition.Z);
        Place();
    }

    // A size, anchor or pivot that changes marks the canvas for layout; setting the same value again (a settled
    // layout group) does not. The anchored position needs no mark: it only moves the Transform, placed at once,
    // and a move matters to the layout only where the collector watches for it (grouped children, masks).
    void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        LayoutChanges.Mark(SceneObject);
    }

    // The object shown or hidden, or the rectangle added or taken away: what the canvas lists changes.
    protected internal override void OnEnable() => LayoutChanges.Mark(SceneObject);
    protected internal override void OnDisable() => LayoutChanges.Mark(SceneObject);

    /// <summary>The rectangle in its own local units, relative to the pivot.</summary>
    public UiRect Rect
    {
        get
        {
            var size = Size;
            return new UiRect(-m_Pivot * size, size);
        }
    }

    Vector2 Size
    {
        get
        {
            var canvas = DrivingCanvas;
            if (canvas != null) return canvas.CanvasSize;
            return (m_AnchorMax - m_AnchorMin) * ParentRect.Size + m_SizeDelta;
        }
    }

    RectTransform? ParentRectTransform => Transform.Parent is { } parent ? Find(parent.SceneObject) : null;

    UiRect ParentRect => ParentRectTransform?.Rect ?? default;

    /// <summary>A root canvas sizes and places its own rectangle from the screen.</summary>
    Canvas? DrivingCanvas
    {
        get
        {
            var canvas = SceneObject.GetComponent<Canvas>();
            return canvas != null && canvas.IsRootCanvas ? canvas : null;
        }
    }

    Vector2 AnchorReference => ParentRect.PointAt(m_AnchorMin + (m_AnchorMax - m_AnchorMin) * m_Pivot);

    /// <summary>
    /// Corners in screen pixels (z is the depth of the UI plane), in the order bottom-left, top-left, top-right,
    /// bottom-right of the rectangle, after scale and rotation.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed", nameof(corners));
        SyncChain();
        PlacedCorners(corners);
    }

    /// <summary>Screen-space bounds of the rectangle in pixels (exact unless it is rotated).</summary>
    public UiRect WorldRect
    {
        get
        {
            SyncChain();
            return PlacedBounds();
        }
    }

    /// <summary>
    /// Converts a screen point (pixels, origin bottom-left) to this rectangle's local units (the space of
    /// <see cref="Rect"/>), where the line of sight through the point meets the rectangle's plane. False when the
    /// rectangle is seen edge-on or has zero scale.
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        SyncChain();
        return PlacedToLocal(screenPoint, out localPoint);
    }

    /// <summary>True when the screen point (pixels) lies on the rectangle, edges included.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        SyncChain();
        return PlacedContains(screenPoint);
    }

    // The Placed* forms skip bringing the layout up to date, for callers that just did (the collector's walk).

    internal void PlacedCorners(Span<Vector3> corners) => PlacedCorners(Rect, corners);

    internal void PlacedCorners(UiRect r, Span<Vector3> corners)
    {
        var m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m);
    }

    internal UiRect PlacedBounds()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        PlacedCorners(c);
        var min = new Vector2(MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X)),
                              MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)));
        var max = new Vector2(MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X)),
                              MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y)));
        return UiRect.FromMinMax(min, max);
    }

    internal bool PlacedToLocal(Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = default;
        var m = Transform.LocalToWorld;
        var normal = Vector3.Cross(Vector3.TransformNormal(Vector3.UnitX, m), Vector3.TransformNormal(Vector3.UnitY, m));
        if (MathF.Abs(normal.Z) < 1e-9f || !Transform.TryGetExactWorldToLocal(out var inverse)) return false;
        var origin = new Vector3(screenPoint, 0);
        float depth = Vector3.Dot(m.Translation - origin, normal) / normal.Z;
        var local = Vector3.Transform(origin + new Vector3(0, 0, depth), inverse);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    internal bool PlacedContains(Vector2 screenPoint) => PlacedContains(screenPoint, Rect);

    internal bool PlacedContains(Vector2 screenPoint, UiRect rect) => PlacedToLocal(screenPoint, out var local) && rect.Contains(local);

    /// <summary>
    /// Takes over any outside move, then writes the layout into the Transform, inside <paramref name="parentRect"/>
    /// (the parent's current rectangle, which the collector's walk already knows, so nothing is looked up above this
    /// object). Returns this rectangle's own <see cref="Rect"/>. Not for a root canvas.
    /// </summary>
    internal UiRect SyncIn(UiRect parentRect)
    {
        var reference = parentRect.PointAt(m_AnchorMin + (m_AnchorMax - m_AnchorMin) * m_Pivot);
        var t = Transform;
        var local = t.LocalPosition;
        if (local != m_WrittenLocal) m_AnchoredPosition = new Vector3(local.X - reference.X, local.Y - reference.Y, local.Z);
        var placed = new Vector3(reference.X + m_AnchoredPosition.X, reference.Y + m_AnchoredPosition.Y, m_AnchoredPosition.Z);
        if (local != placed) t.LocalPosition = placed;
        m_WrittenLocal = placed;
        var size = (m_AnchorMax - m_AnchorMin) * parentRect.Size + m_SizeDelta;
        return new UiRect(-m_Pivot * size, size);
    }

    /// <summary>Brings this rectangle and every rectangle above it up to date (parents first), layout groups and fitters included.</summary>
    internal void SyncChain()
    {
        var parent = ParentRectTransform;
        UiRect parentRect = default;
        if (parent != null)
        {
            parent.SyncChain();
            // Arranging and fitting size the children, never the parent itself.
            parentRect = parent.Rect;
            if (Layout.GroupOf(parent.SceneObject) is { } group) group.Arrange(parentRect);
            Layout.FitToContent(this, parentRect.Size);
        }
        Sync(parentRect);
    }

    /// <summary>Places a root canvas over the screen, any other rectangle inside its parent's current one.</summary>
    void Sync(UiRect parentRect)
    {
        if (DrivingCanvas is { } canvas) canvas.PlaceOnScreen(this);
        else SyncIn(parentRect);
    }

    void AdoptOutsideMove()
    {
        // An unchanged local position after a re-parent (not keeping the world place) keeps the anchored values.
        var local = Transform.LocalPosition;
        if (local == m_WrittenLocal || DrivingCanvas != null) return;
        var reference = AnchorReference;
        m_AnchoredPosition = new Vector3(local.X - reference.X, local.Y - reference.Y, local.Z);
        m_WrittenLocal = local;
    }

    void Place()
    {
        var canvas = DrivingCanvas;
        if (canvas != null)
        {
            canvas.PlaceOnScreen(this);
            return;
        }
        var reference = AnchorReference;
        var local = new Vector3(reference.X + m_AnchoredPosition.X, reference.Y + m_AnchoredPosition.Y, m_AnchoredPosition.Z);
        var t = Transform;
        if (t.LocalPosition != local) t.LocalPosition = local;
        m_WrittenLocal = local;
    }

    /// <summary>The object's rectangle, added when it has none yet.</summary>
    internal static RectTransform Of(SceneObject o) => o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();

    /// <summary>The object's rectangle; added first when a UI component on it implies one, else null.</summary>
    internal static RectTransform? Find(SceneObject o) =>
        o.GetComponent<RectTransform>() ?? (o.GetComponent<IRectComponent>() != null ? o.AddComponent<RectTransform>() : null);
}
