namespace Brawler.Engine;

/// <summary>A named picture for the UI; the host rasterizes it from its recipe.</summary>
public sealed class Sprite
{
    public Sprite(string name) => Name = name;

    public string Name { get; }
}
