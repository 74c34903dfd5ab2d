using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// A named picture for the UI, given as a recipe the host rasterizes once at <see cref="NativeSize"/> pixels: blank
/// (white), vector shapes, a rendered 3D template, or an image file. Optional nine-slice <see cref="Border"/>
/// keeps the edges unstretched. Sprites are immutable, so the host may cache its rasterization per sprite object.
/// </summary>
public sealed class Sprite
{
    readonly Vector4 m_Border;
    readonly float m_PixelsPerUnit = 100f;

    /// <summary>A blank sprite: a plain white rectangle of <see cref="NativeSize"/>.</summary>
    public Sprite(string name) => Name = name;

    public string Name { get; }

    public SpriteSourceKind Kind { get; private init; } = SpriteSourceKind.Blank;

    /// <summary>Size in pixels of the picture, and the rectangle its vector shapes are laid out in.</summary>
    public Vector2 NativeSize { get; init; } = new(100, 100);

    /// <summary>Pixels of this sprite per world or UI unit at scale 1.</summary>
    public float PixelsPerUnit
    {
        get => m_PixelsPerUnit;
        init
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), "Pixels per unit must be positive");
            m_PixelsPerUnit = value;
        }
    }

    /// <summary>Nine-slice borders in pixels: X left, Y bottom, Z right, W top; zero for none.</summary>
    public Vector4 Border
    {
        get => m_Border;
        init
        {
            if (value.X < 0 || value.Y < 0 || value.Z < 0 || value.W < 0)
                throw new ArgumentOutOfRangeException(nameof(value), "Nine-slice borders cannot be negative");
            m_Border = value;
        }
    }

    public bool HasBorder => m_Border != Vector4.Zero;

    /// <summary>For <see cref="SpriteSourceKind.Vector"/>: the shapes, drawn first to last.</summary>
    public IReadOnlyList<SpriteShape> Shapes { get; private init; } = [];

    /// <summary>For <see cref="SpriteSourceKind.Template"/>: the name of the template to render.</summary>
    public string? TemplateName { get; private init; }

    /// <summary>For <see cref="SpriteSourceKind.Template"/>: Euler angles in degrees of the camera that orbits the template, framing its bounds.</summary>
    public Vector3 CameraAngles { get; private init; }

    /// <summary>For <see cref="SpriteSourceKind.File"/>: the image's path relative to the host's asset folder, with '/' separators.</summary>
    public string? FilePath { get; private init; }

    public static Sprite FromShapes(string name, Vector2 nativeSize, params SpriteShape[] shapes) =>
        FromShapes(name, nativeSize, Vector4.Zero, shapes);

    /// <summary>
    /// Vector shapes with nine-slice <paramref name="border"/> (pixels: X left, Y bottom, Z right, W top): a rounded
    /// panel drawn small once can then be shown at any size with its corners kept.
    /// </summary>
    public static Sprite FromShapes(string name, Vector2 nativeSize, Vector4 border, params SpriteShape[] shapes)
    {
        // Slices that overlap would map one texel to two places; no picture means that.
        if (border.X + border.Z > nativeSize.X || border.Y + border.W > nativeSize.Y)
            throw new ArgumentOutOfRangeException(nameof(border), $"Sprite '{name}': nine-slice borders {border} do not fit in {nativeSize}");
        return new(name) { Kind = SpriteSourceKind.Vector, NativeSize = nativeSize, Border = border, Shapes = shapes.ToArray() };
    }

    public static Sprite FromTemplate(string name, string templateName, Vector3 cameraAngles, Vector2 nativeSize) =>
        new(name) { Kind = SpriteSourceKind.Template, TemplateName = templateName, CameraAngles = cameraAngles, NativeSize = nativeSize };

    /// <summary>An image file; the path must stay inside the asset folder (relative, no ".." parts).</summary>
    public static Sprite FromFile(string name, string relativePath, Vector2 nativeSize)
    {
        var parts = relativePath.Replace('\\', '/').Split('/');
        // Checked the same way on every platform: no root, no drive, no climbing out.
        if (relativePath.Length == 0 || Path.IsPathRooted(relativePath) || relativePath.StartsWith('/') ||
            relativePath.Contains(':') || parts.Contains(".."))
            throw new ArgumentException($"Sprite '{name}': '{relativePath}' is not a path inside the asset folder", nameof(relativePath));
        return new Sprite(name) { Kind = SpriteSourceKind.File, FilePath = string.Join('/', parts), NativeSize = nativeSize };
    }

    public override string ToString() => $"{Name} (Sprite)";
}
