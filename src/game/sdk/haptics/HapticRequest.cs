using Brawler.Engine;

namespace Sdk.Haptics;

/// <summary>
/// One request to play a haptic: the pattern, whether a device without patterns falls back to a plain vibration,
/// whether game controllers rumble too, and the behaviour that runs the pattern's timed steps (none: the library's own).
/// </summary>
public readonly record struct HapticRequest(HapticKind Kind, bool FallBackToVibration, bool RumbleControllers, Behaviour? Host);
