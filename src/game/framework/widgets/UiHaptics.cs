using Brawler.Engine;
using Sdk.Haptics;

namespace PelkarSDK;

/// <summary>The selection haptic of the UI (button presses, charge segments), played through the haptic manager and counted.</summary>
public static class UiHaptics
{
    static UiHaptics() => StaticState.Register(() => SelectionCount = 0);

    /// <summary>Selection haptics requested in this run.</summary>
    public static int SelectionCount { get; private set; }

    public static void Selection()
    {
        SelectionCount++;
        if (!HapticManager.IsInstanceNull) HapticManager.Instance.Haptic(HapticKind.Selection, false, true);
    }
}
