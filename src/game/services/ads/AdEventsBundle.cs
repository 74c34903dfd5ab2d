namespace PelkarSDK;

/// <summary>
/// A bundle of ad callbacks under a placement: four event lists raised by their operations. A bundle can start
/// from a global one's lists plus four handlers, and take another bundle's handlers, appended or instead of its own.
/// </summary>
public abstract class AdEventsBundle<TSelf> where TSelf : AdEventsBundle<TSelf>
{
    public const string k_NoPlacement = "None";

    public string PlacementId = k_NoPlacement;

    protected readonly List<Action>[] m_Lists = [new(), new(), new(), new()];
    protected readonly List<Action<IAdNetworkError>> m_FailureList = new();

    protected void Raise(int i_Index)
    {
        foreach (var handler in m_Lists[i_Index].ToArray()) handler();
    }

    protected void RaiseFailure(IAdNetworkError i_Error)
    {
        foreach (var handler in m_FailureList.ToArray()) handler(i_Error);
    }

    /// <summary>Copies the lists of <paramref name="i_Global"/>, adds the given handlers, and takes the placement unless it is "None".</summary>
    protected void Reset(TSelf? i_Global, string i_PlacementId, Action? a, Action? b, Action? c, Action<IAdNetworkError>? failure)
    {
        for (int i = 0; i < m_Lists.Length; i++)
        {
            m_Lists[i].Clear();
            if (i_Global != null) m_Lists[i].AddRange(i_Global.m_Lists[i]);
        }
        m_FailureList.Clear();
        if (i_Global != null) m_FailureList.AddRange(i_Global.m_FailureList);
        if (a != null) m_Lists[0].Add(a);
        if (b != null) m_Lists[1].Add(b);
        if (c != null) m_Lists[2].Add(c);
        if (failure != null) m_FailureList.Add(failure);
        if (i_PlacementId != k_NoPlacement) PlacementId = i_PlacementId;
    }

    /// <summary>Adds <paramref name="i_Other"/>'s handlers to these, or replaces these by them when <paramref name="i_Append"/> is false.</summary>
    public virtual void InjectCallBacks(TSelf i_Other, bool i_Append)
    {
        for (int i = 0; i < m_Lists.Length; i++)
        {
            if (!i_Append) m_Lists[i].Clear();
            m_Lists[i].AddRange(i_Other.m_Lists[i]);
        }
        if (!i_Append) m_FailureList.Clear();
        m_FailureList.AddRange(i_Other.m_FailureList);
    }
}
