namespace Brawler.Engine;

/// <summary>
/// Clips the graphics below it (not its own) to its rectangle's screen bounds, for drawing and for pointer hits;
/// the viewport of a scroll view carries one. A rotated mask clips to its axis-aligned screen bounds.
/// </summary>
public sealed class RectMask : Component, IRectComponent
{
    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    // The rectangle comes with the component, so GetComponent<RectTransform>() finds it even on an object built inactive.
    internal override void OnAdded() => RectTransform.Of(SceneObject);

    protected internal override void OnEnable() => LayoutChanges.MarkReach(SceneObject);
    protected internal override void OnDisable() => LayoutChanges.MarkReach(SceneObject);
}
