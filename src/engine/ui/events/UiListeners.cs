namespace Brawler.Engine;

/// <summary>
/// Listener list of a UI event: added in order, called in order on a snapshot (so a listener may add or remove
/// listeners while it runs), and a listener that throws is logged without stopping the others.
/// </summary>
public abstract class UiListeners<TAction> where TAction : Delegate
{
    readonly List<TAction> m_Listeners = new();
    TAction[] m_Snapshot = [];
    bool m_Changed;

    public int ListenerCount => m_Listeners.Count;

    public void AddListener(TAction listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        m_Listeners.Add(listener);
        m_Changed = true;
    }

    /// <summary>Removes the earliest registration of the listener, if any.</summary>
    public void RemoveListener(TAction listener)
    {
        if (m_Listeners.Remove(listener)) m_Changed = true;
    }

    public void RemoveAllListeners()
    {
        m_Listeners.Clear();
        m_Changed = true;
    }

    protected void InvokeEach(Action<TAction> call)
    {
        // A fresh array on each change: an invoke already running keeps iterating the list it started with.
        if (m_Changed)
        {
            m_Snapshot = m_Listeners.ToArray();
            m_Changed = false;
        }
        foreach (var listener in m_Snapshot)
        {
            try { call(listener); }
            catch (Exception e) when (!Runtime.RethrowHookExceptions)
            {
                Log.Error($"[UI] A listener threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
    }
}
