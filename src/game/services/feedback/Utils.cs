using Brawler.Engine;
using Sdk.Review;

namespace PelkarSDK;

/// <summary>Store links of the framework: the game's own store page and a cross-promoted game's.</summary>
public static class Utils
{
    public const string StoreUrlFormat = "market://details?id={0}";

    /// <summary>Asks the host for the store page of <paramref name="i_GooglePlayId"/>; the second id has no use on this platform.</summary>
    public static void OpenUrlStore(string? i_GooglePlayId, string? i_AppStoreId = null) =>
        Open(i_GooglePlayId, "Utils-OpenUrlStore GooglePlayId is Empty", "OpenStoreURL");

    public static void OpenCrossPromoUrlStore(string? i_GooglePlayId, string? i_AppStoreId = null) =>
        Open(i_GooglePlayId, "Utils-OpenCrossPromoUrlStore GooglePlayId is Empty", "OpenCrossPromoUrlStore");

    static void Open(string? id, string emptyError, string analyticsEvent)
    {
        if (string.IsNullOrEmpty(id))
        {
            Log.Error(emptyError);
            return;
        }
        var url = string.Format(System.Globalization.CultureInfo.InvariantCulture, StoreUrlFormat, id);
        ExternalLinks.Open(url);
        Log.Info("OpenStore: " + url);
        LinkNotice.Show("Store page: " + url);
        var analytics = Managers.Instance.Analytics;
        if (!EngineObject.IsNone(analytics)) analytics!.LogEvent(analyticsEvent, id);
    }
}
