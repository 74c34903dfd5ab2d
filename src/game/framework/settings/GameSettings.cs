namespace PelkarSDK;

/// <summary>Build, ad, analytics and feedback settings; the shipped values come from the GameSettings asset.</summary>
public sealed class GameSettings : SingletonAsset<GameSettings>
{
    public GeneralEditor General = new();
    public ScreenshotsEditor Screenshots = new();
    public BuildSettingsEditor BuildSettings = new();
    public AdSettingsEditor AdSettings = new();
    public AnalyticsEditor Analytics = new();
    public DefineSymbolsEditor DefineSymbols = new();
    public FeedbackEditor Feedback = new();
    public SDKUpdaterEditor SDKUpdater = new();
}
