namespace Brawler.Engine;

/// <summary>
/// Fades and gates a whole UI subtree: <see cref="Alpha"/> multiplies the opacity of every graphic below,
/// <see cref="Interactable"/> false makes every control below non-interactable, <see cref="BlocksRaycasts"/> false
/// lets pointer presses pass through the subtree. Groups nest by multiplying alpha and and-ing the flags.
/// </summary>
public sealed class CanvasGroup : Component
{
    float m_Alpha = 1f;

    /// <summary>Opacity factor 0..1 for the subtree.</summary>
    public float Alpha
    {
        get => m_Alpha;
        set
        {
            // Opacity and the raycast gate reach the graphics below through the layout's walk.
            float alpha = MathUtil.Clamp01(value);
            if (alpha == m_Alpha) return;
            m_Alpha = alpha;
            LayoutChanges.MarkReach(SceneObject);
        }
    }

    public bool Interactable { get; set; } = true;

    bool m_BlocksRaycasts = true;

    public bool BlocksRaycasts
    {
        get => m_BlocksRaycasts;
        set
        {
            if (value == m_BlocksRaycasts) return;
            m_BlocksRaycasts = value;
            LayoutChanges.MarkReach(SceneObject);
        }
    }

    protected internal override void OnEnable() => LayoutChanges.MarkReach(SceneObject);
    protected internal override void OnDisable() => LayoutChanges.MarkReach(SceneObject);

    /// <summary>False when an enabled group on the object or above it turns interaction off.</summary>
    internal static bool AllowsInteraction(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            var components = p.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup { Enabled: true, Interactable: false }) return false;
        }
        return true;
    }
}
