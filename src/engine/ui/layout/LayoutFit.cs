namespace Brawler.Engine;

/// <summary>How a <see cref="ContentSizeFitter"/> sizes one axis of its rectangle.</summary>
public enum LayoutFit
{
    /// <summary>The axis keeps the size it is given.</summary>
    Unconstrained,

    /// <summary>The axis takes the preferred size of the layout group on the same object.</summary>
    PreferredSize,
}
