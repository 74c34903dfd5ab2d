namespace Brawler.Engine;

/// <summary>A named parameter of a controller and its default (bools and triggers as 0 or 1).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterKind Kind, double DefaultValue);
