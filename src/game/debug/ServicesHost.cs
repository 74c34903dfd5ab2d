using Brawler.Engine;
using Sdk.Analytics;

namespace PelkarSDK;

/// <summary>What the host tells the services at start: the data folder for the analytics file, and the developer switch.</summary>
public static class ServicesHost
{
    /// <summary>
    /// Call after the content is loaded. <paramref name="i_DataFolder"/> receives the analytics file;
    /// <paramref name="i_Developer"/> turns debug mode on for this run (both of its switches), so testers reach the
    /// debug panel without editing the shipped settings.
    /// </summary>
    public static void Configure(string? i_DataFolder, bool i_Developer)
    {
        AnalyticsJournal.Folder = i_DataFolder;
        if (!i_Developer) return;
        GameSettings.Instance.BuildSettings.IsDeveloperMode = true;
        GameConfig.Instance.Debug.m_EnableDebug = true;
        Log.Info("[DebugManager] Developer mode is on for this run: the DEBUG button opens the debug panel.");
    }
}
