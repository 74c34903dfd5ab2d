using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// One pointer's state as handed to UI handlers; positions are screen pixels (origin bottom-left, y up). The
/// event system keeps one per pointer and updates it, so copy values you need later.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary><see cref="EventSystem.HostPointerId"/> for the mouse or touch from <see cref="Input"/>; any other value for scripted pointers.</summary>
    public int PointerId { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous position.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    public PointerButton Button { get; internal set; }

    /// <summary>Mouse-wheel movement for scroll handlers, in notches (positive scrolls up).</summary>
    public float ScrollDelta { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>The pointer has moved past the drag threshold during this press and drag notifications are flowing.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>
    /// When a press handler clears it, drag notifications start with the first movement instead of after the
    /// drag threshold (sliders and joysticks follow the finger at once).
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>How far in screen pixels this press may move from <see cref="PressPosition"/> before it becomes a drag.</summary>
    public float DragThresholdPixels { get; internal set; }

    /// <summary>The object that took the press (its pointer-down or click handler), if any.</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>The object receiving drag notifications of this press, if any.</summary>
    public SceneObject? DragTarget { get; internal set; }

    internal SceneObject? ClickTarget { get; set; }
    internal bool ClickEligible { get; set; }
    internal SceneObject? HoverTarget { get; set; }

    // The hit the hover target was last looked for from, and the scene's activity version then.
    internal SceneObject? HoverHit { get; set; }
    internal int HoverActivity { get; set; }
}
