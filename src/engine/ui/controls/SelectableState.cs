namespace Brawler.Engine;

/// <summary>The visual state of a control, each with its own tint.</summary>
public enum SelectableState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
