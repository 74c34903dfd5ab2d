namespace Brawler.Engine;

/// <summary>
/// Where a fill starts. Horizontal fills use <see cref="Left"/> or <see cref="Right"/> (others mean Left),
/// vertical fills <see cref="Bottom"/> or <see cref="Top"/> (others mean Bottom); a radial fill starts at the
/// middle of the named edge.
/// </summary>
public enum FillOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}
