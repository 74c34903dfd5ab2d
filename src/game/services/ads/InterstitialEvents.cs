/*
 * Keeps interstitial handlers in inherited lists, with opened at index 0, closed at 1 and shown at
 * 2. An event's accessors and its raising method must agree on the index, or the wrong handlers
 * run.
 */
namespace PelkarSDK;

/// <summary>Callbacks of an interstitial: opened, closed, shown, and shown failed (with the error).</summary>
public sealed class InterstitialEvents : AdEventsBundle<InterstitialEvents>
{
    public event Action OpenEvent { add => m_Lists[0].Add(value); remove => m_Lists[0].Remove(value); }
    public event Action CloseEvent { add => m_Lists[1].Add(value); remove => m_Lists[1].Remove(value); }
    public event Action ShownEvent { add => m_Lists[2].Add(value); remove => m_Lists[2].Remove(value); }
    public event Action<IAdNetworkError> ShownFailEvent { add => m_FailureList.Add(value); remove => m_FailureList.Remove(value); }

    public void OnOpened() => Raise(0);
    public void OnClosed() => Raise(1);
    public void OnShownSuccess() => Raise(2);
    public void OnShownFailed(IAdNetworkError i_Error) => RaiseFailure(i_Error);

    /// <summary>
    /// The three plain actions share one type, so swapping two of them would still compile; keep
    /// them in the order of indices 0, 1, 2.
    /// </summary>
    public void ResetCallbacks(InterstitialEvents? i_Global, string i_PlacementId, Action? i_Open, Action? i_Close, Action? i_Shown, Action<IAdNetworkError>? i_ShownFail) =>
        Reset(i_Global, i_PlacementId, i_Open, i_Close, i_Shown, i_ShownFail);
}
