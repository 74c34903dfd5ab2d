using Brawler.Engine;

namespace Sdk.Haptics;

/// <summary>
/// Where the game asks for haptics. The back end is the desktop one, which plays nothing; a platform with a motor
/// (or a test) installs its own.
/// </summary>
public static class HapticDevice
{
    static HapticDevice() => StaticState.Register(() => Backend = new DesktopHaptics());

    public static IHapticBackend Backend { get; set; } = new DesktopHaptics();

    public static void Play(HapticKind kind, bool fallBackToVibration, bool rumbleControllers, Behaviour? host = null) =>
        Backend.Play(new HapticRequest(kind, fallBackToVibration, rumbleControllers, host));
}
