namespace Sdk.Analytics;

/// <summary>Outcome of the app-analytics dependency check.</summary>
public enum eDependencyStatus
{
    Available,
    UnavailableMissing,
    UnavailableOther,
}
