using Brawler.Engine;

namespace PelkarSDK;

/// <summary>How one pool is built: from one template, or from several (picked at random when it grows), so many times.</summary>
public sealed class PoolConfig
{
    public bool UseList;
    public Template? Template;
    public List<Template?> TemplateList = new();
    public int InitialQuantity;
}
