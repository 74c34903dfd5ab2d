using Brawler.Engine;
using Sdk.Haptics;

namespace PelkarSDK;

/// <summary>Plays a haptic through the device when the player allows vibration; a gamepad in use rumbles too.</summary>
public sealed class HapticManager : Singleton<HapticManager>
{
    /// <summary>
    /// Plays <paramref name="i_Haptic"/>, falling back to a plain vibration when <paramref name="defaultToRegularVibrate"/>;
    /// controllers rumble when a gamepad drives the game, else as <paramref name="allowVibrationOnLegacyDevices"/> says.
    /// </summary>
    public void Haptic(HapticKind i_Haptic, bool defaultToRegularVibrate, bool allowVibrationOnLegacyDevices)
    {
        if (EngineObject.IsNone(Managers.Instance) || !StorageManager.Instance.IsVibrationOn) return;
        if (InputManager.Instance.IsUsingGamePad) HapticDevice.Play(i_Haptic, defaultToRegularVibrate, true, this);
        else HapticDevice.Play(i_Haptic, defaultToRegularVibrate, allowVibrationOnLegacyDevices);
    }
}
