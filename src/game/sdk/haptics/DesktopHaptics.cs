namespace Sdk.Haptics;

/// <summary>The desktop has no vibration motor, and controller rumble is not wired up: every request is dropped.</summary>
public sealed class DesktopHaptics : IHapticBackend
{
    public void Play(in HapticRequest request) { }
}
