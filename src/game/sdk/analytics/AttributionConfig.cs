namespace Sdk.Analytics;

/// <summary>Start-up settings of the attribution back end.</summary>
public sealed record AttributionConfig(string AppToken, string Environment, bool AllowSuppressLogLevel, string LogLevel, bool SendInBackground);
