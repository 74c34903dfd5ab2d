using PelkarSDK;

/// <summary>The settings group of the upgrade ladders.</summary>
public sealed class UpgradesVariablesEditor
{
    public DictionaryUpgrades Upgrades = new();

    /// <summary>The track of that type, or none when the settings lack it.</summary>
    public UpgradesData? GetUpgrade(eUpgrades i_UpgradeType) => Upgrades.TryGetValue(i_UpgradeType, out var track) ? track : null;

    /// <summary>Steps bought over all tracks: 0 means the player never bought one (the first is free).</summary>
    public int CountUpgradesLevels()
    {
        int total = 0;
        foreach (var track in Upgrades.Values) total += track.Level;
        return total;
    }

    /// <summary>Authoring: every track takes the type it is filed under.</summary>
    public void UpdateUpgradeTypes()
    {
        foreach (var key in Upgrades.Keys) Upgrades[key].UpgradeType = key;
    }
}
