/*
 * Ties each banner callback to a numbered slot of the inherited handler lists. Subscribing and
 * raising must use the same index; failures have a list of their own because their handlers take
 * an error.
 */
namespace PelkarSDK;

/// <summary>Callbacks of a banner: shown, hidden, failed (with the error) and destroyed.</summary>
public sealed class BannerEvents : AdEventsBundle<BannerEvents>
{
    public event Action ShownEvent { add => m_Lists[0].Add(value); remove => m_Lists[0].Remove(value); }
    public event Action HiddenEvent { add => m_Lists[1].Add(value); remove => m_Lists[1].Remove(value); }
    public event Action DestroyedEvent { add => m_Lists[2].Add(value); remove => m_Lists[2].Remove(value); }
    public event Action<IAdNetworkError> FailedEvent { add => m_FailureList.Add(value); remove => m_FailureList.Remove(value); }

    public void OnShown() => Raise(0);
    public void OnHidden() => Raise(1);
    public void OnDestroyed() => Raise(2);
    public void OnFailed(IAdNetworkError i_Error) => RaiseFailure(i_Error);

    /// <summary>
    /// Arguments go on in slot order, shown 0, hidden 1, destroyed 2, with the failure handler
    /// last, so destroyed and failed trade places here.
    /// </summary>
    public void ResetCallbacks(BannerEvents? i_Global, string i_PlacementId, Action? i_Shown, Action? i_Hidden, Action<IAdNetworkError>? i_Failed, Action? i_Destroyed) =>
        Reset(i_Global, i_PlacementId, i_Shown, i_Hidden, i_Destroyed, i_Failed);
}
