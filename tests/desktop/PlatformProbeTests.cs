/*
 * Checks what PlatformProbe concludes about the display, software rendering and audio of a
 * machine. The probe gets its platform flag, environment lookup and path test from outside, so
 * each row describes a made-up machine and the real one has no influence. The tests build a probe
 * through one helper and ask it a single question.
 */
namespace Brawler.Desktop.Tests;

public class PlatformProbeTests
{
    /// <summary>
    /// A name missing from the dictionary reads as null, a path not listed as absent.
    /// </summary>
    static PlatformProbe Probe(bool isLinux, Dictionary<string, string> environment, params string[] paths) =>
        new(isLinux, name => environment.GetValueOrDefault(name), path => paths.Contains(path));

    /// <summary>
    /// The rows pass empty strings, so a variable set to nothing must count as no display.
    /// </summary>
    [Theory]
    [InlineData(true, "", "", false)]
    [InlineData(true, ":99", "", true)]
    [InlineData(true, "", "wayland-0", true)]
    [InlineData(false, "", "", true)]
    public void A_display_is_needed_only_on_linux(bool isLinux, string display, string wayland, bool windowPossible)
    {
        var probe = Probe(isLinux, new() { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });

        var reason = probe.MissingDisplayReason();

        Assert.Equal(windowPossible, reason is null);
        if (reason is not null) Assert.Contains("--headless", reason);
    }

    /// <summary>
    /// On Linux a missing GPU device is enough for software rendering, but a Mesa setting wins even
    /// when /dev/dri exists. Elsewhere the device paths say nothing, so only the settings count.
    /// </summary>
    [Theory]
    [InlineData(true, "", "", new string[0], true)]
    [InlineData(true, "", "", new[] { "/dev/dri" }, false)]
    [InlineData(true, "", "", new[] { "/dev/nvidiactl" }, false)]
    [InlineData(true, "1", "", new[] { "/dev/dri" }, true)]
    [InlineData(false, "", "llvmpipe", new string[0], true)]
    [InlineData(false, "", "", new string[0], false)]
    public void Software_gl_is_recognised_from_mesa_settings_or_a_missing_gpu_device(bool isLinux, string alwaysSoftware, string galliumDriver, string[] paths, bool software)
    {
        var probe = Probe(isLinux, new() { ["LIBGL_ALWAYS_SOFTWARE"] = alwaysSoftware, ["GALLIUM_DRIVER"] = galliumDriver }, paths);

        Assert.Equal(software, probe.IsSoftwareGl());
    }

    /// <summary>
    /// A runtime folder alone is not enough: it must hold pulse/native or pipewire-0. A
    /// PULSE_SERVER value suffices without any path.
    /// </summary>
    [Theory]
    [InlineData(true, "", "", new string[0], false)]
    [InlineData(true, "", "", new[] { "/dev/snd" }, true)]
    [InlineData(true, "unix:/run/pulse", "", new string[0], true)]
    [InlineData(true, "", "/run/user/1000", new[] { "/run/user/1000/pulse/native" }, true)]
    [InlineData(true, "", "/run/user/1000", new[] { "/run/user/1000/pipewire-0" }, true)]
    [InlineData(true, "", "/run/user/1000", new string[0], false)]
    [InlineData(false, "", "", new string[0], true)]
    public void Audio_is_skipped_only_when_linux_has_neither_a_card_nor_a_sound_server(bool isLinux, string pulseServer, string runtimeDir, string[] paths, bool audio)
    {
        var probe = Probe(isLinux, new() { ["PULSE_SERVER"] = pulseServer, ["XDG_RUNTIME_DIR"] = runtimeDir }, paths);

        Assert.Equal(audio, probe.MayHaveAudioOutput());
    }
}
