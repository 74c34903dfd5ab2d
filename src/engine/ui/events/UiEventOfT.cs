namespace Brawler.Engine;

/// <summary>A UI notification carrying a value, such as a slider's new value.</summary>
public sealed class UiEvent<T> : UiListeners<Action<T>>
{
    T m_Value = default!;
    readonly Action<Action<T>> m_Call;

    public UiEvent() => m_Call = a => a(m_Value);

    public void Invoke(T value)
    {
        // Nested invokes (a listener changing the value again) must see their own value.
        var outer = m_Value;
        m_Value = value;
        try { InvokeEach(m_Call); }
        finally { m_Value = outer; }
    }
}
