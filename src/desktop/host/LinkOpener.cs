using System.Diagnostics;
using Brawler.Engine;

namespace Brawler.Desktop;

/// <summary>
/// Opens the links the game asks for (a store page, a privacy policy) with the desktop's own opener, the link passed
/// as one argument and never through a shell. Only a window run a person plays installs it: headless runs, tests and
/// the autoplay bot keep the engine's default, which logs the link and opens nothing.
/// </summary>
public static class LinkOpener
{
    public static void Open(string url)
    {
        var info = OperatingSystem.IsWindows() ? new ProcessStartInfo(url) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { url } };
        try
        {
            using var process = Process.Start(info);
            Log.Info($"[LinkOpener] Opened {url}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"[LinkOpener] Cannot open {url}: {e.Message}");
        }
    }
}
