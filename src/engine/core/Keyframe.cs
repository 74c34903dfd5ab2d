namespace Brawler.Engine;

/// <summary>One key of a <see cref="Curve"/>: a value at a time with its incoming and outgoing slopes (value per second).</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0, float OutTangent = 0);
