namespace Brawler.Engine;

/// <summary>A clip of a <see cref="BlendTree1D"/> and the parameter value at which it plays alone.</summary>
public readonly record struct BlendTreeChild(float Threshold, AnimationClip Clip);
