namespace Brawler.Engine;

/// <summary>A named surface look: a colour plus named float and colour properties read by the renderer.</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; }
    public Color Color { get; set; }
}
