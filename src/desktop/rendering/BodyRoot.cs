using Brawler.Engine;

namespace Brawler.Desktop.Rendering;

/// <summary>The body a renderer belongs to: the nearest object at or above it with an animator (a fighter), if any.</summary>
public static class BodyRoot
{
    public static Transform? Of(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p.SceneObject.GetComponent<Animator>() != null) return p;
        return null;
    }
}
