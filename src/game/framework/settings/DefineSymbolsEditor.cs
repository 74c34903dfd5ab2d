namespace PelkarSDK;

/// <summary>Compile-time switches of the optional services, used by the build tooling only.</summary>
public sealed class DefineSymbolsEditor
{
    public static readonly string[] DefaultSymbols = ["INSPECTOR_ATTRIBUTES", "INSPECTOR_EXTENSIONS", "HAPTICS", "HAPTICS_GAMEPAD"];

    public bool UseAddressables = true;
    public bool UseGameAnalytics;
    public bool UseSocialEvents;
    public bool UseAppAnalytics;
    public string[] ExtraDefineSymobls = [];
}
