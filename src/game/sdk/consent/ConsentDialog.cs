using Brawler.Engine;

namespace Sdk.Consent;

/// <summary>
/// The publisher's consent dialog on the desktop. Consent rules do not apply unless configured
/// (<see cref="RulesApply"/>). Showing the dialog opens the privacy panel: what is recorded, where, and a switch
/// that stops recording.
/// </summary>
public static class ConsentDialog
{
    static ConsentDialog() => StaticState.Register(() => RulesApply = false);

    /// <summary>Set by a build that must ask for consent; off on the desktop.</summary>
    public static bool RulesApply { get; set; }

    public static eConsentStatus Status => RulesApply ? eConsentStatus.Applies : eConsentStatus.DoesNotApply;

    /// <summary>The desktop dialog always carries the switch that stops analytics recording, so it is always worth offering.</summary>
    public static bool OffersRecordingSwitch => true;

    public static void Show() => PrivacyPanel.Open();
}
