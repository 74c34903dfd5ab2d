namespace Brawler.Engine;

/// <summary>
/// A point of a clip, <see cref="Time"/> seconds from its start, that calls <c>OnAnimationEvent(Argument)</c> on the
/// behaviours of the animator's object each time playback passes it.
/// </summary>
public readonly record struct AnimationEvent(float Time, int Argument);
