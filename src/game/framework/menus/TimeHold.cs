using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// Stops the game clock while anything holds it (the pause panel, an ad overlay): the first hold saves the time
/// scale and sets it to 0, the last release puts the saved scale back. Holding twice under one key counts once.
/// </summary>
public static class TimeHold
{
    static readonly HashSet<string> s_Holders = new();
    static float s_SavedScale = 1f;

    static TimeHold() => StaticState.Register(() =>
    {
        s_Holders.Clear();
        s_SavedScale = 1f;
    });

    public static bool IsHeld => s_Holders.Count > 0;

    public static void Hold(string i_Key)
    {
        if (s_Holders.Count == 0) s_SavedScale = Time.TimeScale;
        if (s_Holders.Add(i_Key)) Time.TimeScale = 0f;
    }

    public static void Release(string i_Key)
    {
        if (!s_Holders.Remove(i_Key) || s_Holders.Count > 0) return;
        Time.TimeScale = s_SavedScale;
    }
}
