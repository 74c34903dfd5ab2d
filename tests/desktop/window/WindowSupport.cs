namespace Brawler.Desktop.Tests.Window;

/// <summary>
/// What the window tests need from this machine: a virtual display (<c>xvfb-run</c>) or a display of its own, and
/// <c>xdotool</c> for the runs that send real input. Outside CI a missing tool skips those tests with its name; on
/// CI (<c>CI=true</c>) nothing is skipped, so a missing tool fails the tests that need it.
/// </summary>
public static class WindowSupport
{
    public static bool OnCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static string? XvfbRun => FindOnPath("xvfb-run");

    public static string? XdoTool => FindOnPath("xdotool");

    /// <summary>The display of this session, when there is one and no virtual display is to be had.</summary>
    public static bool HasOwnDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Why a window cannot be had here, or null when it can (always null on CI).</summary>
    public static string? NoWindowReason =>
        OnCi || !OperatingSystem.IsLinux() || XvfbRun is not null || HasOwnDisplay
            ? null
            : "needs xvfb-run for a virtual display, and none is installed and there is no DISPLAY (Debian/Ubuntu: apt-get install xvfb; .ci/run installs it)";

    /// <summary>Why real X input cannot be sent here, or null when it can (always null on CI).</summary>
    public static string? NoInputReason
    {
        get
        {
            if (OnCi) return null;
            var missing = new[] { ("xvfb-run", XvfbRun, "xvfb"), ("xdotool", XdoTool, "xdotool") }.Where(t => t.Item2 is null).ToArray();
            if (missing.Length == 0) return null;
            return $"needs {string.Join(" and ", missing.Select(t => t.Item1))} to send real X input to a virtual display, and it is not installed " +
                   $"(Debian/Ubuntu: apt-get install {string.Join(' ', missing.Select(t => t.Item3))}; .ci/run installs it)";
        }
    }

    public static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name)).FirstOrDefault(File.Exists);
}

/// <summary>A fact that opens a window; skipped with the missing tool's name where no display can be had (never on CI).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = WindowSupport.NoWindowReason;
}

/// <summary>A theory that opens a window; skipped with the missing tool's name where no display can be had (never on CI).</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowSupport.NoWindowReason;
}

/// <summary>A fact that drives a window with real X input; skipped with the missing tools' names where they are absent (never on CI).</summary>
public sealed class InputFactAttribute : FactAttribute
{
    public InputFactAttribute() => Skip = WindowSupport.NoInputReason;
}

/// <summary>A theory that drives a window with real X input; skipped with the missing tools' names where they are absent (never on CI).</summary>
public sealed class InputTheoryAttribute : TheoryAttribute
{
    public InputTheoryAttribute() => Skip = WindowSupport.NoInputReason;
}
