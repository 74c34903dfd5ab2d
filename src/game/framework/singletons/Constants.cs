namespace PelkarSDK;

/// <summary>Authoring texts of the framework: titles, project paths and the symbols of optional services. Nothing at run time reads them.</summary>
public static class Constants
{
    public const string k_CompanyName = "Pelkar";
    public const string k_FrameworkName = "PelkarSDK";
    public const string k_ManifestPath = "content/AndroidManifest.xml";
    public const string k_DefaultScenePath = "content/MainScene";
    public const string k_BuildPathKey = "PelkarSDK.BuildPath";
    public const string k_ScreenshotsPathKey = "PelkarSDK.ScreenshotsPath";
    public const string k_GameAnalyticsSymbol = "USE_GAME_ANALYTICS";
    public const string k_SocialEventsSymbol = "USE_SOCIAL_EVENTS";
    public const string k_AppAnalyticsSymbol = "USE_APP_ANALYTICS";
}
