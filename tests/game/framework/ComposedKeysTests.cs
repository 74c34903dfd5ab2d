/*
 * Pins down the exact text of the store keys, which matters because progress already saved is
 * found only under the same key. Each test works on a run without content, sets or reads a
 * property of a shop item, skill or upgrade, and looks into run.Store for the raw value; some go
 * the other way and write the raw value first. Shop items join index, name and kind, skills use
 * their name, and upgrades use their type, with the level added for the ad counter.
 */
using PelkarSDK;
using PelkarSDK.Shop;

namespace Brawler.Game.Tests.Framework;

/// <summary>The keys built from a shop item, a skill or an upgrade, and the ownership rules read from them.</summary>
public sealed class ComposedKeysTests
{
    [Fact]
    public void TheFirstItemOfAKindIsOwnedByDefinitionAndReadingSoStoresIt()
    {
        using var run = new GameRun(loadContent: false);
        var item = new ShopItemData { Index = 0, Name = "Classic", ItemType = eItemType.Skin };

        // This has to be checked before IsOwned is read, because the read itself writes the key.
        Assert.False(run.Store.HasKey("IsOwned0_Classic_Skin"));
        Assert.True(item.IsOwned);
        Assert.Equal(1, run.Store.GetInt("IsOwned0_Classic_Skin"));
        Assert.True(item.IsSelected); // a new player wears item 0 of every kind
    }

    [Fact]
    public void AnItemsKeysJoinItsIndexNameAndKindBehindTheirPrefixes()
    {
        using var run = new GameRun(loadContent: false);
        var item = new ShopItemData { Index = 4, Name = "N", ItemType = eItemType.HeadWears };

        Assert.Equal("4_N_HeadWears", item.Identifier);
        Assert.False(item.IsOwned);
        // Only a stored 1 means owned; another non-zero value does not count.
        run.Store.SetInt("IsOwned4_N_HeadWears", 2);
        Assert.False(item.IsOwned);
        run.Store.SetInt("IsOwned4_N_HeadWears", 1);
        Assert.True(item.IsOwned);

        item.WatchedAds = 2;
        Assert.Equal(2, run.Store.GetInt("WatchedAds4_N_HeadWears"));

        Assert.False(item.IsSelected);
        item.SelectItem();
        // The selection is kept once per kind, under the kind's name, so choosing an item replaces
        // the one chosen before. SelectedHair reads the same key.
        Assert.Equal(4, run.Store.GetInt("HeadWears"));
        Assert.True(item.IsSelected);
        Assert.Equal(4, StorageManager.Instance.SelectedHair);
    }

    [Theory]
    [InlineData(0, false, 0, 0, true)]   // free money skill
    [InlineData(100, false, 0, 0, false)]
    [InlineData(100, false, 0, 1, true)] // bought
    [InlineData(100, false, 0, 2, false)]
    [InlineData(0, true, 0, 0, true)]    // ad skill needing no ads
    [InlineData(0, true, 3, 0, false)]   // ad skill: costing no money does not make it free
    [InlineData(0, true, 3, 1, true)]
    public void ASkillIsOwnedWhenStoredSoOrWhenItCostsNothing(int money, bool byAds, int ads, int stored, bool owned)
    {
        using var run = new GameRun(loadContent: false);
        // BuyUsingAds decides which price counts: with it set, zero money does not make the skill
        // free as long as ads are required.
        var skill = new SkillData { SkillName = "Hook", RequiredMoney = money, BuyUsingAds = byAds, RequiredAds = ads };
        // A stored value of 0 leaves the key out altogether, so those rows test a skill the store
        // has never seen.
        if (stored != 0) run.Store.SetInt("Hook", stored);

        Assert.Equal(owned, skill.IsOwned);
    }

    [Fact]
    public void ASkillKeepsItsFlagUnderItsNameAndItsAdsBehindIt()
    {
        using var run = new GameRun(loadContent: false);
        var skill = new SkillData { SkillName = "Hook", RequiredMoney = 100 };

        skill.IsOwned = true;
        skill.WatchedAds = 3;
        Assert.Equal((1, 3), (run.Store.GetInt("Hook"), run.Store.GetInt("HookWatchedAds")));
        skill.IsOwned = false;
        // The fallback of -1 proves that a 0 was written; a removed key would return -1.
        Assert.Equal(0, run.Store.GetInt("Hook", -1));
    }

    [Fact]
    public void TheSkillSlotsStartOnTheFirstSkillAndKeepWhatIsPlacedInThem()
    {
        using var run = new GameRun(loadContent: false);
        var book = new SkillbookVariablesEditor();

        Assert.Equal((0, 0, 0), (book.PlayerSkill_1, book.PlayerSkill_2, book.PlayerSkill_3));
        // Slots are numbered from 1 and skills from 0, so this puts the sixth skill into the
        // middle slot.
        book.SetSkill(2, 5);
        Assert.Equal(5, run.Store.GetInt("PlayerSkill_2"));
        Assert.Equal((0, 5, 0), (book.PlayerSkill_1, book.PlayerSkill_2, book.PlayerSkill_3));
    }

    [Fact]
    public void AnUpgradesAdCounterBelongsToItsLevelSoANewLevelStartsFromZero()
    {
        using var run = new GameRun(loadContent: false);
        var speed = new UpgradesData { UpgradeType = eUpgrades.Speed };

        // The level must be set before the counter, since it picks the key: 3 ads at level 2 go to
        // Speed_2, and at level 3 the still missing Speed_3 reads as 0.
        speed.Level = 2;
        speed.AdsWatched = 3;
        speed.Level = 3;

        Assert.Equal(0, speed.AdsWatched);
        Assert.Equal((3, 3), (run.Store.GetInt("Speed"), run.Store.GetInt("Speed_2")));
        speed.AdsWatched = 1;
        Assert.Equal(1, run.Store.GetInt("Speed_3"));
        Assert.Equal(3, run.Store.GetInt("Speed_2"));
    }
}
