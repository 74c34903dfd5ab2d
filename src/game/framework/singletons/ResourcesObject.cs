namespace PelkarSDK;

/// <summary>An authoring pair of paths to something in the resources; the running game does not use it.</summary>
public sealed class ResourcesObject
{
    public string m_FullPath = "";
    public string m_Path = "";

    public string Path
    {
        get => m_Path;
        set => m_Path = value;
    }
}
