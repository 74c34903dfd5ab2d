namespace Brawler.Engine;

/// <summary>
/// Tells the UI that something its layout reads has changed: a rectangle, a layout setting, a text, a graphic or
/// a group switched on or off. The top-most canvas above the object is marked, and the next collect lays out
/// that canvas (with the layers inside it) again; canvases nothing touched keep their last layout.
/// </summary>
internal static class LayoutChanges
{
    /// <summary>Marks the top-most canvas at or above <paramref name="o"/>; false when there is none.</summary>
    public static bool Mark(SceneObject o)
    {
        Canvas? top = null;
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas) top = canvas;
        if (top == null) return false;
        top.LayoutDirty = true;
        return true;
    }

    /// <summary>
    /// Marks the canvas above, or every canvas of the run when there is none: what a group or a mask on an object
    /// above the canvases decides reaches all of them.
    /// </summary>
    public static void MarkReach(SceneObject o)
    {
        if (!Mark(o)) MarkAll(o.m_Scene?.Runtime);
    }

    /// <summary>Every canvas of the run lays out again at its next collect.</summary>
    public static void MarkAll(Runtime? runtime)
    {
        if (runtime != null && runtime.TryGetSystem<UiSystem>(out var ui)) ui.MarkAllChanged();
    }
}
