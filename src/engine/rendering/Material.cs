using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// A named surface look: a main colour plus named float, colour and texture-offset properties that the renderer
/// reads (such as "_Blink" and "_ColorBlink"). "_Color" names the main colour. One material object is shared by
/// every renderer that uses it, so animating it changes all of them; <see cref="Version"/> increments on every
/// change so the host can refresh what it caches.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";

    readonly Dictionary<string, float> m_Floats;
    readonly Dictionary<string, Color> m_Colors;
    readonly Dictionary<string, Vector2> m_TextureOffsets;
    Color m_Color;

    public Material(string name, Color color)
    {
        Name = name;
        m_Color = color;
        m_Floats = new();
        m_Colors = new();
        m_TextureOffsets = new();
    }

    /// <summary>An independent copy with the same name, colour and properties.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        m_Color = source.m_Color;
        m_Floats = new(source.m_Floats);
        m_Colors = new(source.m_Colors);
        m_TextureOffsets = new(source.m_TextureOffsets);
    }

    /// <summary>The material's identity for the game: colours are compared by this name.</summary>
    public string Name { get; set; }

    public int Version { get; private set; }

    public Color Color
    {
        get => m_Color;
        set
        {
            if (m_Color == value) return;
            m_Color = value;
            Version++;
        }
    }

    public bool HasProperty(string name) =>
        name == ColorProperty || m_Floats.ContainsKey(name) || m_Colors.ContainsKey(name) || m_TextureOffsets.ContainsKey(name);

    /// <summary>The float property, or 0 when the material has none of that name.</summary>
    public float GetFloat(string name) => m_Floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value)
    {
        if (m_Floats.TryGetValue(name, out var old) && old == value) return;
        m_Floats[name] = value;
        Version++;
    }

    /// <summary>The colour property ("_Color" is the main colour), or clear black when the material has none of that name.</summary>
    public Color GetColor(string name) => name == ColorProperty ? m_Color : m_Colors.GetValueOrDefault(name);

    public void SetColor(string name, Color value)
    {
        if (name == ColorProperty) { Color = value; return; }
        if (m_Colors.TryGetValue(name, out var old) && old == value) return;
        m_Colors[name] = value;
        Version++;
    }

    /// <summary>Offset of the named texture in texture-coordinate units (0 when never set); moving it pans the texture.</summary>
    public Vector2 GetTextureOffset(string name) => m_TextureOffsets.GetValueOrDefault(name);

    public void SetTextureOffset(string name, Vector2 offset)
    {
        if (m_TextureOffsets.TryGetValue(name, out var old) && old == offset) return;
        m_TextureOffsets[name] = offset;
        Version++;
    }

    public override string ToString() => $"{Name} (Material)";
}
