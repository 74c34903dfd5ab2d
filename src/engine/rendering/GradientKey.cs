namespace Brawler.Engine;

/// <summary>One colour of a <see cref="Gradient"/> at a position in [0, 1].</summary>
public readonly record struct GradientKey(float Time, Color Color);
