using Brawler.Engine;
using PelkarSDK;

namespace Sdk.Mediation;

/// <summary>
/// Readiness notifications of the publisher SDK and the ad mediation behind it, which start together on the desktop
/// (when the ad facade reports itself initialised). A handler registered once they are ready runs at once; one
/// registered earlier runs at the first <see cref="Poll"/> after. Impression revenue is announced through
/// <see cref="OnAdRevenuePaid"/>; the desktop facade earns none, so nothing raises it here.
/// </summary>
public static class AdMediation
{
    static readonly List<Action> s_Pending = new();

    static AdMediation() => StaticState.Register(() =>
    {
        s_Pending.Clear();
        OnAdRevenuePaid = null;
    });

    /// <summary>Raised with the ad unit and the revenue of an impression.</summary>
    public static event Action<string, double>? OnAdRevenuePaid;

    public static bool IsInitialized => PublisherAds.IsInitialized;

    public static void WhenInitialized(Action i_Handler)
    {
        if (IsInitialized) i_Handler();
        else s_Pending.Add(i_Handler);
    }

    /// <summary>Runs the waiting handlers once the SDKs are ready; called every frame by the services that wait.</summary>
    public static void Poll()
    {
        if (s_Pending.Count == 0 || !IsInitialized) return;
        var ready = s_Pending.ToArray();
        s_Pending.Clear();
        foreach (var handler in ready) handler();
    }

    public static void RaiseAdRevenuePaid(string i_AdUnit, double i_Revenue) => OnAdRevenuePaid?.Invoke(i_AdUnit, i_Revenue);
}
