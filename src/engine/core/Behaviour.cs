using System.Collections;

namespace Brawler.Engine;

/// <summary>
/// A component with game logic. Hooks run in the frame order of <see cref="Runtime.Tick"/>: <see cref="OnStart"/>
/// once before the first <see cref="OnFrame"/>; <see cref="OnPhysicsStep"/> every fixed step; contact, trigger and
/// animation-event hooks when the physics or animation systems report them. Routines and timed calls belong to the
/// behaviour: routines stop when its object is deactivated or destroyed, timed calls when it is destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool m_Started;
    internal readonly List<Routine> m_Routines = new();

    protected internal virtual void OnStart() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnCollisionBegin(Collision collision) { }
    protected internal virtual void OnCollisionEnd(Collision collision) { }
    protected internal virtual void OnTriggerBegin(Collider other) { }
    protected internal virtual void OnTriggerEnd(Collider other) { }

    /// <summary>An animation event with its integer argument, sent by an animator on this object.</summary>
    protected internal virtual void OnAnimationEvent(int argument) { }

    Scene OwnScene => SceneObject.Scene ?? Runtime.CurrentScene;

    /// <summary>
    /// Starts a routine: its first part runs at once, up to its first yield. Yield null for the next frame,
    /// <see cref="Wait"/> values for time, end of frame or the next fixed step, or another routine/enumerator to
    /// wait for it to finish (the waiter goes on in the same phase it ends in; if it had already ended, or is
    /// stopped, at the next frame). On an inactive object nothing runs and a warning is logged. A
    /// <see cref="RoutineBody"/> goes to <see cref="StartRoutine(RoutineBody)"/>.
    /// </summary>
    public Routine StartRoutine(IEnumerator body) =>
        body is RoutineBody kept ? StartRoutine(kept) : Start(new Routine(this, body), body);

    /// <summary>
    /// Starts a kept routine body from its beginning, in the routine it ran in last time (returned again), so a
    /// routine started on every hit allocates nothing. A run of the body still in progress, of this behaviour or
    /// another, is stopped first: the restarted routine behaves as a new one.
    /// </summary>
    public Routine StartRoutine(RoutineBody body)
    {
        if (body.Routine is { Stepping: true })
            throw new InvalidOperationException($"The routine body {body.GetType().Name} cannot start itself again while it runs");
        body.Routine?.Stop();
        return Start(body.Prepare(this), body);
    }

    Routine Start(Routine routine, IEnumerator body)
    {
        if (!SceneObject.IsLive || !SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"[Routine] '{SceneObject.Name}' is inactive; the routine {body.GetType().Name} was not started.");
            routine.Finish();
            return routine;
        }
        m_Routines.Add(routine);
        OwnScene.Routines.Start(routine);
        return routine;
    }

    /// <summary>Stops one routine of this behaviour (and the routines it is waiting for).</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine != null && ReferenceEquals(routine.Owner, this)) routine.Stop();
    }

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopAllRoutines()
    {
        // Stopping one may stop others of this list (the routines it waits for), so take from the end each time.
        while (m_Routines.Count > 0)
        {
            var last = m_Routines[^1];
            m_Routines.RemoveAt(m_Routines.Count - 1);
            last.Stop();
        }
    }

    /// <summary>
    /// Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of game time. Timed calls go on
    /// while the behaviour is disabled or its object inactive; destroying it cancels them.
    /// </summary>
    public void Invoke(Action action, float delay) => OwnScene.TimedCalls.Add(this, action, delay, -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds, then every <paramref name="period"/> seconds of game time.</summary>
    public void InvokeRepeating(Action action, float delay, float period)
    {
        if (period <= 0) throw new ArgumentOutOfRangeException(nameof(period), "A repeating call needs a positive period");
        OwnScene.TimedCalls.Add(this, action, delay, period);
    }

    public void CancelInvoke(Action action) => OwnScene.TimedCalls.Cancel(this, action);
    public void CancelInvoke() => OwnScene.TimedCalls.Cancel(this, null);
    public bool IsInvoking(Action action) => OwnScene.TimedCalls.IsPending(this, action);
    public bool IsInvoking() => OwnScene.TimedCalls.IsPending(this, null);
}
