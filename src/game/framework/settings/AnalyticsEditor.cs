namespace PelkarSDK;

/// <summary>Analytics switches and the attribution app token (configuration of the shipped asset, never logged).</summary>
public sealed class AnalyticsEditor
{
    public bool EnableAdjust = true;
    public string AdjustToken = "REPLACE_WITH_YOUR_APP_TOKEN";
    public bool LogFacebookEvents = true;
    public bool LogGameAnalyticsEvents = true;
}
