namespace Brawler.Engine;

/// <summary>
/// Operations on all tweens of the current run: kill by target or id, kill all, query, and delayed calls
/// (seconds; real time by default, so slow motion and pause do not stretch them).
/// </summary>
public static class Tweens
{
    static TweenSystem System => Runtime.Current.GetSystem<TweenSystem>();

    /// <summary>
    /// Kills every tween whose target or id equals <paramref name="targetOrId"/>, including those inside sequences;
    /// with <paramref name="complete"/> finite ones jump to their end first. Returns how many were killed.
    /// </summary>
    public static int Kill(object? targetOrId, bool complete = false) =>
        targetOrId == null ? 0 : System.Kill(targetOrId, complete);

    /// <summary>Kills every tween of the run; returns how many were killed.</summary>
    public static int KillAll(bool complete = false) => System.KillAll(complete);

    /// <summary>True while a live tween (playing or paused) has this target or id.</summary>
    public static bool IsTweening(object? targetOrId) => targetOrId != null && System.IsTweening(targetOrId);

    /// <summary>
    /// Tweens a plain float from <paramref name="from"/> to <paramref name="to"/>, handing each value to
    /// <paramref name="onValue"/> (counters, progress bars); give it a target or id to kill it by that.
    /// </summary>
    public static ValueTween<float> Float(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        return Tween.To(() => from, onValue, to, duration);
    }

    /// <summary>
    /// Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds: of real time when
    /// <paramref name="ignoreTimeScale"/>, else of game time. Kill the returned tween to cancel it.
    /// </summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return new IntervalTween(delay).OnComplete(callback).SetUpdate(ignoreTimeScale);
    }
}
