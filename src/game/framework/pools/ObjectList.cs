using Brawler.Engine;

namespace PelkarSDK;

/// <summary>A list of pooled scene objects.</summary>
public sealed class ObjectList
{
    public List<SceneObject> List = new();
}
