namespace Sdk.Consent;

/// <summary>Whether consent rules apply to this user.</summary>
public enum eConsentStatus
{
    Unknown,
    Applies,
    DoesNotApply,
}
