/*
 * Checks how DictionaryUpgrades passes between its JSON form, two parallel lists named keyData and
 * valueData, and its working form as a dictionary. Reading pairs the lists by position, and
 * storing rebuilds them from the dictionary's entries. The tests cover a repeated key, lists of
 * unequal length and a full round trip.
 */
using System.Text;
using System.Text.Json;
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Framework;

public sealed class SerializedDictionaryTests
{
    /// <summary>
    /// The name passed here is only a label for the asset; it comes back at the start of the load
    /// error's message.
    /// </summary>
    static DictionaryUpgrades Read(string json) => AssetJson.Read<DictionaryUpgrades>("Upgrades.json", Encoding.UTF8.GetBytes(json));

    [Fact]
    public void ARepeatedKeyKeepsTheValueOfItsLaterPosition()
    {
        var upgrades = Read("""
            {
              "keyData": ["Speed", "Gain", "Speed"],
              "valueData": [{ "UpgradeDescription": "first" }, { "UpgradeDescription": "gain" }, { "UpgradeDescription": "last" }]
            }
            """);

        // Speed stands at positions 0 and 2, so three pairs give two entries and position 2
        // overwrites position 0.
        Assert.Equal(2, upgrades.Count);
        Assert.Equal("last", upgrades[eUpgrades.Speed].UpgradeDescription);
        Assert.Equal("gain", upgrades[eUpgrades.Gain].UpgradeDescription);
        Assert.False(upgrades.ContainsKey(eUpgrades.Strength));
    }

    [Fact]
    public void MoreKeysThanValuesIsAnAssetFault()
    {
        var e = Assert.Throws<AssetLoadException>(() => Read("""{ "keyData": ["Speed", "Gain"], "valueData": [{}] }"""));

        Assert.Equal("Upgrades.json: $ (line 1): keyData has 2 entries but valueData only 1", e.Message);
    }

    [Fact]
    public void StoringRefillsBothListsFromTheDictionaryInItsOrder()
    {
        var upgrades = new DictionaryUpgrades();
        upgrades.keyData.Add(eUpgrades.Strength); // stale lists are replaced
        upgrades.Add(eUpgrades.Gain, new UpgradesData { UpgradeDescription = "g" });
        upgrades.Add(eUpgrades.Speed, new UpgradesData { UpgradeDescription = "s" });

        // Serializing also changes the source object: its lists are refilled, which drops the
        // Strength key added by hand.
        var copy = Read(JsonSerializer.Serialize(upgrades, AssetJson.Options));

        Assert.Equal([eUpgrades.Gain, eUpgrades.Speed], upgrades.keyData);
        Assert.Equal(["g", "s"], upgrades.valueData.Select(v => v.UpgradeDescription));
        Assert.Equal("s", copy[eUpgrades.Speed].UpgradeDescription);
        Assert.Equal(2, copy.Count);
    }
}
