using System.Collections;

namespace Brawler.Engine;

/// <summary>
/// The body of a routine that its owner keeps and starts again and again without allocating: an iterator method
/// makes a new enumerator at every start, and the scheduler a new <see cref="Routine"/> for it; a body is written as
/// a small state machine instead and runs in the same routine every time. <see cref="Restart"/> puts it back at its
/// beginning before each start; <see cref="MoveNext"/> runs to the next wait, leaving what it waits for in
/// <see cref="Current"/> (the values an iterator routine yields), and returns false when the body is over.
/// </summary>
public abstract class RoutineBody : IEnumerator
{
    /// <summary>The routine this body runs in, made at its first start; started again, the body reuses it.</summary>
    internal Routine? Routine;

    /// <summary>What the body waits for at the wait it stopped at; see <see cref="Behaviour.StartRoutine(IEnumerator)"/>.</summary>
    public object? Current { get; protected set; }

    /// <summary>Back to the beginning: clear what the last run left, so the next start behaves as a first one.</summary>
    protected abstract void Restart();

    /// <summary>Runs the body up to its next wait (set <see cref="Current"/>); false once it has ended.</summary>
    public abstract bool MoveNext();

    /// <summary>Readies the body for a start: its routine (made again only for another owner) and its own state.</summary>
    internal Routine Prepare(Behaviour owner)
    {
        if (Routine == null || !ReferenceEquals(Routine.Owner, owner)) Routine = new Routine(owner, this);
        Current = null;
        Restart();
        Routine.Rewind();
        return Routine;
    }

    void IEnumerator.Reset() => Restart();
}
