namespace PelkarSDK;

/// <summary>The upgrade tracks by type.</summary>
public sealed class DictionaryUpgrades : SerializedDictionary<eUpgrades, UpgradesData>
{
}
