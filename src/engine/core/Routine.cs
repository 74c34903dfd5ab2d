using System.Collections;

namespace Brawler.Engine;

/// <summary>A running multi-frame sequence started by a behaviour; see <see cref="Behaviour.StartRoutine"/>.</summary>
public sealed class Routine
{
    internal enum WaitKind { None, NextFrame, GameTime, RealTime, EndOfFrame, FixedStep, Child, Until }

    readonly IEnumerator m_Body;
    internal WaitKind Kind;
    internal int ReadyFrame;
    internal float Until;
    internal Func<bool>? Condition;
    internal Routine? Child;
    internal Routine? Parent;
    // Whether the scheduler lists this routine, and the pass of the scheduler it was last started in.
    internal bool Listed;
    internal int StartedInPass;
    // True while the body runs to its next wait.
    internal bool Stepping;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        m_Body = body;
    }

    public Behaviour Owner { get; }

    /// <summary>False once the routine has finished or been stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>Running again from the top, waiting for nothing (a kept body started anew; it stopped or ended before).</summary>
    internal void Rewind()
    {
        IsRunning = true;
        Kind = WaitKind.None;
        Condition = null;
        Child = null;
        Parent = null;
    }

    internal void Finish()
    {
        IsRunning = false;
        Kind = WaitKind.None;
    }

    /// <summary>
    /// Stops this routine and the routine it waits for. A routine still waiting on this one (another behaviour's,
    /// say, whose object stays active) goes on at the next frame instead of waiting forever.
    /// </summary>
    public void Stop()
    {
        if (!IsRunning) return;
        Finish();
        Child?.Stop();
        Child = null;
        Owner.m_Routines.Remove(this);
        if (Parent is { IsRunning: true } waiter && waiter.Child == this)
        {
            waiter.Child = null;
            waiter.Kind = WaitKind.NextFrame;
            waiter.ReadyFrame = Time.FrameCount + 1;
        }
        Parent = null;
    }

    /// <summary>
    /// Whether a <see cref="Wait.Until"/> condition holds. A condition that throws is logged like a failing body
    /// and ends the routine, so the frame goes on.
    /// </summary>
    internal bool ConditionHolds()
    {
        try { return Condition!(); }
        catch (Exception e) when (!Runtime.RethrowHookExceptions)
        {
            Scene.LogHookError(Owner, "wait condition " + m_Body.GetType().Name, e);
            Stop();
            return false;
        }
    }

    /// <summary>Runs the body to its next yield and records what it waits for. Returns false when it ended.</summary>
    internal bool Step(RoutineScheduler scheduler)
    {
        if (!IsRunning) return false;
        bool more;
        Stepping = true;
        try { more = m_Body.MoveNext(); }
        catch (Exception e) when (!Runtime.RethrowHookExceptions)
        {
            Scene.LogHookError(Owner, "routine " + m_Body.GetType().Name, e);
            more = false;
        }
        finally { Stepping = false; }
        if (!IsRunning) return false; // stopped from inside its own body
        if (!more)
        {
            Finish();
            Owner.m_Routines.Remove(this);
            return false;
        }
        var frame = Time.FrameCount;
        switch (m_Body.Current)
        {
            case null:
                Kind = WaitKind.NextFrame;
                ReadyFrame = frame + 1;
                break;
            case Wait.GameSeconds g:
                Kind = WaitKind.GameTime;
                Until = Time.Now + g.Duration;
                ReadyFrame = frame + 1;
                break;
            case Wait.RealTimeSeconds r:
                Kind = WaitKind.RealTime;
                Until = Time.UnscaledNow + r.Duration;
                ReadyFrame = frame + 1;
                break;
            case Wait.EndOfFrameWait:
                Kind = WaitKind.EndOfFrame;
                break;
            case Wait.FixedStepWait:
                Kind = WaitKind.FixedStep;
                break;
            case Wait.UntilWait u:
                Kind = WaitKind.Until;
                Condition = u.Condition;
                ReadyFrame = frame + 1;
                break;
            case Routine other:
                WaitFor(scheduler, other);
                break;
            case RoutineBody kept:
                WaitFor(scheduler, Owner.StartRoutine(kept));
                break;
            case IEnumerator nested:
                var child = new Routine(Owner, nested);
                Owner.m_Routines.Add(child);
                scheduler.Start(child);
                WaitFor(scheduler, child);
                break;
            default:
                // Any other value just waits a frame, as a plain yield would.
                Kind = WaitKind.NextFrame;
                ReadyFrame = frame + 1;
                break;
        }
        return true;
    }

    void WaitFor(RoutineScheduler scheduler, Routine other)
    {
        if (!other.IsRunning)
        {
            // Already done: carry on at the next frame.
            Kind = WaitKind.NextFrame;
            ReadyFrame = Time.FrameCount + 1;
            return;
        }
        Kind = WaitKind.Child;
        Child = other;
        other.Parent = this;
    }
}
