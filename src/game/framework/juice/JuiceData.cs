using Sdk.Haptics;

namespace PelkarSDK;

/// <summary>The feedback of one game moment: a camera shake, a haptic and a slow motion, each when switched on.</summary>
public sealed class JuiceData
{
    public bool DoShake;
    public CameraShakeData ShakeData = new();
    public bool DoHaptics;
    public HapticKind HapticType = HapticKind.Selection;
    public bool DoSlowMo;
    public SlowMoData SlowMoData = new();
}
