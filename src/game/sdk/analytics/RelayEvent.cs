namespace Sdk.Analytics;

/// <summary>An event the publisher's analytics relay hands to its subscribers: a name and its parameters (either may be missing).</summary>
public sealed record RelayEvent(string? Name, IReadOnlyDictionary<string, object>? Parameters);
