namespace Brawler.Engine;

/// <summary>Where the host takes a <see cref="Sprite"/>'s pixels from.</summary>
public enum SpriteSourceKind
{
    /// <summary>A plain white rectangle, tinted by whoever draws it.</summary>
    Blank,

    /// <summary>Vector shapes drawn in order (<see cref="Sprite.Shapes"/>).</summary>
    Vector,

    /// <summary>A picture of a 3D template rendered from a camera angle (<see cref="Sprite.TemplateName"/>).</summary>
    Template,

    /// <summary>An image file in the host's asset folder (<see cref="Sprite.FilePath"/>).</summary>
    File,
}
