namespace Brawler.Engine;

/// <summary>What a UI object takes from above it: group opacity, the raycast gate and the clip of masks (screen pixels).</summary>
internal readonly record struct UiInheritance(float Alpha, bool BlocksRaycasts, bool HasClip, UiRect Clip)
{
    public static readonly UiInheritance None = new(1f, true, false, default);

    /// <summary>The state for an object's own graphics: the enabled canvas groups on it applied.</summary>
    public UiInheritance WithGroupsOf(SceneObject o)
    {
        var state = this;
        var components = o.Components;
        // Indexing, not foreach: the read-only view's enumerator is boxed and this runs per object per frame.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is CanvasGroup { Enabled: true } g)
                state = state with { Alpha = state.Alpha * g.Alpha, BlocksRaycasts = state.BlocksRaycasts && g.BlocksRaycasts };
        return state;
    }

    /// <summary>The state for an object's children: its enabled masks narrow the clip.</summary>
    public UiInheritance WithMasksOf(SceneObject o)
    {
        var state = this;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is RectMask { Enabled: true } m)
            {
                var bounds = m.RectTransform.PlacedBounds();
                state = state with { HasClip = true, Clip = state.HasClip ? state.Clip.Intersect(bounds) : bounds };
            }
        return state;
    }

    /// <summary>The state a subtree starting at <paramref name="t"/> inherits from the objects above it.</summary>
    public static UiInheritance Above(Transform t)
    {
        var parent = t.Parent;
        if (parent == null) return None;
        return Above(parent).WithGroupsOf(parent.SceneObject).WithMasksOf(parent.SceneObject);
    }

    public bool ClipContains(System.Numerics.Vector2 screenPoint) => !HasClip || Clip.Contains(screenPoint);
}
