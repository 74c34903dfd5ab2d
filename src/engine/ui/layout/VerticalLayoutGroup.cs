namespace Brawler.Engine;

/// <summary>A column: children top to bottom in child order (see <see cref="LinearLayoutGroup"/>).</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override bool IsVertical => true;
}
