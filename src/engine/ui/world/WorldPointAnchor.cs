using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// Keeps a UI rectangle under a screen-space canvas over a point of the 3D world: every late frame, after the
/// ordinary late-frame hooks (so after a camera rig that moves in them, and while interpolated bodies show their
/// blended pose), it puts its pivot on the screen point of <see cref="Target"/>'s position plus
/// <see cref="Offset"/>, seen through <see cref="Camera"/> or else <see cref="Engine.Camera.Main"/>. While the point
/// is behind the camera, or there is no target or camera, the rectangle and everything below it neither draw nor
/// take presses (<see cref="IsHidden"/>). Placing allocates nothing.
/// </summary>
[ExecutionOrder(10000)]
public sealed class WorldPointAnchor : Behaviour, IRectComponent
{
    /// <summary>The transform followed; none (or a destroyed one) hides the rectangle.</summary>
    public Transform? Target { get; set; }

    /// <summary>World-space offset from the target's position in metres (not turned with the target): a label above a head.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>The camera to project through; none means <see cref="Engine.Camera.Main"/> at each placing.</summary>
    public Camera? Camera { get; set; }

    /// <summary>True while the point is behind the camera or nothing can be followed or seen through: the subtree is not drawn.</summary>
    public bool IsHidden
    {
        get => m_Hidden;
        private set
        {
            if (m_Hidden == value) return;
            m_Hidden = value;
            LayoutChanges.Mark(SceneObject);
        }
    }

    bool m_Hidden = true;

    /// <summary>The screen pixel (origin bottom-left) the rectangle was last placed at.</summary>
    public Vector2 ScreenPosition { get; private set; }

    /// <summary>Distance in metres in front of the camera of the followed point at the last placing (negative behind it).</summary>
    public float Depth { get; private set; }

    /// <summary>The rectangle of this object (added with the component).</summary>
    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    // The rectangle comes with the component, so GetComponent<RectTransform>() finds it even on an object built inactive.
    internal override void OnAdded() => RectTransform.Of(SceneObject);

    // A label shown during a frame starts only the next one; placing now keeps it off its stale spot meanwhile.
    protected internal override void OnEnable()
    {
        LayoutChanges.Mark(SceneObject);
        Place();
    }

    protected internal override void OnDisable() => LayoutChanges.Mark(SceneObject);

    protected internal override void OnLateFrame() => Place();

    /// <summary>Places the rectangle now (done every late frame; call it after moving the target or camera later than that).</summary>
    public void Place()
    {
        var target = Target;
        var camera = Camera is { IsDestroyed: false, IsActiveAndEnabled: true } own ? own : Engine.Camera.Main;
        if (target == null || target.IsDestroyed || camera == null)
        {
            IsHidden = true;
            return;
        }
        var screen = camera.WorldToScreenPoint(target.Position + Offset);
        Depth = screen.Z;
        IsHidden = !(screen.Z > 0) || !float.IsFinite(screen.X) || !float.IsFinite(screen.Y);
        if (IsHidden) return;
        ScreenPosition = new Vector2(screen.X, screen.Y);

        // The parent's placement must be current (a resized window moves the canvas) before a world position means pixels.
        var rect = RectTransform;
        rect.SyncChain();
        var t = Transform;
        var position = new Vector3(screen.X, screen.Y, t.Position.Z);
        if (Vector3.DistanceSquared(t.Position, position) > 1e-8f) t.Position = position;
    }

    /// <summary>True when an enabled anchor on the object hides it and its subtree.</summary>
    internal static bool Hides(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is WorldPointAnchor { Enabled: true, IsHidden: true }) return true;
        return false;
    }
}
