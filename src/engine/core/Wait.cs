namespace Brawler.Engine;

/// <summary>
/// Values a routine yields to wait: game seconds, real seconds, the end of the frame or the next physics step. A
/// wait holds no state of its own, so one may be kept and yielded again (no allocation per wait).
/// </summary>
public abstract class Wait
{
    internal Wait() { }

    /// <summary>Waits <paramref name="seconds"/> of game time (follows the time scale; never less than one frame).</summary>
    public static Wait Seconds(float seconds) => new GameSeconds(seconds);

    /// <summary>
    /// The wait of <paramref name="seconds"/> of game time kept in <paramref name="kept"/>, made (and kept) again only
    /// when it is missing or waits another time: a routine run over and over waits without allocating each time.
    /// </summary>
    public static Wait Seconds(float seconds, ref Wait? kept) =>
        kept is GameSeconds same && same.Duration == seconds ? same : kept = new GameSeconds(seconds);

    /// <summary>Waits <paramref name="seconds"/> of unscaled time (ignores the time scale).</summary>
    public static Wait RealSeconds(float seconds) => new RealTimeSeconds(seconds);

    /// <summary>Resumes after the frame's late hooks, before deferred destroys.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Resumes right after the next physics step.</summary>
    public static readonly Wait FixedStep = new FixedStepWait();

    /// <summary>Waits until <paramref name="condition"/> holds, checked once per frame; a condition that throws is logged and ends the routine.</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    internal sealed class GameSeconds(float seconds) : Wait { public readonly float Duration = seconds; }
    internal sealed class RealTimeSeconds(float seconds) : Wait { public readonly float Duration = seconds; }
    internal sealed class EndOfFrameWait : Wait;
    internal sealed class FixedStepWait : Wait;
    internal sealed class UntilWait(Func<bool> condition) : Wait { public readonly Func<bool> Condition = condition; }
}
