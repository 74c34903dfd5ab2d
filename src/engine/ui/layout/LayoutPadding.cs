namespace Brawler.Engine;

/// <summary>Space kept free inside a layout group's rectangle, per edge, in canvas units.</summary>
public readonly record struct LayoutPadding(float Left, float Right, float Top, float Bottom)
{
    /// <summary>The same padding on every edge.</summary>
    public LayoutPadding(float all) : this(all, all, all, all) { }

    /// <summary>Left plus right, in canvas units.</summary>
    public float Horizontal => Left + Right;

    /// <summary>Top plus bottom, in canvas units.</summary>
    public float Vertical => Top + Bottom;
}
