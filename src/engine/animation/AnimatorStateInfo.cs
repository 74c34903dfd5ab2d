namespace Brawler.Engine;

/// <summary>
/// The state a layer is in: its name, normalized time (passes of the state; 1 is the end of the first), the length
/// of one pass in seconds at speed 1, and whether it loops.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool IsLooping);
