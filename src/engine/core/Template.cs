namespace Brawler.Engine;

/// <summary>
/// A named factory for a hierarchy of scene objects (the equivalent of an authored prefab). Objects created while
/// it builds are detached; <see cref="Scene.Instantiate(Template, Transform?)"/> attaches the finished hierarchy and
/// only then runs its lifecycle.
/// </summary>
public sealed class Template
{
    static int s_BuildDepth;
    readonly Func<SceneObject> m_Build;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        m_Build = build;
    }

    public string Name { get; }

    /// <summary>True while any template is building (new root objects stay detached).</summary>
    public static bool IsBuilding => s_BuildDepth > 0;

    /// <summary>Builds a detached copy; a template builder uses it to nest another template before attaching.</summary>
    public SceneObject Build()
    {
        s_BuildDepth++;
        try
        {
            var root = m_Build();
            if (root.IsLive) throw new InvalidOperationException($"Template '{Name}' returned an object that is already in the scene");
            return root;
        }
        finally { s_BuildDepth--; }
    }

    public override string ToString() => $"Template {Name}";
}
