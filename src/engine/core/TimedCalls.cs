namespace Brawler.Engine;

/// <summary>Delayed and repeating calls on game time, owned by a behaviour and cancelled when it is destroyed.</summary>
internal sealed class TimedCalls
{
    sealed class Call
    {
        public Behaviour Owner = null!;
        public Action Action = null!;
        public float Due;
        public float Period; // negative: once
        public bool Cancelled;
    }

    // Room for the calls a busy match has waiting at once, so a new high in play grows nothing.
    const int k_Room = 64;

    readonly List<Call> m_Calls = new(k_Room);
    readonly ListSnapshot<Call> m_Snapshot = new(k_Room);
    // Calls that ended wait here for the next Add: a behaviour that invokes often (a pickup's respawn) allocates nothing.
    readonly Stack<Call> m_Spare = new(k_Room);

    public TimedCalls()
    {
        for (int i = 0; i < k_Room; i++) m_Spare.Push(new Call());
    }

    public void Add(Behaviour owner, Action action, float delay, float period)
    {
        var call = m_Spare.Count > 0 ? m_Spare.Pop() : new Call();
        call.Owner = owner;
        call.Action = action;
        call.Due = Time.Now + MathF.Max(0, delay);
        call.Period = period;
        call.Cancelled = false;
        m_Calls.Add(call);
    }

    /// <summary>Cancels the owner's calls of <paramref name="action"/>, or all of them when null.</summary>
    public void Cancel(Behaviour owner, Action? action)
    {
        foreach (var c in m_Calls)
            if (ReferenceEquals(c.Owner, owner) && (action == null || c.Action.Equals(action))) c.Cancelled = true;
    }

    public bool IsPending(Behaviour owner, Action? action)
    {
        foreach (var c in m_Calls)
            if (!c.Cancelled && ReferenceEquals(c.Owner, owner) && (action == null || c.Action.Equals(action))) return true;
        return false;
    }

    public void Run(float now)
    {
        if (m_Calls.Count == 0) return;
        int n = m_Snapshot.Take(m_Calls);
        for (int i = 0; i < n; i++)
        {
            var c = m_Snapshot.Release(i);
            if (c.Cancelled || c.Owner.IsDestroyed || now < c.Due - 1e-5f) continue;
            if (c.Period > 0) c.Due += c.Period * MathF.Max(1, MathF.Floor((now - c.Due) / c.Period) + 1);
            else c.Cancelled = true;
            try { c.Action(); }
            catch (Exception e) when (!Runtime.RethrowHookExceptions) { Scene.LogHookError(c.Owner, "timed call " + c.Action.Method.Name, e); }
        }
        RemoveEnded();
    }

    /// <summary>Drops the calls that were cancelled, ran their only time or lost their owner, and keeps them for reuse.</summary>
    void RemoveEnded()
    {
        int kept = 0;
        for (int i = 0; i < m_Calls.Count; i++)
        {
            var c = m_Calls[i];
            if (!c.Cancelled && !c.Owner.IsDestroyed)
            {
                m_Calls[kept++] = c;
                continue;
            }
            c.Owner = null!;
            c.Action = null!;
            m_Spare.Push(c);
        }
        m_Calls.RemoveRange(kept, m_Calls.Count - kept);
    }
}
