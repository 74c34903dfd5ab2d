using PelkarSDK;

/// <summary>The settings group of the upgrade ladders.</summary>
public sealed class UpgradesVariablesEditor
{
    public DictionaryUpgrades Upgrades = new();
}
