/*
 * Adds a close list of its own to the inherited handler lists, because close handlers take a bool
 * that the plain action lists cannot carry. Resetting and injecting therefore handle that list
 * separately, beside the base call.
 */
namespace PelkarSDK;

/// <summary>Callbacks of a rewarded video: success, opened, closed (with whether it paid) and failed (with the error).</summary>
public sealed class RewardVideoEvents : AdEventsBundle<RewardVideoEvents>
{
    readonly List<Action<bool>> m_CloseList = new();

    public event Action SuccessEvent { add => m_Lists[0].Add(value); remove => m_Lists[0].Remove(value); }
    public event Action OpenEvent { add => m_Lists[1].Add(value); remove => m_Lists[1].Remove(value); }
    public event Action<bool> CloseEvent { add => m_CloseList.Add(value); remove => m_CloseList.Remove(value); }
    public event Action<IAdNetworkError> FailEvent { add => m_FailureList.Add(value); remove => m_FailureList.Remove(value); }

    public void OnSuccess() => Raise(0);
    public void OnOpened() => Raise(1);
    public void OnFailed(IAdNetworkError i_Error) => RaiseFailure(i_Error);

    public void OnClosed(bool i_Success)
    {
        // Iterates over a copy, so a handler may subscribe or unsubscribe while running; such
        // changes count from the next close.
        foreach (var handler in m_CloseList.ToArray()) handler(i_Success);
    }

    public void ResetCallbacks(RewardVideoEvents? i_Global, string i_PlacementId, Action? i_Success, Action? i_Open, Action<bool>? i_Close, Action<IAdNetworkError>? i_Fail)
    {
        // The third plain slot is unused here, hence null.
        Reset(i_Global, i_PlacementId, i_Success, i_Open, null, i_Fail);
        m_CloseList.Clear();
        // Global close handlers are added first, so they run before the placement's own.
        if (i_Global != null) m_CloseList.AddRange(i_Global.m_CloseList);
        if (i_Close != null) m_CloseList.Add(i_Close);
    }

    public override void InjectCallBacks(RewardVideoEvents i_Other, bool i_Append)
    {
        base.InjectCallBacks(i_Other, i_Append);
        if (!i_Append) m_CloseList.Clear();
        m_CloseList.AddRange(i_Other.m_CloseList);
    }
}
