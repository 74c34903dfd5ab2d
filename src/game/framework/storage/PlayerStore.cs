using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The one way the game reaches the device key/value store. The host sets <see cref="Device"/> after creating the
/// runtime; without one, the game runs on an in-memory store and says so. Booleans are stored as 1 and 0.
/// </summary>
public static class PlayerStore
{
    static DeviceStore? s_Device;

    static PlayerStore() => StaticState.Register(() => s_Device = null);

    public static DeviceStore Device
    {
        get
        {
            if (s_Device == null)
            {
                Log.Warning("[PlayerStore] No device store was set; player data is kept in memory for this run only.");
                s_Device = DeviceStore.InMemory();
            }
            return s_Device;
        }
        set => s_Device = value;
    }

    /// <summary><paramref name="i_Default"/> when the key is absent, else whether it holds the integer 1.</summary>
    public static bool GetBool(string key, bool i_Default) =>
        Device.HasKey(key) ? Device.GetInt(key, 0) == 1 : i_Default;

    public static void SetBool(string key, bool state) => Device.SetInt(key, state ? 1 : 0);
}
