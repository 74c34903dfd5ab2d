using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// A piece of a label's text with one style on one line, laid out in the label's local units (the space of its
/// <see cref="RectTransform.Rect"/>, y up). The host draws <see cref="Text"/> with its top-left corner at
/// <see cref="Position"/> at <see cref="FontSize"/>; the colour is the label's unless <see cref="HasColor"/>.
/// <see cref="DeclaredSize"/> is the size a rich-text size tag asked for, 0 for the label's own size.
/// </summary>
public readonly record struct TextRun(string Text, int Line, bool Bold, bool HasColor, Color Color, float DeclaredSize)
{
    /// <summary>Font size after the label's fitting, in canvas units.</summary>
    public float FontSize { get; init; }

    /// <summary>Top-left corner of the run's line box, in the label's local units.</summary>
    public Vector2 Position { get; init; }

    /// <summary>Advance width at <see cref="FontSize"/>.</summary>
    public float Width { get; init; }
}
