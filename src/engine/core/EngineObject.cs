namespace Brawler.Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null, so code that keeps a
/// reference can test it with <c>== null</c> and treat a destroyed target as none.
/// </summary>
public abstract class EngineObject
{
    public virtual string Name { get; set; } = "";

    /// <summary>True once the object has been removed from the scene for good.</summary>
    public bool IsDestroyed { get; internal set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNone = a is null || a.IsDestroyed;
        bool bNone = b is null || b.IsDestroyed;
        if (aNone || bNone) return aNone && bNone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    /// <summary>
    /// Destroys an object (a scene object with its hierarchy, or one component) at the end of the frame:
    /// disable then destroy hooks, children first. Null or already destroyed objects are ignored.
    /// </summary>
    public static void Destroy(EngineObject? o)
    {
        if (IsNone(o)) return;
        // A detached hierarchy (built but never attached) is destroyed with the current scene's batch.
        var scene = SceneOf(o!) ?? (Runtime.HasCurrent ? Runtime.CurrentScene : null);
        if (scene != null) scene.QueueDestroy(o!);
        else Lifecycle.DestroyNow(o!);
    }

    /// <summary>Destroys an object at once; for building and tearing down, not for play.</summary>
    public static void DestroyNow(EngineObject? o)
    {
        if (IsNone(o)) return;
        Lifecycle.DestroyNow(o!);
    }

    static Scene? SceneOf(EngineObject o) => o switch
    {
        SceneObject so => so.m_Scene,
        Component c => c.SceneObject.m_Scene,
        _ => null,
    };

    /// <summary>True when the reference is null or names a destroyed object.</summary>
    public static bool IsNone(EngineObject? o) => o is null || o.IsDestroyed;
}
