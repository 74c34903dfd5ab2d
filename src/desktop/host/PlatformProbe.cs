namespace Brawler.Desktop;

/// <summary>
/// What this machine offers the window, GL and audio layers, asked before raylib touches them: on Linux the
/// window library aborts the process when no display is named, and the sound library floods standard error
/// when there is no sound device.
/// </summary>
public sealed class PlatformProbe(bool isLinux, Func<string, string?> environment, Func<string, bool> pathExists)
{
    public const string NoContextMessage =
        "Cannot open a window: no display or OpenGL context could be had. Run with --headless to play without a window.";

    public static PlatformProbe ForThisMachine() =>
        new(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable, path => File.Exists(path) || Directory.Exists(path));

    /// <summary>A one-line reason why no window can be opened, or null when a display may be there.</summary>
    public string? MissingDisplayReason()
    {
        if (!isLinux || IsSet("DISPLAY") || IsSet("WAYLAND_DISPLAY")) return null;
        return "Cannot open a window: no display found (DISPLAY and WAYLAND_DISPLAY are not set). Run with --headless to play without a window.";
    }

    /// <summary>
    /// True when GL will surely be drawn by the CPU (Mesa asked to, or no GPU device node): multisampling there
    /// costs more than the whole frame budget.
    /// </summary>
    public bool IsSoftwareGl()
    {
        if (environment("LIBGL_ALWAYS_SOFTWARE") is "1" or "true") return true;
        if (environment("GALLIUM_DRIVER") is "llvmpipe" or "softpipe" or "swrast") return true;
        return isLinux && !pathExists("/dev/dri") && !pathExists("/dev/nvidiactl");
    }

    /// <summary>False when on Linux neither a sound card nor a PulseAudio/PipeWire server can be there.</summary>
    public bool MayHaveAudioOutput()
    {
        if (!isLinux || pathExists("/dev/snd") || IsSet("PULSE_SERVER")) return true;
        var runtime = environment("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && (pathExists(Path.Combine(runtime, "pulse", "native")) || pathExists(Path.Combine(runtime, "pipewire-0")));
    }

    bool IsSet(string name) => !string.IsNullOrEmpty(environment(name));
}
